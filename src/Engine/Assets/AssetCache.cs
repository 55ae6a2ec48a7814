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

    public TValue Get(TKey key) => items.GetOrAdd(key, k => new Lazy<TValue>(() => make(k))).Value;
}
