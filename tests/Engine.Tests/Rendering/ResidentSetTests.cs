/*
 * Checks how ResidentSet holds one uploaded copy per asset and lets go of those a replaced scene
 * no longer uses. Get uploads on first use, and BeginFrame with sceneReplaced set starts a wait of
 * SettleFrames further frames. When it ends, copies not asked for since the replacement are
 * unloaded. Strings serve as the copies, and lists record the calls.
 */
using DreadTrail.Engine.Rendering.Desktop;

namespace DreadTrail.Engine.Tests.Rendering;

public class ResidentSetTests
{
    private sealed class Asset(string name)
    {
        public override string ToString() => name;
    }

    [Fact]
    public void AReplacedScenesCopiesGoOnceTheNewSceneHasSettledAndWhatItUsesStays()
    {
        var uploads = new List<string>();
        var unloads = new List<string>();
        var set = new ResidentSet<Asset, string>(a => { uploads.Add(a.ToString()); return a.ToString(); }, unloads.Add);
        Asset tent = new("tent"), cube = new("cube"), well = new("well");

        set.BeginFrame(sceneReplaced: false);
        set.Get(tent);
        set.Get(cube);
        set.Get(cube);
        set.BeginFrame(sceneReplaced: true);
        set.Get(cube);
        set.Get(well);
        for (var i = 0; i < ResidentSet<Asset, string>.SettleFrames; i++)
        {
            // Checked before each BeginFrame, so an unload on any frame but the last would fail
            // here.
            Assert.Empty(unloads);
            // The frame that lets go says so, for the window to hand the freed memory back.
            Assert.Equal(i == ResidentSet<Asset, string>.SettleFrames - 1, set.BeginFrame(sceneReplaced: false));
        }

        Assert.Equal(new[] { "tent" }, unloads);
        Assert.Equal(2, set.Count);
        // The tent was let go, so asking again uploads it a second time; Clear then unloads it a
        // second time too.
        set.Get(tent);
        Assert.Equal(new[] { "tent", "cube", "well", "tent" }, uploads);

        set.Clear();
        Assert.Equal(new[] { "cube", "tent", "tent", "well" }, unloads.Order());
        Assert.Equal(0, set.Count);
    }

    [Fact]
    public void SceneReplacedAgainBeforeSettlingCountsFromTheLatestScene()
    {
        var unloads = new List<string>();
        var set = new ResidentSet<Asset, string>(a => a.ToString(), unloads.Add);
        Asset menu = new("menu"), forest = new("forest");
        set.BeginFrame(sceneReplaced: false);
        set.Get(menu);
        set.BeginFrame(sceneReplaced: true);
        set.Get(forest);
        // These ten frames would count towards the first wait, but the second replacement starts
        // the wait afresh. The test relies on SettleFrames being above ten.
        for (var i = 0; i < 10; i++)
        {
            set.BeginFrame(sceneReplaced: false);
        }
        set.BeginFrame(sceneReplaced: true);
        set.Get(forest);
        for (var i = 0; i < ResidentSet<Asset, string>.SettleFrames; i++)
        {
            set.BeginFrame(sceneReplaced: false);
        }
        Assert.Equal(new[] { "menu" }, unloads);
    }
}
