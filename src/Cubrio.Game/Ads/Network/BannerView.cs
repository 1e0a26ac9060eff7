/*
 * Lays out an advert strip from engine widgets once, in Create, which attaches this component to a
 * new canvas and fills in the creative and position right after. Nothing here moves the strip
 * later, so its size and edge stay those of the screen at creation.
 */
using Cubrio.Engine;

namespace Cubrio.Ads.Network;

/// <summary>A strip advert along the top or bottom edge, under full-screen adverts and panels.</summary>
public sealed class BannerView : Component
{
    public const int SORT_ORDER = 900;
    public const float HEIGHT = 100f;

    public AdCreative Creative { get; private set; } = null!;

    public BannerPosition Position { get; private set; }

    /// <summary>Makes a banner under <paramref name="parent"/>; it stays hidden until shown.</summary>
    public static BannerView Create(Transform parent, string unitId, BannerPosition position, AdCreative creative)
    {
        var canvas = WidgetTree.AddCanvas(parent, "Banner " + unitId, SORT_ORDER);
        var view = canvas.SceneObject.AddComponent<BannerView>();
        view.Creative = creative;
        view.Position = position;
        // Y runs downwards from the top edge, and any position other than TopCenter lands at the
        // bottom: on a screen 1280 high the strip starts at 1180.
        var top = position == BannerPosition.TopCenter ? 0f : Screen.Height - HEIGHT;
        var strip = WidgetTree.AddPanel(canvas, "Strip", new RectF(0, top, Screen.Width, HEIGHT), new Color(0.1f, 0.11f, 0.15f, 0.96f));
        strip.BlocksPointer = true;
        // An offset of 34 centres the 32-high badge in the 100-high strip, so changing HEIGHT
        // means moving these fixed offsets too.
        var badge = WidgetTree.AddPanel(strip, "Badge", new RectF(20, 34, 52, 32), creative.Accent, 8);
        WidgetTree.AddText(badge, "Ad", new RectF(0, 0, 52, 32), "Ad", 22, Contrast.Clearer(creative.Accent, Color.White, Color.Black));
        WidgetTree.AddText(strip, "Advertiser", new RectF(90, 14, 600, 36), creative.Advertiser, 30, Color.White, TextAlignment.Left);
        WidgetTree.AddText(strip, "Headline", new RectF(90, 54, 600, 32), creative.Headline, 24, new Color(0.75f, 0.78f, 0.85f), TextAlignment.Left);
        canvas.SceneObject.SetActive(false);
        return view;
    }
}
