using System.Numerics;

namespace Floorworks.Modes;

/// <summary>The drill's past positions, newest first, in a ring that grows only when the chain outgrows it.</summary>
public sealed class PositionHistory
{
    private Vector2[] _items;
    private int _head;

    public PositionHistory(int capacity = 512) => _items = new Vector2[Math.Max(4, capacity)];

    public int Count { get; private set; }

    /// <summary>Entry <paramref name="index"/> counted from the newest (0).</summary>
    public Vector2 this[int index] => _items[(_head + index) % _items.Length];

    public void PushFront(Vector2 p)
    {
        if (Count == _items.Length) Grow();
        _head = (_head - 1 + _items.Length) % _items.Length;
        _items[_head] = p;
        Count++;
    }

    public void RemoveOldest()
    {
        if (Count > 0) Count--;
    }

    public void Clear()
    {
        Count = 0;
        _head = 0;
    }

    private void Grow()
    {
        var bigger = new Vector2[_items.Length * 2];
        for (int i = 0; i < Count; i++) bigger[i] = this[i];
        _items = bigger;
        _head = 0;
    }
}
