using System.Collections;

namespace Tamsel.Engine;

/// <summary>
/// A read-only look at a list that a <c>foreach</c> walks with the list's own struct enumerator, so walking the
/// scene tree every frame makes no garbage; used as an interface it boxes like any struct.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
