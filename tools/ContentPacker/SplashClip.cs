/*
 * Renders the splash clip's pictures and sound without a window. Make prepares the two costly
 * parts once, the monster's mask and the sky, and then Frame composes each picture from them for
 * its moment in time. Layers are painted back to front into an array of float colours, and only
 * the end of Frame fades, clamps and turns them into bytes for GifWriter. Sound mixes its samples
 * from the same Seconds and RoarAt, which keeps the roar and the pictures together.
 */
using System.Numerics;
using DreadTrail.Engine.Assets.Sounds;
using DreadTrail.Engine.Audio;
using DreadTrail.Engine.Core;
using DreadTrail.Engine.Rendering;
using DreadTrail.Game.Assets;
using DreadTrail.Game.Scenes.Forest;
using DreadTrail.Game.Scenes.Level;
using DreadTrail.Game.Scenes.Menu;

namespace DreadTrail.Tools.ContentPacker;

/// <summary>
/// The splash clip: the forest's night sky with its moon over a tree line, the monster's silhouette walking in
/// front of the moon with a roar, then the title. Drawn from the game's own colours, monster model, font and
/// sounds; pictures as a GIF, sound as a WAVE file.
/// </summary>
public static class SplashClip
{
    public const int Width = 320;
    public const int Height = 180;
    /// <summary>
    /// Must divide 100 evenly, as a frame's delay is a whole number of hundredths; a lost remainder
    /// would make the pictures run ahead of the sound.
    /// </summary>
    public const int FramesPerSecond = 10;
    public const double Seconds = 4.5;
    /// <summary>
    /// Starts the roar and lights the eyes. It is also the moment the walk in Frame ends (0.8 + 1.2
    /// seconds), so the two need changing together.
    /// </summary>
    public const double RoarAt = 2.0;

    /// <summary>
    /// In pixels from the top left. Sky paints the moon here and Frame stops the monster in front
    /// of it.
    /// </summary>
    private static readonly Vector2 Moon = new(254, 60);

    public static (byte[] Gif, byte[] Wave) Make()
    {
        var monster = MonsterMask(118);
        var sky = Sky();
        var gif = new GifWriter(Width, Height);
        // 4.5 seconds at 10 a second make 45 frames, for the times 0.0 to 4.4.
        var frames = (int)(Seconds * FramesPerSecond);
        for (var f = 0; f < frames; f++)
        {
            gif.AddFrame(Frame(f / (double)FramesPerSecond, sky, monster), 100 / FramesPerSecond);
        }
        return (gif.Finish(), WaveFile.Write(Sound()));
    }

