namespace Floorworks.Desktop.Rendering;

/// <summary>Packs rectangles into rows of a fixed-width sheet, tallest first; returns the sheet height used.</summary>
public static class ShelfPacker
{
    public readonly record struct Placed(int Index, int X, int Y, int Width, int Height);

    /// <param name="padding">Empty pixels kept around each rectangle so filtering never bleeds between them.</param>
    public static int Pack(IReadOnlyList<(int Width, int Height)> sizes, int sheetWidth, int padding, List<Placed> into)
    {
        into.Clear();
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ToArray();
        int x = padding, y = padding, rowHeight = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (w + 2 * padding > sheetWidth) throw new ArgumentException($"rectangle {w}x{h} is wider than the sheet");
            if (x + w + padding > sheetWidth)
            {
                x = padding;
                y += rowHeight + padding;
                rowHeight = 0;
            }
            into.Add(new Placed(i, x, y, w, h));
            x += w + padding;
            rowHeight = Math.Max(rowHeight, h);
        }
        return y + rowHeight + padding;
    }
}
