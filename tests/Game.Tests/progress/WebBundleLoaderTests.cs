/*
 * Runs WebBundleLoader in a small game against an HTTP server on the loopback address and checks
 * what it leaves behind. xUnit makes a new instance of the class for each test case, so the
 * server, its request counts and the temporary folder start fresh. Run starts a scene holding the
 * loader and steps frames until a copy appears, an error is logged or time is up. The tests then
 * read the scene's root objects, the log lines with the loader's prefix, the files in the cache
 * folder and the requests the server counted.
 */
using System.Diagnostics;
using DreadTrail.Engine.Content;
using DreadTrail.Engine.Content.Downloads;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes;

namespace DreadTrail.Game.Tests.Progress;

public sealed class WebBundleLoaderTests : IDisposable
{
    /// <summary>
    /// Both numbers come back in the expected error texts below: 1 &lt;&lt; 20 is the 1048576 of
    /// "the body is over 1048576 bytes", and 1.5 is the wait in "no answer within 1.5 s". Change
    /// them together.
    /// </summary>
    private static readonly DownloadLimits Limits = new(MaxBytes: 1 << 20, Timeout: TimeSpan.FromSeconds(1.5));

    // Downloads meant to succeed get time to spare: a loaded test machine can take longer than the short timeout.
    private static readonly DownloadLimits Patient = Limits with { Timeout = TimeSpan.FromSeconds(10) };

    private readonly LoopbackServer server = new();
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("dreadtrail-downloads-");

    /// <summary>
    /// A folder below the temporary root that nothing in this class creates, so a run that keeps
    /// nothing may leave it absent.
    /// </summary>
    private string Cache => Path.Combine(root.FullName, "cache");

    /// <summary>
    /// Runs after the test method, whose using statements have by then disposed the games that
    /// worked in this folder.
    /// </summary>
    public void Dispose()
    {
        server.Dispose();
        root.Delete(recursive: true);
    }

    /// <summary>A bundle of two templates, "lantern" (the main asset) and "sign".</summary>
    private static byte[] TwoTemplates()
    {
        // The templates are made from live game objects, so an otherwise empty game is started for
        // them. It is disposed as the method returns, after ToArray has produced the bytes.
        using var game = GameHarness.Start(0, scenes: new[] { new SceneDefinition(0, "packing", _ => { }) });
        GameObject Thing(string name)
        {
            var go = new GameObject(name);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = Engine.Assets.Meshes.Shapes.Box(System.Numerics.Vector3.One);
            renderer.SharedMaterial = new Material(name);
            return go;
        }
        return new BundleWriter().AddTemplate("lantern", Thing("lantern")).AddTemplate("sign", Thing("sign")).ToArray();
    }

    /// <summary>A scene holding only the loader, run until its routine is over.</summary>
    private GameHarness Run(string url, int version = 1, string assetName = "", HostOptions? options = null, DownloadLimits? limits = null)
    {
        var scene = new SceneDefinition(0, "test", _ =>
        {
            var loader = new GameObject("loader").AddComponent<WebBundleLoader>();
            loader.bundleUrl = url;
            loader.version = version;
            loader.assetName = assetName;
        });
        // A caller that passes its own options replaces this whole set, so limits then has no
        // effect and the cache folder has to be named again.
        var game = GameHarness.Start(0, options: options ?? new HostOptions { CacheFolder = Cache, BundleFetcher = new HttpBundleFetcher(), DownloadLimits = limits ?? Patient }, scenes: new[] { scene });
        // The download runs off the game's thread: frames go on until it is in.
        var clock = Stopwatch.StartNew();
        // Three ways out: a second object exists, an error line was logged, or 15 seconds have
        // passed. Running out of time throws nothing here; the caller's assertions fail instead.
        // The 15 seconds exceed Patient's 10, so a download that times out can still log its
        // reason first.
        while (game.Runtime.Scenes.Active.AllObjects().Count() == 1 && !Lines(game).Any() && clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            game.Step();
            // Gives the download real time between frames; without it the loop would spin through
            // frames as fast as it can.
            Thread.Sleep(5);
        }
        return game;
    }

    /// <summary>
    /// Other log entries are dropped, so a test that expects one line here says nothing about
    /// messages without the prefix.
    /// </summary>
    private static List<string> Lines(GameHarness game) => game.Log.Select(l => l.Text).Where(t => t.StartsWith(WebBundleLoader.ErrorPrefix)).ToList();

