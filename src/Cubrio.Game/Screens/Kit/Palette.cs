using Cubrio.Engine;

namespace Cubrio.Screens;

/// <summary>The interface colours: warm cream cards on a dimmed backdrop, a coral call to action, teal for adverts.</summary>
public static class Palette
{
    public static readonly Color Card = Color.FromBytes(255, 248, 238);
    public static readonly Color CardEdge = Color.FromBytes(232, 216, 196);
    public static readonly Color Ink = Color.FromBytes(43, 45, 66);
    public static readonly Color InkSoft = Color.FromBytes(96, 100, 124);
    public static readonly Color OnDark = Color.FromBytes(255, 255, 255);
    public static readonly Color Coral = Color.FromBytes(255, 112, 87);
    public static readonly Color CoralDeep = Color.FromBytes(214, 78, 58);
    public static readonly Color Teal = Color.FromBytes(38, 190, 176);
    public static readonly Color TealDeep = Color.FromBytes(22, 140, 130);
    public static readonly Color Gold = Color.FromBytes(255, 200, 61);
    public static readonly Color GoldDeep = Color.FromBytes(222, 150, 20);
    public static readonly Color Pill = Color.FromBytes(30, 34, 56, 170);
    public static readonly Color Dim = Color.FromBytes(14, 16, 30, 170);

    /// <summary>Round texts that stand on the backdrop's pictures, light sky or dark night alike.</summary>
    public static readonly Color Halo = Color.FromBytes(14, 16, 30);

    /// <summary>Behind a celebration with rays, so nothing of the screen beneath competes with it.</summary>
    public static readonly Color DimDeep = Color.FromBytes(14, 16, 30, 236);
    public static readonly Color Track = Color.FromBytes(255, 255, 255, 70);
    public static readonly Color SwitchOff = Color.FromBytes(196, 198, 210);
    public static readonly Color Disabled = new(0.5f, 0.5f, 0.5f);

    /// <summary>White or ink, whichever reads better on this colour: ink on the light teal and coral, white on the deep ones.</summary>
    public static Color InkOn(Color background) => Contrast.Clearer(background, OnDark, Ink);
}