    private static byte[] Frame(double t, Vector3[] sky, bool[,] monster)
    {
        // The sky is shared by all frames, so each one paints on its own copy.
        var pixels = (Vector3[])sky.Clone();
        // The monster walks in from the right and stops before the moon.
        var walk = Math.Clamp((t - 0.8) / 1.2, 0.0, 1.0);
        // With walk at 0 the mask's left edge is at 330, just outside the picture; at 1 it is the
        // moon's 254 less half the mask's width, which centres the monster on the moon.
        var x = (int)(Width + 10 - walk * (Width + 10 - Moon.X + monster.GetLength(0) / 2f));
        // The feet end at row 158, where TreeLine's ground strip begins; a mask of 118 rows thus
        // starts at row 40.
        var y = Height - 22 - monster.GetLength(1);
        Stamp(pixels, monster, x, y, new Vector3(0.005f, 0.005f, 0.01f));
        if (t >= RoarAt)
        {
            var eyes = new Vector3(1f, 0.85f, 0.3f);
            var head = x + monster.GetLength(0) / 2;
            Put(pixels, head - 3, y + 9, eyes);
            Put(pixels, head + 3, y + 9, eyes);
        }
        // Painted after the monster, so that it walks behind the trees.
        TreeLine(pixels);
        if (t >= 2.6)
        {
            // Rises from 0 at 2.6 seconds to 1 at 3.4.
            var glow = (float)Math.Clamp((t - 2.6) / 0.8, 0.0, 1.0);
            const string title = "DREAD TRAIL";
            // Left of the moon, clear of the monster.
            PixelFont.Draw(title, 16, 26, 3, (px, py) => Blend(pixels, px, py, Vector3.Zero, glow));
            // The black copy drawn before it, two pixels further right and down, is left showing
            // as a shadow.
            PixelFont.Draw(title, 14, 24, 3, (px, py) => Blend(pixels, px, py, new Vector3(0.75f, 0.06f, 0.04f), glow));
        }
        // The smaller of the two ramps counts: in over the first 0.6 seconds, out over the last
        // 0.5. The first frame is black, and the last, at 4.4 seconds, has a fifth of its
        // brightness.
        var fade = (float)Math.Min(Math.Clamp(t / 0.6, 0.0, 1.0), Math.Clamp((Seconds - t) / 0.5, 0.0, 1.0));
        var rgb = new byte[Width * Height * 3];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Moon and stars can add up to more than 1, which would not fit a byte without the
            // clamp.
            var c = Vector3.Clamp(pixels[i] * fade, Vector3.Zero, Vector3.One) * 255f;
            rgb[i * 3] = (byte)c.X;
            rgb[i * 3 + 1] = (byte)c.Y;
            rgb[i * 3 + 2] = (byte)c.Z;
        }
        return rgb;
    }

    private static Vector3[] Sky()
    {
        var night = ForestScenery.Night;
        var top = new Vector3(night.Zenith.R, night.Zenith.G, night.Zenith.B);
        var horizon = new Vector3(night.Horizon.R, night.Horizon.G, night.Horizon.B) * 1.6f;
        var moon = new Vector3(night.MoonColor.R, night.MoonColor.G, night.MoonColor.B);
        var pixels = new Vector3[Width * Height];
        var stars = new Random(7);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = Vector3.Lerp(top, horizon, y / (float)Height);
                var d = Vector2.Distance(new Vector2(x, y), Moon);
                // The disc is evenly bright out to 16 pixels. Outside it the halo starts at 0.5
                // and falls off exponentially, to about 0.18 at 38 pixels.
                c += moon * (d < 16f ? 1.4f : 0.5f * MathF.Exp(-(d - 16f) / 22f));
                pixels[y * Width + x] = c;
            }
        }
        for (var i = 0; i < 90; i++)
        {
            // One number picks both row and column, and leaves out the lowest 40 rows. The fixed
            // seed puts the stars in the same places on each run.
            var at = stars.Next(Width * (Height - 40));
            pixels[at] += new Vector3(0.5f, 0.55f, 0.7f) * (0.4f + (float)stars.NextDouble() * 0.6f);
        }
        return pixels;
    }

    private static void TreeLine(Vector3[] pixels)
    {
        var ground = new Vector3(0.004f, 0.006f, 0.008f);
        // Seeded afresh on each call, so every frame gets the same trees; a generator kept between
        // calls would make them jump.
        var rng = new Random(11);
        for (var cx = -8; cx < Width + 8; cx += 9 + rng.Next(10))
        {
            // Treetops lie between rows 96 and 140.
            var top = Height - 40 - rng.Next(45);
            for (var py = Math.Max(0, top); py < Height; py++)
            {
                // Each tree is a triangle widening by 0.28 pixels a row on either side.
                var half = 1 + (py - top) * 0.28f;
                for (var px = (int)(cx - half); px <= cx + half; px++)
                {
                    Put(pixels, px, py, ground);
                }
            }
        }
        for (var py = Height - 22; py < Height; py++)
        {
            for (var px = 0; px < Width; px++)
            {
                Put(pixels, px, py, ground);
            }
        }
    }

    /// <summary>The monster model seen from the side, as a mask <paramref name="height"/> pixels tall.</summary>
    private static bool[,] MonsterMask(int height)
    {
        // Corners in world space, three in a row to a triangle.
        var triangles = new List<Vector3>();
        using var host = new Engine.Hosting.HeadlessHost(new Engine.Hosting.HostOptions(), new[]
        {
            new SceneDefinition(0, "monster", _ =>
            {
                var clown = new GameObject("clown");
                MonsterModel.Build(clown);
                foreach (var renderer in clown.GetComponentsInChildren<MeshRenderer>())
                {
                    // Each part of the model has its own transform, so its corners must be brought
                    // into world space before they can be measured together.
                    var m = renderer.Transform.LocalToWorldMatrix;
                    triangles.AddRange(renderer.Mesh!.Triangles.Select(i => Vector3.Transform(renderer.Mesh.Vertices[i], m)));
                }
            }),
        });
        // The scene's callback fills the list during this call, so the measuring below has to come
        // after it.
        host.Start(0);
        var minY = triangles.Min(p => p.Y);
        var maxY = triangles.Max(p => p.Y);
        var minX = triangles.Min(p => p.X);
        var maxX = triangles.Max(p => p.X);
        // One scale for both directions keeps the model's proportions; its full height spans
        // height - 1 pixels.
        var scale = (height - 1) / (maxY - minY);
        var mask = new bool[(int)((maxX - minX) * scale) + 2, height];
        // Drops Z, as a silhouette needs no depth, and turns Y over because mask rows count
        // downwards.
        Vector2 Project(Vector3 p) => new((p.X - minX) * scale, (maxY - p.Y) * scale);
        for (var i = 0; i + 2 < triangles.Count; i += 3)
        {
            Fill(mask, Project(triangles[i]), Project(triangles[i + 1]), Project(triangles[i + 2]));
        }
        return mask;
    }

    private static void Fill(bool[,] mask, Vector2 a, Vector2 b, Vector2 c)
    {
        var x0 = (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)));
        var x1 = (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X)));
        var y0 = (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)));
        var y1 = (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
        static float Edge(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        var area = Edge(a, b, c);
        // A triangle seen edge-on covers nothing, and its area is the divisor below.
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }
        // The triangle's bounding box, cut to the mask.
        for (var y = Math.Max(0, y0); y <= Math.Min(mask.GetLength(1) - 1, y1); y++)
        {
            for (var x = Math.Max(0, x0); x <= Math.Min(mask.GetLength(0) - 1, x1); x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Weights of the pixel's centre within the triangle. Dividing by the signed area
                // makes the test work for corners in either turning direction, and w0 + w1 <= 1
                // stands for the third weight.
                var w0 = Edge(b, c, p) / area;
                var w1 = Edge(c, a, p) / area;
                if (w0 >= 0 && w1 >= 0 && w0 + w1 <= 1)
                {
                    mask[x, y] = true;
                }
            }
        }
    }

    private static void Stamp(Vector3[] pixels, bool[,] mask, int left, int top, Vector3 color)
    {
        for (var y = 0; y < mask.GetLength(1); y++)
        {
            for (var x = 0; x < mask.GetLength(0); x++)
            {
                if (mask[x, y])
                {
                    Put(pixels, left + x, top + y, color);
                }
            }
        }
    }

    private static void Put(Vector3[] pixels, int x, int y, Vector3 color)
    {
        // Callers rely on this check: the monster starts outside the picture and trees overhang
        // its edges.
        if (x >= 0 && x < Width && y >= 0 && y < Height)
        {
            pixels[y * Width + x] = color;
        }
    }

    private static void Blend(Vector3[] pixels, int x, int y, Vector3 color, float amount)
    {
        if (x >= 0 && x < Width && y >= 0 && y < Height)
        {
            // An amount of 0 leaves the pixel as it is, and 1 replaces it.
            pixels[y * Width + x] = Vector3.Lerp(pixels[y * Width + x], color, amount);
        }
    }

    /// <summary>The night's drone under the roar, as long as the pictures.</summary>
    private static AudioClip Sound()
    {
        var droneClip = SoundLibrary.Get(SoundId.MusicDroneLoop);
        var (drone, roar) = (droneClip.ReadSamples(), SoundLibrary.Get(SoundId.CreatureRoar).ReadSamples());
        // The drone's rate serves for the whole clip and the roar is mixed in sample for sample,
        // so the roar needs the same rate to keep its pitch.
        var rate = droneClip.SampleRate;
        var samples = new float[(int)(Seconds * rate)];
        var roarStart = (int)(RoarAt * rate);
        for (var i = 0; i < samples.Length; i++)
        {
            // The same 0.6 and 0.5 second ramps as the fade of the pictures.
            var fade = Math.Min(1f, Math.Min(i / (0.6f * rate), (samples.Length - i) / (0.5f * rate)));
            // The drone starts over whenever it runs out.
            var s = drone[i % drone.Length] * 0.5f;
            var r = i - roarStart;
            if (r >= 0 && r < roar.Length)
            {
                s += roar[r] * 0.9f;
            }
            // Drone and roar together can reach 1.4, beyond the range of a sample.
            samples[i] = Math.Clamp(s * fade, -1f, 1f);
        }
        return new AudioClip("splash", rate, samples);
    }
}
