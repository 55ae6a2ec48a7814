using System.Collections;
using System.Numerics;

namespace DreadTrail.Game.Scenes.World;

/// <summary>
/// A world's places, by name: the one list that levels the ground, keeps the wild scenery off, tells each site
/// builder where to build and gives the quests their anchors. Roads are paths, listed beside it.
/// </summary>
public sealed class SiteTable : IReadOnlyList<Site>
{
    private readonly List<Site> sites;
    private readonly Dictionary<string, Site> byName;

    public SiteTable(params Site[] sites)
    {
        this.sites = sites.ToList();
        byName = new Dictionary<string, Site>(StringComparer.Ordinal);
        foreach (var site in sites)
        {
            if (!byName.TryAdd(site.Name, site))
            {
                throw new ArgumentException($"Two sites are named '{site.Name}'.", nameof(sites));
            }
        }
    }

    public int Count => sites.Count;

    public Site this[int index] => sites[index];

    public Site this[string name] => byName.TryGetValue(name, out var site) ? site : throw new KeyNotFoundException($"No site named '{name}'.");

    public bool TryGet(string name, out Site site) => byName.TryGetValue(name, out site!);

    /// <summary>The sites whose names start with <paramref name="prefix"/>, in table order (patrol points, orbs).</summary>
    public IReadOnlyList<Site> Named(string prefix) => sites.Where(s => s.Name.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    /// <summary>The levelled ground of every site that has some, and of the roads.</summary>
    public IReadOnlyList<FlatArea> Flats(float roadHalfWidth, params Vector3[][] roads)
    {
        var flats = sites.Where(s => s.Flat > 0f).Select(s => s.FlatArea).ToList();
        foreach (var road in roads)
        {
            for (var i = 1; i < road.Length; i++)
            {
                flats.Add(FlatArea.Along(road[i - 1], road[i], roadHalfWidth));
            }
        }
        return flats;
    }

    /// <summary>Adds every site's keep-out to <paramref name="keepOut"/>.</summary>
    public KeepOut KeepClear(KeepOut keepOut)
    {
        foreach (var site in sites.Where(s => s.KeepOut > 0f))
        {
            var (from, to) = site.Ends;
            keepOut.Along(site.KeepOut, from, to);
        }
        return keepOut;
    }

    public IEnumerator<Site> GetEnumerator() => sites.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
