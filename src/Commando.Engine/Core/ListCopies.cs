namespace Commando.Engine;

/// <summary>
/// Copies of short lists (a tree's children, an object's components) taken while the lists may change under the
/// caller, in arrays this owner keeps for reuse: once the largest copy and the deepest nesting were met, taking a copy
/// allocates nothing. The shared array pool would not do here: it lets other threads take its arrays and drops them at
/// full collections, which other work in the process brings on. One owner's thread only.
/// </summary>
internal sealed class ListCopies<T> where T : class
{
    private readonly List<T[]> _free;

    /// <summary>
    /// An owner with <paramref name="ready"/> arrays made ahead: copies nested that deep (a tree torn down level by
    /// level) take no new array, so the first teardown in play allocates nothing either.
    /// </summary>
    public ListCopies(int ready = 0)
    {
        _free = new(Math.Max(4, ready * 2));
        for (int i = 0; i < ready; i++) _free.Add(new T[MinimumLength]);
    }

    private const int MinimumLength = 16;

    /// <summary>The items of <paramref name="list"/> as they are now; give the copy back with <see cref="Release"/>.</summary>
    public ArraySegment<T> Copy(IReadOnlyList<T> list)
    {
        int count = list.Count;
        var array = Take(count);
        for (int i = 0; i < count; i++) array[i] = list[i];
        return new ArraySegment<T>(array, 0, count);
    }

    /// <summary>Takes back a copy made by <see cref="Copy"/>; its items are cleared so nothing is kept alive.</summary>
    public void Release(ArraySegment<T> copy)
    {
        Array.Clear(copy.Array!, 0, copy.Count);
        _free.Add(copy.Array!);
    }

    private T[] Take(int count)
    {
        for (int i = _free.Count - 1; i >= 0; i--)
        {
            if (_free[i].Length < count) continue;
            var found = _free[i];
            _free[i] = _free[^1];
            _free.RemoveAt(_free.Count - 1);
            return found;
        }
        return new T[Math.Max(MinimumLength, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)count))];
    }
}
