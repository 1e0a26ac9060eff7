using System.Numerics;
using Cubrio.Engine;
using Cubrio.Screens;

namespace Cubrio.Extras;

/// <summary>The extras' pictures, painted once per process; white takes the widget's tint.</summary>
public static class ExtraIcons
{
    private static readonly Lazy<Texture2D> chart = new(static () => new IconPainter(128)
        .Fill(q => Sdf.Box(q, new Vector2(0.26f, 0.66f), new Vector2(0.08f, 0.16f), 0.03f), Color.White)
        .Fill(q => Sdf.Box(q, new Vector2(0.5f, 0.56f), new Vector2(0.08f, 0.26f), 0.03f), Color.White)
        .Fill(q => Sdf.Box(q, new Vector2(0.74f, 0.44f), new Vector2(0.08f, 0.38f), 0.03f), Color.White)
        .ToTexture("chart"));

    /// <summary>Three bars rising, for the statistics button.</summary>
    public static Texture2D Chart => chart.Value;
}
