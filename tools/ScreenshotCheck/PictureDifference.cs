namespace DreadTrail.Tools.ScreenshotCheck;

/// <summary>How far apart two pictures are once both are shrunk, so that a rasteriser's stray edge pixels average out.</summary>
public readonly record struct PictureDifference(double DifferingShare, double MeanDistance)
{
    /// <summary>
    /// Shrinks both pictures by <see cref="Limits.Downscale"/> and measures each pixel's distance as its largest
    /// channel difference (0 to 255): the share of pixels further apart than <see cref="Limits.PixelTolerance"/>,
    /// and the mean distance over all pixels. Pictures of different sizes cannot be compared.
    /// </summary>
    public static PictureDifference Between(Picture reference, Picture actual, Limits limits, Picture? marks = null)
    {
        if (reference.Width != actual.Width || reference.Height != actual.Height)
        {
            throw new ArgumentException($"The reference is {reference.Width}×{reference.Height} and the screenshot {actual.Width}×{actual.Height}.");
        }
        var a = reference.Downscaled(limits.Downscale);
        var b = actual.Downscaled(limits.Downscale);
        var pixels = a.Width * a.Height;
        long total = 0;
        var differing = 0;
        for (var p = 0; p < pixels; p++)
        {
            var i = p * 3;
            var distance = Math.Max(Math.Abs(a.Rgb[i] - b.Rgb[i]), Math.Max(Math.Abs(a.Rgb[i + 1] - b.Rgb[i + 1]), Math.Abs(a.Rgb[i + 2] - b.Rgb[i + 2])));
            total += distance;
            if (distance > limits.PixelTolerance)
            {
                differing++;
                if (marks != null)
                {
                    (marks.Rgb[i], marks.Rgb[i + 1], marks.Rgb[i + 2]) = (255, 0, 0);
                }
            }
        }
        return new PictureDifference(differing / (double)pixels, total / (double)pixels);
    }

    public bool Within(Limits limits) => DifferingShare <= limits.MaxDifferingShare && MeanDistance <= limits.MaxMeanDistance;

    public string Describe(Limits limits) =>
        $"{DifferingShare:P2} of pixels differ (limit {limits.MaxDifferingShare:P1}), mean difference {MeanDistance:F2} (limit {limits.MaxMeanDistance:F1})";

    /// <summary>What counts as the same picture.</summary>
    /// <param name="Downscale">Each side is shrunk by this factor before comparing.</param>
    /// <param name="PixelTolerance">A shrunk pixel whose channels all lie within this of the reference's is the same.</param>
    /// <param name="MaxDifferingShare">The share of shrunk pixels allowed to differ.</param>
    /// <param name="MaxMeanDistance">The mean channel distance allowed over the whole picture.</param>
    public readonly record struct Limits(int Downscale, int PixelTolerance, double MaxDifferingShare, double MaxMeanDistance)
    {
        /// <summary>
        /// Shrunk to a quarter each way, a pixel within 16 of 255 on every channel is the same; up to 0.5% of them
        /// may differ, and the mean difference may reach 2. The night is dark: a lost panel or a dimmed scene moves
        /// only a few per cent of the pixels far.
        /// </summary>
        public static Limits Default => new(4, 16, 0.005, 2.0);
    }
}
