/*
 * Runs the content bundle loaders inside a game started by GameHarness and checks two things: what
 * a good bundle brings into the scene or the render settings, and the single log line a bad one
 * leaves. Some tests start a scene of the real build; others go through Scene, which makes a
 * two-scene game whose first scene is built by the test's own callback. BundleLines then reads the
 * log and Objects counts what the active scene holds, which shows that a failed load added
 * nothing. RenderSettings and SceneObjects are reached statically, so they are read while the
 * test's game is still open.
 */
using System.Numerics;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Progress;
using DreadTrail.Game.Scenes;
using DreadTrail.Game.Scenes.Desert;

namespace DreadTrail.Game.Tests.Progress;

public class BundleLoaderTests
{
    /// <summary>
    /// Successful listings such as "Content bundle 'desertscene' holds: ..." begin the same way, so
    /// BundleLines returns those as well as failures. An empty result therefore means that neither
    /// was logged.
    /// </summary>
    private const string FailurePrefix = "Content bundle '";

    /// <summary>
    /// The callback has run by the time this returns, so tests can use objects it created straight
    /// away. Scene 1 stays empty and serves as a second scene of the build to load by name.
    /// </summary>
    private static GameHarness Scene(Action build) =>
        GameHarness.Start(0, scenes: new[] { new SceneDefinition(0, "test", _ => build()), new SceneDefinition(1, "next", _ => { }) });

    private static IEnumerable<string> BundleLines(GameHarness game) => game.Log.Select(l => l.Text).Where(t => t.StartsWith(FailurePrefix));

    /// <summary>
    /// The loader's own object is counted too, so 1 is the number for a scene that gained nothing.
    /// </summary>
    private static int Objects(GameHarness game) => game.Runtime.Scenes.Active.AllObjects().Count();

    [Fact]
    public void The_forest_gets_its_camp_supplies_where_the_loader_stands()
    {
        using var game = GameHarness.Start(BuildIndex.Forest, GameHarness.Store(("init", 1), ("LevelNo", 0)));
        var spot = game.Object("campSuppliesLoader").Transform;
        var supplies = game.Object("campSupplies");

        // The copy must take its place from the loader's transform, so moving the loader in the
        // level moves the supplies.
        Assert.Equal(spot.Position, supplies.Transform.Position);
        Assert.NotNull(game.Object("lamp").GetComponent<Light>());
        Assert.Equal(5, supplies.GetComponentsInChildren<MeshRenderer>().Count);
        Assert.Empty(BundleLines(game));
    }

    [Fact]
    public void The_desert_is_lit_by_its_scene_bundle_and_the_bundle_is_listed_in_the_log()
    {
        using var game = GameHarness.Start(BuildIndex.Desert, GameHarness.Store(("init", 1), ("LevelNo", 8)));

        // The whole line is compared, so adding, renaming or reordering an asset in this bundle
        // means changing this text as well.
        Assert.Contains("Content bundle 'desertscene' holds: mesh0, texture0, tumbleweeds, desertLighting, desertNight.", BundleLines(game));
        Assert.Equal(DesertScenery.Night.Ambient, RenderSettings.AmbientLight);
        // Fog density is a float, so it is compared to five decimal places and not bit for bit.
        Assert.Equal(DesertScenery.Night.FogDensity, RenderSettings.FogDensity, 5);
        // Nothing of the bundle is copied into the level.
        Assert.Null(SceneObjects.FindIncludingInactive("tumbleweeds"));
    }

    [Fact]
    public void The_desert_lighting_comes_from_the_bundle_not_from_what_the_scene_had()
    {
        using var game = Scene(() =>
        {
            // Red is set before the loader is added, so the final check can pass only if the
            // loader overwrote it. No asset name is given here, which makes this a test of the
            // component's default bundle too.
            RenderSettings.AmbientLight = Color.Red;
            new GameObject("loader").AddComponent<lightmapLoader>();
        });

        Assert.Equal(DesertScenery.Night.Ambient, RenderSettings.AmbientLight);
    }

