using Cubrio.Engine;
using Cubrio.Screens;

namespace OrxUnified;

/// <summary>
/// The full-screen promo banner: a dark backdrop with a spinner while it loads, then the game's picture (tap it to
/// open the store page) and a close button. Its canvas starts off; the banner turns it on when it loads.
/// </summary>
public static class CrossPromoBannerTemplate
{
    public const int SORT_ORDER = 900;
    public const string FEED_PATH = "promo/banner/{1}.php?publisher={0}";

    public static SceneObject Create()
    {
        var root = SceneObject.CreateTemplate("CrossPromoCanvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SORT_ORDER;
        canvas.Enabled = false;
        var banner = root.AddComponent<CrossPromoBanner>();
        banner.bannerServerURL = ServiceSettings.Current.WebServer + FEED_PATH;

        var back = UiKit.Image("BackImage", canvas, new RectF(0, 0, Screen.Width, Screen.Height), null, Palette.Dim.WithAlpha(0.94f));
        back.BlocksPointer = true;
        banner.backImage = back;
        banner.loadingAnimation = LoadingSpinner.Create("Spinner", back, new RectF(300, 580, 120, 120), Palette.Teal).SceneObject;

        var picture = UiKit.Image("BannerImage", back, new RectF(60, 120, 600, 1060), null);
        picture.SceneObject.AddComponent<Button>();
        banner.uiBannerImg = picture;
        banner.closeButton = UiKit.IconButton("CloseButton", back, new RectF(620, 40, 72, 72), Icons.Close, Palette.CoralDeep);
        return root;
    }
}
