using DreadTrail.Engine.Rendering;

namespace DreadTrail.Engine.Tests.Rendering;

public class ColorTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(0.1f, 0.01f)]
    // Light brighter than white keeps growing (a torch at twice the strength), and nothing goes below black.
    [InlineData(2f, 4f)]
    [InlineData(-0.3f, 0f)]
    public void ToLinearRaisesEachChannelToTheEyesGamma(float picked, float linear)
    {
        var c = new Color(picked, picked, picked, 0.4f).ToLinear();

        Assert.Equal(linear, c.R, 3);
        Assert.Equal(linear, c.G, 3);
        Assert.Equal(linear, c.B, 3);
        Assert.Equal(0.4f, c.A);
    }
}
