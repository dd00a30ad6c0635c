using System.Buffers;

namespace Kelvano.Engine.Core;

/// <summary>
/// The items of a list as they were when the walk began, on an array borrowed from the shared pool and
/// given back when the walk ends (foreach disposes it); for walks whose callbacks may change the list.
/// </summary>
public readonly ref struct PooledSnapshot<T>
{
    readonly List<T> list;

    public PooledSnapshot(List<T> list) => this.list = list;

    public Enumerator GetEnumerator() => new(list);

    public ref struct Enumerator
    {
        readonly T[] items;
        readonly int count;
        int index;

        internal Enumerator(List<T> list)
        {
            count = list.Count;
            items = ArrayPool<T>.Shared.Rent(Math.Max(count, 1));
            list.CopyTo(items);
            index = -1;
        }

        public readonly T Current => items[index];

        public bool MoveNext() => ++index < count;

        public readonly void Dispose() => ArrayPool<T>.Shared.Return(items, clearArray: true);
    }
}
