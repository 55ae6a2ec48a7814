/*
 * Feeds the corpus made by HostileBundles to the bundle reader in two ways. First
 * ContentBundle.Read is called directly, and each archive must be refused with its expected
 * reason; then the same archives are written to a temporary streaming folder and opened by
 * BundleLoader components in a running scene. A separate test reads the unspoilt bundle, since the
 * refusals would prove little if their common base were refused too.
 */
using DreadTrail.Engine.Content;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Hosting;
using DreadTrail.Game.Progress;

namespace DreadTrail.Game.Tests.Progress;

public class HostileBundleTests
{
    /// <summary>
    /// Built once and kept as a list, because HostileBundles.All makes the archives afresh each
    /// time it is enumerated.
    /// </summary>
    private static readonly IReadOnlyList<HostileCase> Corpus = HostileBundles.All().ToList();

    [Fact]
    public void The_bundle_the_corpus_spoils_is_itself_sound()
    {
        var bundle = ContentBundle.Read("valid", HostileBundles.Valid());

        Assert.Equal("thing", bundle.MainAsset);
        Assert.Equal(new[] { "m", "t", "s", "thing", "l", "place" }, bundle.AssetNames);
        Assert.Equal(new[] { "scenes/place.scene" }, bundle.ScenePaths);
    }

    [Fact]
    public void Every_hostile_bundle_is_refused_for_its_own_reason()
    {
        Assert.True(Corpus.Count >= 100, $"only {Corpus.Count} cases");
        Assert.Equal(Corpus.Count, Corpus.Select(c => c.Name).Distinct().Count());
        // Mistakes are gathered and reported together, so one run names all the cases that went
        // wrong.
        var wrong = new List<string>();
        foreach (var hostile in Corpus)
        {
            try
            {
                ContentBundle.Read(hostile.Name, hostile.Archive);
                wrong.Add($"{hostile.Name}: accepted");
            }
            catch (ContentException e) when (e.Message.Contains(hostile.Reason))
            {
            }
            catch (Exception e)
            {
                // A ContentException with a different reason also lands here, because the filter
                // above lets it through.
                wrong.Add($"{hostile.Name}: {e.GetType().Name}: {e.Message.Replace('\n', ' ')}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Through_the_loaders_each_is_one_line_nothing_in_the_scene_and_nothing_written()
    {
        var root = Directory.CreateTempSubdirectory("dreadtrail-hostile-");
        try
        {
            var streaming = Directory.CreateDirectory(Path.Combine(root.FullName, "streaming")).FullName;
            for (var i = 0; i < Corpus.Count; i++)
            {
                File.WriteAllBytes(Path.Combine(streaming, $"case{i}"), Corpus[i].Archive);
            }
            // Taken after the cases are written, so a later difference can only be a path that was
            // added or removed. File contents are not compared.
            var before = Files(root.FullName);

            var scene = new SceneDefinition(0, "test", _ =>
            {
                for (var i = 0; i < Corpus.Count; i++)
                {
                    var loader = new GameObject($"loader{i}").AddComponent<BundleLoader>();
                    // Files are numbered because case names hold slashes, colons and line breaks
                    // that do not suit a file name.
                    loader.assetName = $"case{i}";
                    loader.TemplateName = "thing";
                }
            });
            using var game = GameHarness.Start(0, options: new HostOptions { StreamingAssets = streaming }, scenes: new[] { scene });
            game.Step(2);

            var lines = game.Log.Select(l => l.Text).Where(t => t.StartsWith("Content bundle '")).ToList();
            Assert.Equal(Corpus.Count, lines.Count);
            for (var i = 0; i < Corpus.Count; i++)
            {
                // The closing quote in the prefix keeps case1 from matching the line of case10.
                // Together with the count above, this gives one line per case.
                Assert.Contains(lines, l => l.StartsWith($"Content bundle 'case{i}' failed to load: ") && !l.Contains('\n'));
            }
            // One object per loader and no more, so no part of a refused template was created.
            Assert.Equal(Corpus.Count, game.Runtime.Scenes.Active.AllObjects().Count());
            Assert.Empty(game.Runtime.Exceptions);
            Assert.Equal(before, Files(root.FullName));
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    private static IReadOnlyList<string> Files(string root) =>
        Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories).Order().ToList();
}
