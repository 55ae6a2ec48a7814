using System.Collections.Concurrent;

namespace DreadTrail.Engine.Assets;

/// <summary>
/// Makes each generated asset once per process and hands out the same instance after. Assets are deterministic
/// and immutable, so every run and every runtime can share them.
/// </summary>
public sealed class AssetCache<TKey, TValue> where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, Lazy<TValue>> items = new();
    private readonly Func<TKey, TValue> make;

    public AssetCache(Func<TKey, TValue> make) => this.make = make;

    /// <summary>The asset; one already made is found without allocating, as sounds are fetched every few frames.</summary>
    public TValue Get(TKey key) =>
        items.TryGetValue(key, out var made) ? made.Value : items.GetOrAdd(key, static (k, m) => new Lazy<TValue>(() => m(k)), make).Value;
}
