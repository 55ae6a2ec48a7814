/*
 * Compares each file that ShippedContent.Make produces with the copy beside the program, byte for
 * byte. Missing and differing files are both listed by name in the failure message; extra files on
 * disk go unnoticed.
 */
using DreadTrail.Engine.Platform;
using DreadTrail.Tools.ContentPacker;

namespace DreadTrail.Game.Tests.Progress;

public class ShippedContentTests
{
    [Fact]
    public void The_shipped_files_are_what_the_packer_makes_from_the_game_today()
    {
        var stale = ShippedContent.Make()
            .Where(f => !File.Exists(Path.Combine(PlatformServices.BesideTheProgram, f.Name)) || !File.ReadAllBytes(Path.Combine(PlatformServices.BesideTheProgram, f.Name)).AsSpan().SequenceEqual(f.Bytes))
            .Select(f => f.Name)
            .ToList();

        Assert.True(stale.Count == 0, $"run tools/ContentPacker from the repository's root; out of date: {string.Join(", ", stale)}");
    }
}
