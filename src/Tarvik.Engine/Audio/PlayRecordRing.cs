using System.Collections;

namespace Tarvik.Engine;

/// <summary>
/// The last plays of a world, oldest first, in a ring allocated once: recording a play in steady
/// play allocates nothing, and once full each new play drops the oldest.
/// </summary>
internal sealed class PlayRecordRing : IReadOnlyList<PlayRecord>
{
    private readonly PlayRecord[] _items;
    private int _start;

    public PlayRecordRing(int capacity) => _items = new PlayRecord[capacity];

    public int Count { get; private set; }

    public PlayRecord this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[(_start + index) % _items.Length];
        }
    }

    public void Add(PlayRecord record)
    {
        if (Count < _items.Length)
        {
            _items[(_start + Count) % _items.Length] = record;
            Count++;
            return;
        }
        _items[_start] = record;
        _start = (_start + 1) % _items.Length;
    }

    public void Clear()
    {
        Array.Clear(_items);
        _start = 0;
        Count = 0;
    }

    public IEnumerator<PlayRecord> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
