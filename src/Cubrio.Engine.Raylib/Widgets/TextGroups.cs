namespace Cubrio.Engine.Raylib.Widgets;

/// <summary>
/// Texts of one font size on one panel (the card they sit on, or the topmost widget under their canvas) are
/// drawn at one size: when one has to shrink to fit its box, the others shrink with it, so a panel never
/// mixes label sizes.
/// </summary>
public static class TextGroups
{
    public const string CardName = "Card";

    public static Widget PanelOf(Widget widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        var top = widget;
        for (var parent = widget.ParentWidget; parent is not null and not Canvas; parent = parent.ParentWidget)
        {
            if (parent.SceneObject.Name == CardName)
            {
                return parent;
            }

            top = parent;
        }

        return top;
    }
}
