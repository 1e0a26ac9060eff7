namespace Cubrio.Engine;

/// <summary>
/// Makes the widget on its object clickable: a press and a release inside it call <see cref="OnClick"/>.
/// </summary>
public sealed class Button : Component
{
    public ClickEvent OnClick { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    public bool IsPressed { get; internal set; }

    public Widget? Widget => SceneObject.GetComponent<Widget>();

    /// <summary>Clicks the button as a press would, when it can be clicked.</summary>
    public bool Press()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        try
        {
            OnClick.Invoke();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        return true;
    }

    /// <summary>Called on a copy made from a template or another object: its listeners must not be the original's.</summary>
    internal void TakeOwnClickEvent() => OnClick = OnClick.Copy();

    protected internal override void Awake()
    {
        var widget = Widget;
        if (widget is not null)
        {
            widget.BlocksPointer = true;
        }
    }
}