    private static List<string> Names(GameHarness game) => game.Runtime.Scenes.Active.RootObjects.Select(o => o.Name).ToList();

    /// <summary>
    /// Gives file names without their folders, in sorted order, so tests need not know how the
    /// cache lays out its subfolders. An absent folder counts as empty.
    /// </summary>
    private IReadOnlyList<string> CachedFiles() =>
        Directory.Exists(Cache) ? Directory.EnumerateFiles(Cache, "*", SearchOption.AllDirectories).Select(Path.GetFileName).OfType<string>().Order().ToList() : [];

    [Fact]
    public void A_version_is_downloaded_once_kept_across_runs_and_fetched_again_when_it_changes()
    {
        server.Body("/bundle", TwoTemplates());
        var url = server.Url("/bundle");

        using (var first = Run(url, version: 1))
        {
            Assert.Equal(new[] { "loader", "lantern" }, Names(first));
        }
        // The first game is already disposed, so the kept file is what links the two runs.
        using (var second = Run(url, version: 1))
        {
            Assert.Equal(new[] { "loader", "lantern" }, Names(second));
        }
        // Two runs but one request: the second was served from the disk.
        Assert.Equal(1, server.Requests["/bundle"]);
        Assert.Equal(new[] { "v1.bundle" }, CachedFiles());

        using (var third = Run(url, version: 2))
        {
            Assert.Equal(new[] { "loader", "lantern" }, Names(third));
            Assert.Empty(Lines(third));
        }
        Assert.Equal(2, server.Requests["/bundle"]);
        // Asking for version 2 costs a second request, and v1.bundle is gone afterwards: the new
        // version takes the old one's place.
        Assert.Equal(new[] { "v2.bundle" }, CachedFiles());
    }

    [Fact]
    public void A_kept_copy_spoilt_on_the_disk_is_fetched_again()
    {
        server.Body("/bundle", TwoTemplates());
        // The body is empty because this run is there to fill the cache; its game must be closed
        // before the file is overwritten.
        using (Run(server.Url("/bundle")))
        {
        }
        var kept = Directory.EnumerateFiles(Cache, "v1.bundle", SearchOption.AllDirectories).Single();
        // Three bytes cannot be a bundle, so the loader has to notice that and go back to the
        // server rather than fail.
        File.WriteAllBytes(kept, new byte[] { 1, 2, 3 });

        using var again = Run(server.Url("/bundle"));

        Assert.Equal(new[] { "loader", "lantern" }, Names(again));
        Assert.Equal(2, server.Requests["/bundle"]);
        // The same path now holds more than the three bytes written above, so the fresh download
        // was stored over the damaged copy.
        Assert.True(new FileInfo(kept).Length > 3);
    }

    [Theory]
    [InlineData("", "lantern")]
    [InlineData("sign", "sign")]
    public void An_empty_asset_name_copies_the_main_asset_and_a_name_that_asset(string assetName, string copied)
    {
        server.Body("/bundle", TwoTemplates());
        using var game = Run(server.Url("/bundle"), assetName: assetName);

        Assert.Equal(new[] { "loader", copied }, Names(game));
    }

