namespace Cubrio.Engine.Raylib.Text;

/// <summary>
/// Places rectangles in rows ("shelves") inside a fixed area. Pictures of the interface are few and
/// long-lived, so the simple scheme wastes little and never needs to move anything.
/// </summary>
public sealed class ShelfPacker(int width, int top, int bottom, int padding = ShelfPacker.DefaultPadding)
{
    public const int DefaultPadding = 2;

    private int shelfTop = top;
    private int shelfHeight;
    private int cursorX;

    public bool TryPlace(int itemWidth, int itemHeight, out int x, out int y)
    {
        x = y = 0;
        int paddedWidth = itemWidth + padding;
        int paddedHeight = itemHeight + padding;
        if (itemWidth <= 0 || itemHeight <= 0 || paddedWidth > width)
        {
            return false;
        }

        if (cursorX + paddedWidth > width)
        {
            shelfTop += shelfHeight;
            shelfHeight = 0;
            cursorX = 0;
        }

        if (shelfTop + paddedHeight > bottom)
        {
            return false;
        }

        x = cursorX;
        y = shelfTop;
        cursorX += paddedWidth;
        shelfHeight = Math.Max(shelfHeight, paddedHeight);
        return true;
    }
}
