namespace Trickora.Host.Rendering;

/// <summary>
/// The frame's drawing, in order. It is rebuilt every frame into the same array, which only grows,
/// so a steady frame allocates nothing. Headless runs keep it for tests to inspect.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];

    public int Count { get; private set; }

    public ref readonly DrawCommand this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            return ref _items[index];
        }
    }

    public ReadOnlySpan<DrawCommand> AsSpan() => _items.AsSpan(0, Count);

    public void Clear()
    {
        // Drop references so last frame's sprites and strings can be collected.
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>A fresh entry at the end, to be filled in place.</summary>
    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        item = default;
        item.Kind = kind;
        return ref item;
    }
}
