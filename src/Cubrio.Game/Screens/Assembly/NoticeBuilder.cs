using Cubrio.Engine;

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
        return notice;
    }
}
