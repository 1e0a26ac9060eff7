using Cubrio.Engine;

namespace Cubrio.Screens;

/// <summary>Short notes to the player on a canvas of their own, above the panels and below the adverts.</summary>
public static class NoticeBuilder
{
    public const int SORT_ORDER = 960;

    public static OpenFailureNotice Build()
    {
        var canvas = UiKit.Canvas("Notices", SORT_ORDER);
        var notice = canvas.SceneObject.AddComponent<OpenFailureNotice>();
        var panel = UiKit.Panel("OpenFailure", canvas, new RectF(40, 1030, 640, 120), Palette.Ink, 30);
        panel.OutlineColor = Palette.Coral;
        notice.message = UiKit.Text("Message", panel, new RectF(24, 8, 592, 104), string.Empty, 30, Palette.OnDark);
        notice.message.WordWrap = true;
        notice.panel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
        BuildMuteNotice(canvas);
        return notice;
    }

    // A small pill high in the middle, clear of the board and of the notes below.
    private static void BuildMuteNotice(Canvas canvas)
    {
        var notice = canvas.SceneObject.AddComponent<MuteNotice>();
        var panel = UiKit.Panel("MuteNotice", canvas, new RectF(200, 360, 320, 72), Palette.Ink, 36);
        notice.message = UiKit.Text("Message", panel, new RectF(12, 0, 296, 72), string.Empty, 32, Palette.OnDark);
        notice.panel = panel.SceneObject;
        panel.SceneObject.SetActive(false);
    }
}