    [Fact]
    public void Each_season_button_brings_its_own_picture_one_at_a_time()
    {
        using var game = GameHarness.Start(BuildIndex.MainMenu, GameHarness.Store(("init", 1)));
        // The search includes inactive objects, so this shows the picture is absent before the
        // click and not merely hidden.
        Assert.Null(SceneObjects.FindIncludingInactive("forestPicture"));

        game.Click("season1Button");
        game.Step();
        Assert.NotNull(SceneObjects.FindIncludingInactive("forestPicture"));

        game.Click("season2Button");
        game.Step();
        // The first picture has to be gone altogether: one that was only switched off would still
        // be found and fail here.
        Assert.Null(SceneObjects.FindIncludingInactive("forestPicture"));
        Assert.NotNull(SceneObjects.FindIncludingInactive("desertPicture"));
        Assert.Empty(BundleLines(game));
    }

    [Theory]
    [InlineData(0, "forestseason/forestPicture")]
    [InlineData(1, "desertseason/desertPicture")]
    public void LoadForest_uses_entry_0_of_both_lists_and_loadDesert_entry_1(int entry, string expected)
    {
        // Assigned inside the scene callback, which has run before Scene returns; the null is
        // there only to satisfy the compiler.
        menuLoader loader = null!;
        using var game = Scene(() =>
        {
            loader = new GameObject("menuLoader").AddComponent<menuLoader>();
            // The two lists are read in parallel: index 0 pairs forestseason with forestPicture,
            // index 1 pairs desertseason with desertPicture. Swapping one list alone would ask a
            // bundle for a template of the other season.
            loader.assetName = new List<string> { "forestseason", "desertseason" };
            loader.TemplateName = new List<string> { "forestPicture", "desertPicture" };
        });
        if (entry == 0)
        {
            loader.loadForest();
        }
        else
        {
            loader.loadDesert();
        }

        // Splitting "forestseason/forestPicture" at the slash leaves "forestPicture" at index 1,
        // the object name to look for. The bundle half only labels the case.
        Assert.NotNull(SceneObjects.FindIncludingInactive(expected.Split('/')[1]));
        Assert.Empty(BundleLines(game));
    }

    [Theory]
    [InlineData("BundleLoader", "nosuchbundle", "Content bundle 'nosuchbundle' failed to load: there is no such file.")]
    [InlineData("sceneLoader", "nosuchbundle", "Content bundle 'nosuchbundle' failed to load: there is no such file.")]
    [InlineData("lightmapLoader", "nosuchbundle", "Content bundle 'nosuchbundle' failed to load: there is no such file.")]
    [InlineData("menuLoader", "nosuchbundle", "Content bundle 'nosuchbundle' failed to load: there is no such file.")]
    [InlineData("BundleLoader", "../forestprops", "Content bundle '../forestprops' failed to load: the name is not a plain file name.")]
    [InlineData("BundleLoader", "/etc/passwd", "Content bundle '/etc/passwd' failed to load: the name is not a plain file name.")]
    [InlineData("BundleLoader", "C:\\forestprops", "Content bundle 'C:\\forestprops' failed to load: the name is not a plain file name.")]
    [InlineData("BundleLoader", "sub/forestprops", "Content bundle 'sub/forestprops' failed to load: the name is not a plain file name.")]
    [InlineData("BundleLoader", "", "Content bundle '' failed to load: the name is not a plain file name.")]
    [InlineData("sceneLoader", "..", "Content bundle '..' failed to load: the name is not a plain file name.")]
    public void A_bundle_that_cannot_be_opened_is_one_line_and_nothing_in_the_scene(string loader, string assetName, string line)
    {
        using var game = Scene(() =>
        {
            var go = new GameObject("loader");
            switch (loader)
            {
                case "BundleLoader":
                    var b = go.AddComponent<BundleLoader>();
                    b.assetName = assetName;
                    b.TemplateName = "campSupplies";
                    break;
                case "sceneLoader":
                    go.AddComponent<sceneLoader>().assetName = assetName;
                    break;
                case "lightmapLoader":
                    go.AddComponent<lightmapLoader>().assetName = assetName;
                    break;
                default:
                    var m = go.AddComponent<menuLoader>();
                    // The same bad name fills both entries, so the outcome does not depend on
                    // which index loadForest reads.
                    m.assetName = new List<string> { assetName, assetName };
                    m.TemplateName = new List<string> { "forestPicture", "desertPicture" };
                    // This loader is driven by a call, as from a menu button, while the other
                    // three are only given their fields and begin by themselves.
                    m.loadForest();
                    break;
            }
        });
        // Forty frames leave time for a late scene change or a repeated attempt, either of which
        // would break the checks below.
        game.Step(40);

        // Comparing whole sequences demands exactly one line, so a loader that tried again and
        // logged again would fail.
        Assert.Equal(new[] { line }, BundleLines(game));
        Assert.Equal("test", game.Runtime.Scenes.Active.Name);
        Assert.Equal(1, Objects(game));
    }

