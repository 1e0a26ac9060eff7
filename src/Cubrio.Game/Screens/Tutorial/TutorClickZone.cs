using System.Globalization;
using System.Numerics;
using Cubrio.Engine;

/// <summary>
/// The full-screen tap catcher above the board while the tutorial runs: each tap goes on to the tile
/// beneath it and moves the hints one step on.
/// </summary>
public sealed class TutorClickZone : Component
{
    public void OnPointerClickAt(Vector2 eventPosition)
    {
        Log.Info("Pointer pos: " + Format(eventPosition));
        Log.Info("Screen pos: " + Format(Input.PointerPosition));
        TutorManager.RaycastToClick(eventPosition);
        TutorManager.Instance?.NextStep();
    }

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    private void OnClick() => OnPointerClickAt(Input.PointerPressPosition);

    private static string Format(Vector2 point) =>
        string.Create(CultureInfo.InvariantCulture, $"({point.X:0.0}, {point.Y:0.0})");
}
