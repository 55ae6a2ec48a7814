namespace DreadTrail.Engine.Core;

/// <summary>
/// Copies of lists that a walk must not see change under it, as hooks it calls may add or remove: kept per thread and
/// reused, so switching or destroying objects allocates nothing once the copies are there. Walks may nest.
/// </summary>
internal static class ListCopies
{
    public static List<T> Rent<T>() => Spares<T>.Lists is { Count: > 0 } spares ? spares.Pop() : new List<T>();

    public static List<T> Of<T>(IReadOnlyList<T> items)
    {
        var list = Rent<T>();
        for (var i = 0; i < items.Count; i++)
        {
            list.Add(items[i]);
        }
        return list;
    }

    public static void Return<T>(List<T> list)
    {
        list.Clear();
        (Spares<T>.Lists ??= new Stack<List<T>>()).Push(list);
    }

    private static class Spares<T>
    {
        [ThreadStatic]
        public static Stack<List<T>>? Lists;
    }
}
