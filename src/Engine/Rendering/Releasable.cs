namespace DreadTrail.Engine.Rendering;

/// <summary>
/// Data that may be let go when it can be made again, and is made again (once, whoever reads first) when read after:
/// the arrays of a mesh or the bytes of a texture whose GPU copy holds what drawing needs.
/// </summary>
internal sealed class Releasable<T>(T data, Func<T>? remake) where T : class
{
    private T? data = data;

    public bool Held => data != null;

    public T Value => data ?? Remade();

    /// <summary>Lets the data go if it can be made again; otherwise keeps it.</summary>
    public void Release()
    {
        if (remake != null)
        {
            data = null;
        }
    }

    private T Remade()
    {
        // Only its owner sees this object, so it serves as its own lock and a mesh costs no lock object.
        lock (this)
        {
            return data ??= remake!();
        }
    }
}
