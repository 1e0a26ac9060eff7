namespace Cubrio.Engine.Raylib.Window;

/// <summary>
/// The game's icon, painted in code at any size: a framed cream middle on the night backdrop with a coloured
/// tile sliding in from each side. The window shows it, and the same pictures are the desktop entry's icons.
/// </summary>
public static unsafe class AppIcon
{
    /// <summary>The sizes the desktop's hicolor theme looks for.</summary>
    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes handed to the window manager (_NET_WM_ICON), small to large.</summary>
    public static readonly int[] WindowSizes = [16, 32, 48, 64, 128];

    private static readonly RlColor Night = new(36, 30, 64, 255);
    private static readonly RlColor Cream = new(255, 248, 238, 255);
    private static readonly RlColor Frame = new(255, 200, 61, 255);
    private static readonly RlColor Coral = new(255, 112, 87, 255);
    private static readonly RlColor Teal = new(38, 190, 176, 255);
    private static readonly RlColor Gold = new(255, 200, 61, 255);
    private static readonly RlColor Lilac = new(150, 140, 230, 255);

    /// <summary>A new square picture of the icon; the caller unloads it.</summary>
    public static RlImage Paint(int size)
    {
        var image = Rl.GenImageColor(size, size, RlColor.Blank);
        float unit = size / 16f;
        RoundedSquare(&image, 0, 0, size, (int)MathF.Round(unit * 3), Night);

        // The middle, framed so it reads as the target.
        Box(&image, unit, 5, 5, 6, 6, Frame);
        Box(&image, unit, 5.75f, 5.75f, 4.5f, 4.5f, Cream);

        // One tile per side, just outside the middle, as if about to slide in.
        Box(&image, unit, 1.5f, 6.5f, 2.5f, 3, Coral);
        Box(&image, unit, 12f, 6.5f, 2.5f, 3, Teal);
        Box(&image, unit, 6.5f, 1.5f, 3, 2.5f, Gold);
        Box(&image, unit, 6.5f, 12f, 3, 2.5f, Lilac);
        return image;
    }

    /// <summary>Writes the icon at every theme size as <c>NxN/apps/{name}.png</c> under the folder; the written files.</summary>
    public static IReadOnlyList<string> WriteThemeIcons(string folder, string name)
    {
        var written = new List<string>();
        foreach (int size in ThemeSizes)
        {
            string path = Path.Combine(folder, $"{size}x{size}", "apps", name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var image = Paint(size);
            try
            {
                if (!Rl.ExportImage(image, path))
                {
                    throw new IOException($"the icon could not be written to {path}");
                }
            }
            finally
            {
                Rl.UnloadImage(image);
            }

            written.Add(path);
        }

        return written;
    }

    /// <summary>Gives the open window its icon in several sizes, so every panel and switcher picks a sharp one.</summary>
    public static void SetOnWindow()
    {
        var images = new RlImage[WindowSizes.Length];
        for (int i = 0; i < images.Length; i++)
        {
            images[i] = Paint(WindowSizes[i]);
        }

        try
        {
            fixed (RlImage* first = images)
            {
                Rl.SetWindowIcons(first, images.Length);
            }
        }
        finally
        {
            foreach (var image in images)
            {
                Rl.UnloadImage(image);
            }
        }
    }

    private static void Box(RlImage* image, float unit, float x, float y, float width, float height, RlColor color) =>
        Rl.ImageDrawRectangle(image, (int)MathF.Round(x * unit), (int)MathF.Round(y * unit), Math.Max(1, (int)MathF.Round(width * unit)), Math.Max(1, (int)MathF.Round(height * unit)), color);

    private static void RoundedSquare(RlImage* image, int x, int y, int size, int radius, RlColor color)
    {
        Rl.ImageDrawRectangle(image, x + radius, y, size - (2 * radius), size, color);
        Rl.ImageDrawRectangle(image, x, y + radius, size, size - (2 * radius), color);
        foreach (var (cx, cy) in new[] { (x + radius, y + radius), (x + size - radius - 1, y + radius), (x + radius, y + size - radius - 1), (x + size - radius - 1, y + size - radius - 1) })
        {
            Rl.ImageDrawCircle(image, cx, cy, radius, color);
        }
    }
}
