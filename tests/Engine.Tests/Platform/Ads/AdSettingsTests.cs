/*
 * Checks how AdSettings.Apply reads assignments of the form network.name=value, plus the shared
 * seed. Good input must change one property of the named network, and bad input must throw a
 * FormatException that gives the reason. Every case starts from new settings, so untouched values
 * can be compared with their defaults.
 */
using DreadTrail.Engine.Platform.Ads;

namespace DreadTrail.Engine.Tests.Platform.Ads;

public class AdSettingsTests
{
    /// <summary>
    /// The row with capitals and spaces shows that case and surrounding blanks are ignored: "
    /// FIRST.Latency = 2.5 " sets the first network's latency to 2.5.
    /// </summary>
    [Theory]
    [InlineData("first.fill=0", "first", nameof(AdNetworkSettings.FillRate), 0.0)]
    [InlineData("second.fill=0.25", "second", nameof(AdNetworkSettings.FillRate), 0.25)]
    [InlineData(" FIRST.Latency = 2.5 ", "first", nameof(AdNetworkSettings.LoadLatency), 2.5)]
    [InlineData("second.video=30", "second", nameof(AdNetworkSettings.VideoLength), 30.0)]
    [InlineData("first.skip=0", "first", nameof(AdNetworkSettings.SkipAfter), 0.0)]
    [InlineData("second.init=4", "second", nameof(AdNetworkSettings.InitDelay), 4.0)]
    public void Numbers_land_on_the_named_network_only(string assignment, string network, string property, double expected)
    {
        var settings = new AdSettings();
        settings.Apply(assignment);

        var (changed, other) = network == "first" ? (settings.First, settings.Second) : (settings.Second, settings.First);
        // Reading by property name lets one test cover all the numbers. The property must be a
        // double, because the cast below unboxes and does not convert.
        var read = typeof(AdNetworkSettings).GetProperty(property)!;
        Assert.Equal(expected, (double)read.GetValue(changed)!);
        // The other network must still match newly made settings.
        Assert.Equal(read.GetValue(new AdNetworkSettings()), read.GetValue(other));
    }

    [Fact]
    public void Flags_and_seed_are_set()
    {
        var settings = new AdSettings();
        settings.Apply("first.failload=true");
        // Flags accept 1 as well as true.
        settings.Apply("second.failshow=1");
        settings.Apply("seed=42");

        Assert.True(settings.First.FailLoad);
        Assert.False(settings.First.FailShow);
        Assert.True(settings.Second.FailShow);
        Assert.Equal(42, settings.Seed);
    }

    /// <summary>
    /// The second column is only a fragment of the message, so the rest of the wording can change
    /// freely.
    /// </summary>
    [Theory]
    [InlineData("first.fill", "NAME=VALUE")]
    [InlineData("fill=0", "names no network")]
    [InlineData("third.fill=0", "names no network")]
    [InlineData("first.colour=red", "unknown ad setting 'first.colour'")]
    [InlineData("first.fill=1.5", "between 0 and 1")]
    [InlineData("first.fill=lots", "needs a number")]
    [InlineData("second.latency=-1", "cannot be negative")]
    [InlineData("first.failload=maybe", "needs true or false")]
    [InlineData("seed=x", "needs an integer")]
    public void Bad_assignments_say_what_is_wrong_and_change_nothing(string assignment, string reason)
    {
        var settings = new AdSettings();
        var error = Assert.Throws<FormatException>(() => settings.Apply(assignment));

        Assert.Contains(reason, error.Message);
        // Samples the defaults that several rows aim at, such as the fill rate after
        // "first.fill=1.5", to show that a rejected value is not stored.
        Assert.Equal(1.0, settings.First.FillRate);
        Assert.False(settings.First.FailLoad);
        Assert.Equal(1.0, settings.Second.LoadLatency);
    }
}
