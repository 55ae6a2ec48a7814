/*
 * Tests the screenshot comparer on three levels: the difference measure, the PNG reading and
 * writing, and the command's exit codes. Reference finds a stored picture in the repository and
 * Broken makes a changed copy of it, which is then compared with the untouched one. For a lost
 * panel, Broken asks BusiestBlock where to paint, so that the change hits a part with something
 * drawn in it. The command test runs the built tool as a separate process on files in a temporary
 * folder.
 */
using System.Diagnostics;
using DreadTrail.Tools.ScreenshotCheck;

namespace DreadTrail.Game.Tests.Screenshots;

/// <summary>
/// The visual check's comparer on the stored references themselves: the same picture with a rasteriser's noise
/// passes; a blank, shifted, darkened or partly missing picture fails.
/// </summary>
public class ScreenshotCheckTests
{
    /// <summary>
    /// The same limits are used to measure, to judge and to describe, so loosening the defaults can
    /// turn the broken cases below into passes.
    /// </summary>
    private static readonly PictureDifference.Limits Limits = PictureDifference.Limits.Default;

    private static string Reference(string name)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test output folder to the one holding the solution file, so the
        // references are read from the source tree and not from a copy. Without such a folder
        // above, the loop ends on null and the return throws.
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "DreadTrail.slnx")))
        {
            folder = folder.Parent;
        }
        return Path.Combine(folder!.FullName, "docs", "screenshots", "reference", name + ".png");
    }

    /// <summary>The reference changed as the case says: noise of a few levels, a blank, a shift, darkening, a lost panel.</summary>
    private static Picture Broken(Picture p, string how)
    {
        // Changes go into a copy while the reads stay on the original; shifting in place would
        // smear pixels already moved.
        var rgb = (byte[])p.Rgb.Clone();
        var (lostX, lostY) = BusiestBlock(p);
        // The fixed seed gives the same noise on each run, so a borderline result can't come and
        // go.
        var random = new Random(5);
        for (var y = 0; y < p.Height; y++)
        {
            for (var x = 0; x < p.Width; x++)
            {
                // Pixels are stored row by row with three bytes each; at a width of 1280, the
                // pixel at (2, 1) starts at byte 3846.
                var i = (y * p.Width + x) * 3;
                for (var c = 0; c < 3; c++)
                {
                    var v = p.Rgb[i + c];
                    // Noise moves a channel by -4 to 4, since the upper bound of Next is
                    // exclusive. The shift takes each pixel from 12 columns to the left, with the
                    // first column repeated at the edge. Darkening turns 200 into 120. Any other
                    // word, "same" included, leaves the picture as it is.
                    rgb[i + c] = how switch
                    {
                        "noise" => (byte)Math.Clamp(v + random.Next(-4, 5), 0, 255),
                        "blank" => 0,
                        "shifted" => p.Rgb[(y * p.Width + Math.Max(0, x - 12)) * 3 + c],
                        "darker" => (byte)(v * 0.6f),
                        "panel lost" => x >= lostX && x < lostX + Block.W && y >= lostY && y < lostY + Block.H ? (byte)10 : v,
                        _ => v,
                    };
                }
            }
        }
        return new Picture(p.Width, p.Height, rgb);
    }

    /// <summary>A sixteenth of the screen: a lost panel or button row covers about this much.</summary>
    private static readonly (int W, int H) Block = (320, 180);

    /// <summary>Where in the picture the most is drawn: the block whose pixels stray furthest from their mean.</summary>
    private static (int X, int Y) BusiestBlock(Picture p)
    {
        // Detail starts below zero so that the first block is taken even from a flat picture; on a
        // tie the earlier block stays.
        var best = (X: 0, Y: 0, Detail: -1.0);
        // Only whole blocks are visited: 1280 by 720 gives four by four.
        for (var by = 0; by + Block.H <= p.Height; by += Block.H)
        {
            for (var bx = 0; bx + Block.W <= p.Width; bx += Block.W)
            {
                var values = new List<int>();
                for (var y = by; y < by + Block.H; y++)
                {
                    for (var x = bx; x < bx + Block.W; x++)
                    {
                        // The second of the three channels stands in for brightness here.
                        values.Add(p.Rgb[(y * p.Width + x) * 3 + 1]);
                    }
                }
                var mean = values.Average();
                // Mean distance from the mean: a flat block gives 0, one half 0 and half 200 gives
                // 100.
                var detail = values.Average(v => Math.Abs(v - mean));
                if (detail > best.Detail)
                {
                    best = (bx, by, detail);
                }
            }
        }
        return (best.X, best.Y);
    }

    [Theory]
    [InlineData("menu", "same", true)]
    [InlineData("menu", "noise", true)]
    [InlineData("menu", "blank", false)]
    [InlineData("menu", "shifted", false)]
    [InlineData("menu", "darker", false)]
    [InlineData("menu", "panel lost", false)]
    [InlineData("forest", "noise", true)]
    [InlineData("forest", "blank", false)]
    [InlineData("forest", "shifted", false)]
    [InlineData("forest", "darker", false)]
    [InlineData("forest", "panel lost", false)]
    [InlineData("desert", "noise", true)]
    [InlineData("desert", "blank", false)]
    [InlineData("desert", "shifted", false)]
    [InlineData("desert", "darker", false)]
    [InlineData("desert", "panel lost", false)]
    public void A_reference_matches_itself_under_noise_and_not_when_the_picture_breaks(string reference, string how, bool same)
    {
        var picture = PngFile.Read(Reference(reference));
        // The block size and the 12-pixel shift are chosen for this size, so a reference saved at
        // another one is refused first.
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        var difference = PictureDifference.Between(picture, Broken(picture, how), Limits);
        Assert.True(difference.Within(Limits) == same, $"{reference}, {how}: {difference.Describe(Limits)}");
    }

    [Fact]
    public void A_picture_written_and_read_back_is_the_same_and_shrinks_by_averaging()
    {
        var path = Path.Combine(Path.GetTempPath(), $"dt-png-{Guid.NewGuid():N}.png");
        try
        {
            // An uneven 5 by 3 picture needs 45 bytes; they run from 0 to 220, so none overflows
            // and each differs, which exposes swapped channels or rows.
            var picture = new Picture(5, 3, Enumerable.Range(0, 45).Select(i => (byte)(i * 5)).ToArray());
            PngFile.Write(path, picture);
            Assert.Equal(picture.Rgb, PngFile.Read(path).Rgb);
        }
        finally
        {
            File.Delete(path);
        }
        var halves = new Picture(2, 2, [0, 0, 0, 200, 100, 50, 100, 0, 0, 100, 100, 150]);
        // Each channel is averaged over the four pixels: (0+200+100+100)/4 is 100, (0+100+0+100)/4
        // is 50 and (0+50+0+150)/4 is 50.
        Assert.Equal(new byte[] { 100, 50, 50 }, halves.Downscaled(2).Rgb);
    }

    [Theory]
    [InlineData("same", 0)]
    [InlineData("blank", 1)]
    [InlineData("other size", 2)]
    [InlineData("not a picture", 2)]
    public void The_command_says_same_different_or_unreadable_in_its_exit_code(string screenshot, int exit)
    {
        var folder = Directory.CreateTempSubdirectory("dt-check-").FullName;
        try
        {
            var reference = Path.Combine(folder, "reference.png");
            var actual = Path.Combine(folder, "actual.png");
            var picture = PngFile.Read(Reference("menu"));
            PngFile.Write(reference, picture);
            switch (screenshot)
            {
                case "not a picture":
                    File.WriteAllText(actual, "not a picture");
                    break;
                case "other size":
                    PngFile.Write(actual, picture.Downscaled(2));
                    break;
                default:
                    // "same" passes through Broken unchanged, so that case compares two equal
                    // pictures.
                    PngFile.Write(actual, Broken(picture, screenshot));
                    break;
            }
            var run = Process.Start(new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "ScreenshotCheck.dll"), reference, actual, "--marks", Path.Combine(folder, "marks.png")])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            // The output is read before waiting, because a child blocked on a full pipe would
            // never exit; it also explains a wrong exit code in the message.
            var said = run.StandardOutput.ReadToEnd() + run.StandardError.ReadToEnd();
            run.WaitForExit();
            Assert.True(exit == run.ExitCode, $"exit {run.ExitCode}: {said}");
            // The marks picture is written whenever a comparison took place, even for equal
            // pictures, and must be absent when the inputs could not be compared.
            Assert.Equal(exit == 2, !File.Exists(Path.Combine(folder, "marks.png")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
