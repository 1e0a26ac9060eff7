using Cubrio.Engine;

namespace OrxUnified;

/// <summary>Fades a button while it cannot be pressed, so a disabled accept button reads as disabled.</summary>
public sealed class InteractableLook : Component
{
    public const float DISABLED_ALPHA = 0.45f;

    protected override void Update()
    {
        if (GetComponent<Button>() is { } button && button.Widget is { } widget)
        {
            widget.Alpha = button.Interactable ? 1f : DISABLED_ALPHA;
        }
    }
}
