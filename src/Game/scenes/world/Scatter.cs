using System.Numerics;

namespace DreadTrail.Game.Scenes.World;

/// <summary>Seeded random places across the world for wild scenery, off the kept-out ground and apart from each other.</summary>
public static class Scatter
{
    /// <summary>
    /// Up to <paramref name="count"/> points (x, a random 0-1 for variety, z), no two nearer than
    /// <paramref name="spacing"/>, so the gaps between them stay wide enough to walk through.
    /// </summary>
    public static IReadOnlyList<Vector3> Points(int seed, int count, float spacing, KeepOut keepOut, float margin = 6f)
    {
        var random = new Random(seed);
        var half = WorldGround.Size / 2f - margin;
        var cells = new Dictionary<(int, int), List<Vector2>>();
        var points = new List<Vector3>(count);
        for (var attempt = 0; attempt < count * 8 && points.Count < count; attempt++)
        {
            var x = (random.NextSingle() * 2f - 1f) * half;
            var z = (random.NextSingle() * 2f - 1f) * half;
            var variety = random.NextSingle();
            var p = new Vector2(x, z);
            var (cx, cz) = ((int)MathF.Floor(x / spacing), (int)MathF.Floor(z / spacing));
            if (keepOut.Blocks(x, z) || Crowded(cells, p, cx, cz, spacing))
            {
                continue;
            }
            if (!cells.TryGetValue((cx, cz), out var cell))
            {
                cell = new List<Vector2>();
                cells[(cx, cz)] = cell;
            }
            cell.Add(p);
            points.Add(new Vector3(x, variety, z));
        }
        return points;
    }

    private static bool Crowded(Dictionary<(int, int), List<Vector2>> cells, Vector2 p, int cx, int cz, float spacing)
    {
        for (var i = cx - 1; i <= cx + 1; i++)
        {
            for (var j = cz - 1; j <= cz + 1; j++)
            {
                if (cells.TryGetValue((i, j), out var cell) && cell.Any(q => Vector2.DistanceSquared(p, q) < spacing * spacing))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