    [Fact]
    public void A_template_the_bundle_does_not_hold_is_the_same_line()
    {
        using var game = Scene(() =>
        {
            // The bundle itself opens here; it is the template lookup that fails, and it must be
            // reported in the same form as a missing file.
            var b = new GameObject("loader").AddComponent<BundleLoader>();
            b.assetName = "forestprops";
            b.TemplateName = "desertPicture";
        });

        Assert.Equal(new[] { "Content bundle 'forestprops' failed to load: it holds no template 'desertPicture'." }, BundleLines(game));
        Assert.Equal(1, Objects(game));
    }

    [Fact]
    public void The_scene_loader_replaces_its_scene_with_the_bundles_first_scene_by_name()
    {
        using var game = Scene(() => new GameObject("loader").AddComponent<sceneLoader>().assetName = "desertscene");
        // Straight after the start the old scene is still active, because the change needs frames
        // to pass.
        Assert.Equal("test", game.Runtime.Scenes.Active.Name);
        game.Step(40);

        var scene = game.Runtime.Scenes.Active;
        // A build index of -1 marks a scene that came from a bundle and has no place in the
        // build's list.
        Assert.Equal(("desertNight", -1), (scene.Name, scene.BuildIndex));
        Assert.Equal(3, game.Object("tumbleweeds").Transform.Children.Count);
        Assert.Equal(DesertScenery.Night.Ambient, RenderSettings.AmbientLight);
    }

    [Fact]
    public void A_bundle_scene_cannot_stand_in_for_a_scene_of_the_build()
    {
        using var game = Scene(() => { });
        // The name "next" already belongs to scene 1 of the build. Loading by that name must pick
        // the build's scene, so the impostor's callback must not run.
        game.Runtime.Scenes.RegisterByName("next", _ => new GameObject("impostor"));
        game.Runtime.Scenes.LoadScene("next");
        game.Step();

        Assert.Equal(1, game.Runtime.Scenes.Active.BuildIndex);
        Assert.Null(SceneObjects.FindIncludingInactive("impostor"));
    }

    [Fact]
    public void Copies_stay_in_the_scene_once_the_bundle_is_unloaded()
    {
        using var game = Scene(() =>
        {
            var b = new GameObject("loader").AddComponent<BundleLoader>();
            b.assetName = "forestprops";
            b.TemplateName = "campSupplies";
            b.Transform.Position = new Vector3(5, 1, 2);
        });
        // The frames let the load finish and the bundle go before the lamp's mesh is read, which
        // would be null if the copy had lost it with the bundle.
        game.Step(3);

        var lamp = game.Object("lamp").GetComponent<MeshRenderer>()!;
        Assert.NotNull(lamp.Mesh);
        Assert.Equal(new Vector3(5, 1, 2), game.Object("campSupplies").Transform.Position);
    }
}
