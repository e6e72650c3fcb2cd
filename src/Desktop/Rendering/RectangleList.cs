using System.Collections;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Rendering;

/// <summary>
/// A list of pixel rectangles reused from frame to frame. A type of the game's own rather than a list of MonoGame's
/// rectangles, so it is compiled ahead of time with the game: the first frames do not wait for generic code to compile.
/// </summary>
public sealed class RectangleList : IReadOnlyList<XnaRectangle>
{
    XnaRectangle[] items = new XnaRectangle[16];

    public int Count { get; private set; }

    public XnaRectangle this[int index]
    {
        get => index < Count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));
        set => items[index < Count ? index : throw new ArgumentOutOfRangeException(nameof(index))] = value;
    }

    public void Add(XnaRectangle r)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = r;
    }

    public void AddAll(RectangleList other)
    {
        for (int i = 0; i < other.Count; i++) Add(other.items[i]);
    }

    public void Clear() => Count = 0;

    /// <summary>Keeps the first <paramref name="count"/> rectangles.</summary>
    public void Truncate(int count) => Count = Math.Min(Count, Math.Max(0, count));

    public void RemoveAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        Array.Copy(items, index + 1, items, index, Count - index - 1);
        Count--;
    }

    /// <summary>Takes the last rectangle off.</summary>
    public XnaRectangle Pop()
    {
        if (Count == 0) throw new InvalidOperationException("The list is empty.");
        return items[--Count];
    }

    public IEnumerator<XnaRectangle> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return items[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
