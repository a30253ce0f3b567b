/*
 * Collects label requests in a growing array, which Add fills in call order and Clear empties
 * without shrinking.
 */
using Microsoft.Xna.Framework;

namespace Lantern.Engine;

/// <summary>The labels one frame's OnGUI calls asked for; reused frame after frame.</summary>
internal sealed class DebugLabels
{
    private Entry[] entries = new Entry[16];

    public int count { get; private set; }

    public readonly record struct Entry(Rect rect, string text, Color color, float fontSize);

    public void Clear()
    {
        // Drops the text references of the used slots only.
        Array.Clear(entries, 0, count);
        count = 0;
    }

    public void Add(Rect rect, string text, Color color, float fontSize)
    {
        if (count == entries.Length)
        {
            Array.Resize(ref entries, entries.Length * 2);
        }

        entries[count++] = new Entry(rect, text ?? string.Empty, color, fontSize);
    }

    /// <summary>
    /// Returns a reference into the array, checked against its capacity, not count.
    /// </summary>
    public ref readonly Entry this[int index] => ref entries[index];
}