    /// <summary>
    /// The first value picks an address in the switch below, the second is how the logged text must
    /// begin after the prefix. A new row needs its own arm there, since a word the switch lacks
    /// falls through to "../bundle".
    /// </summary>
    [Theory]
    [InlineData("refused", "cannot reach 127.0.0.1")]
    [InlineData("silent", "no answer within 1.5 s")]
    [InlineData("404", "HTTP 404 Not Found")]
    [InlineData("500", "HTTP 500 Internal Server Error")]
    [InlineData("cut short", "the body ended early")]
    [InlineData("endless", "the body is over 1048576 bytes")]
    [InlineData("too long", "the body is over 1048576 bytes")]
    [InlineData("to ftp", "redirected to a ftp address")]
    [InlineData("to file", "redirected to a file address")]
    [InlineData("not a bundle", "the download is not a bundle that can be used: the archive is damaged")]
    [InlineData("hostile", "the download is not a bundle that can be used: entry '../meshes/m.mesh' leaves its folder")]
    [InlineData("ftp address", "only http and https addresses are fetched, not ftp")]
    [InlineData("file address", "only http and https addresses are fetched, not file")]
    [InlineData("no address", "no bundle address is set")]
    [InlineData("a path", "'../bundle' is not an address")]
    public void A_failed_download_is_the_prefix_and_its_reason_with_nothing_cached_or_copied(string how, string reason)
    {
        var bundle = TwoTemplates();
        server.Status("/404", "404 Not Found");
        server.Status("/500", "500 Internal Server Error");
        server.Silence("/silent");
        server.CutShort("/cut", bundle);
        server.Endless("/endless");
        // One byte past the limit, 1048577, so this row tests the edge while "endless" tests a
        // body that has no end.
        server.Body("/long", new byte[(1 << 20) + 1]);
        server.Redirect("/ftp", "ftp://127.0.0.1/bundle");
        server.Redirect("/file", "file:///etc/passwd");
        server.Body("/garbage", "<html>hello</html>"u8.ToArray());
        // The expected reason names the entry '../meshes/m.mesh', so this row depends on which
        // archive comes first in HostileBundles.
        server.Body("/hostile", HostileBundles.All().First().Archive);
        var url = how switch
        {
            "refused" => LoopbackServer.Refusing(),
            "silent" => server.Url("/silent"),
            "404" => server.Url("/404"),
            "500" => server.Url("/500"),
            "cut short" => server.Url("/cut"),
            "endless" => server.Url("/endless"),
            "too long" => server.Url("/long"),
            "to ftp" => server.Url("/ftp"),
            "to file" => server.Url("/file"),
            "not a bundle" => server.Url("/garbage"),
            "hostile" => server.Url("/hostile"),
            "ftp address" => "ftp://127.0.0.1/bundle",
            "file address" => "file:///etc/passwd",
            "no address" => "",
            _ => "../bundle",
        };
        // The silent server is the one case that must run into the timeout, so it gets the short
        // one; the rest keep the patient limit so that a slow machine does not change their
        // reason.
        using var game = Run(url, limits: how == "silent" ? Limits : Patient);

        var line = Assert.Single(Lines(game));
        Assert.StartsWith(WebBundleLoader.ErrorPrefix + reason, line);
        Assert.Equal(new[] { "loader" }, Names(game));
        Assert.Empty(CachedFiles());
        Assert.Empty(game.Runtime.Exceptions);
    }

    [Theory]
    [InlineData(true, "HTTP 404 Not Found")]
    [InlineData(false, "the network is unreachable")]
    public void The_headless_network_and_offline_never_reach_the_real_network(bool online, string reason)
    {
        server.Body("/bundle", TwoTemplates());
        // No BundleFetcher is given, so requests go to the host's own BundleServer. It counts one
        // request even when offline, while the loopback server, which does hold this path, sees
        // none.
        using var game = Run(server.Url("/bundle"), options: new HostOptions { CacheFolder = Cache, Online = online });

        Assert.Equal(new[] { WebBundleLoader.ErrorPrefix + reason }, Lines(game));
        Assert.Equal(1, game.Host.BundleServer.Requests);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void The_headless_network_serves_what_it_is_given()
    {
        var options = new HostOptions { CacheFolder = Cache };
        // The loader asks as its scene starts, so the bundle is served before that scene is loaded.
        var scenes = new[] { new SceneDefinition(0, "empty", _ => { }), new SceneDefinition(1, "test", _ => new GameObject("loader").AddComponent<WebBundleLoader>().bundleUrl = "https://content.invalid/night") };
        using var game = GameHarness.Start(0, options: options, scenes: scenes);
        game.Host.BundleServer.Serve("https://content.invalid/night", TwoTemplates());
        // TwoTemplates has just started and disposed another game, so this runtime is made current
        // again before its scene loads and SceneObjects is searched.
        game.Runtime.MakeCurrent();
        game.Runtime.Scenes.LoadScene(1);
        var clock = Stopwatch.StartNew();
        while (SceneObjects.FindIncludingInactive("lantern") == null && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            game.Step();
            Thread.Sleep(5);
        }

        Assert.NotNull(SceneObjects.FindIncludingInactive("lantern"));
        // This loader's version was not set, so it is the int default 0 and the file is v0.bundle.
        Assert.Equal(new[] { "v0.bundle" }, CachedFiles());
    }

    [Fact]
    public void The_menu_points_at_no_server_and_goes_on()
    {
        using var game = GameHarness.Start(BuildIndex.MainMenu, GameHarness.Store(("init", 1)));
        game.Step(2);

        // The menu's loader has an empty address and logs the same reason as the "no address" row,
        // and the scene stays active after it.
        Assert.Equal(new[] { WebBundleLoader.ErrorPrefix + "no bundle address is set" }, Lines(game));
        Assert.Equal("menu", game.Runtime.Scenes.Active.Name);
    }
}
