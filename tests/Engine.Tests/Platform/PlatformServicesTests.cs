/*
 * Covers two platform services: the local analytics writer and the opening of web links. The
 * analytics tests write to temporary paths that are deleted in a finally block, and check both the
 * events kept in memory and what reached the file or the log. The link test reads the addresses
 * recorded by the test host and the lines in the game's log book.
 */
using System.Text.Json;
using DreadTrail.Engine.Platform;
using DreadTrail.Engine.Platform.Analytics;
using DreadTrail.Engine.Platform.Urls;

namespace DreadTrail.Engine.Tests.Platform;

public class PlatformServicesTests
{
    [Fact]
    public void DesignEventsAreKeptAndWrittenAsJsonLines()
    {
        var folder = Directory.CreateTempSubdirectory("dt-analytics-").FullName;
        try
        {
            // The "logs" folder does not exist yet, so the service has to create it.
            var file = Path.Combine(folder, "logs", "analytics.jsonl");
            using var game = new TestGame(_ => { });
            var analytics = new LocalAnalytics(file);
            analytics.Initialize();
            analytics.DesignEvent("Event_LevelStart 3", 12);
            analytics.DesignEvent("Event_ItemPurchased \"torch\"", 40);
            // Read while the service is still in use, so each event must already be on disk and
            // the file open to readers.
            var lines = File.ReadAllLines(file);
            Assert.Equal(2, lines.Length);
            // The event name contains quotation marks, so the line parses only if they were
            // escaped.
            using var second = JsonDocument.Parse(lines[1]);
            Assert.Equal("Event_ItemPurchased \"torch\"", second.RootElement.GetProperty("event").GetString());
            Assert.Equal(40, second.RootElement.GetProperty("frame").GetInt64());
            Assert.Equal(new[] { "Event_LevelStart 3", "Event_ItemPurchased \"torch\"" }, analytics.Events.Select(e => e.Name));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AnUnwritableAnalyticsFileIsReportedOnceAndEventsAreStillKept()
    {
        var blocker = Path.GetTempFileName();
        try
        {
            using var game = new TestGame(_ => { });
            // Uses an existing file as if it were a folder, so the log file cannot be created
            // there whatever the user's permissions are.
            var analytics = new LocalAnalytics(Path.Combine(blocker, "analytics.jsonl"));
            analytics.DesignEvent("a", 1);
            analytics.DesignEvent("b", 2);
            Assert.Equal(2, analytics.Events.Count);
            // Two events fail to be written but only one warning is expected, so a bad path does
            // not flood the log.
            Assert.Single(game.Runtime.LogBook.Lines, l => l.Text.Contains("cannot be written"));
            // Initialize is deliberately not called here. The event is kept all the same, with a
            // warning that names it.
            Assert.Single(game.Runtime.LogBook.Lines, l => l.Text.Contains("'a' sent before the analytics service was initialised"));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// The scheme at the start decides: a string that merely contains https further along is
    /// refused like any other text.
    /// </summary>
    [Theory]
    [InlineData("https://dreadtrail.example/store", true)]
    [InlineData("http://example.org/page?x=1&y=2", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org/", false)]
    [InlineData("--new-window https://x", false)]
    [InlineData("not a link", false)]
    [InlineData("", false)]
    public void OnlyWebAddressesAreOpened(string link, bool opened)
    {
        using var game = new TestGame(_ => { });
        Application.OpenUrl(link);
        Assert.Equal(opened, game.Host.Urls.Opened.Count == 1);
        // A refusal must leave a log line and an opened link must not, so no link is dropped in
        // silence.
        Assert.Equal(!opened, game.Runtime.LogBook.Lines.Any(l => l.Text.Contains("only http and https links are opened")));
    }
}
