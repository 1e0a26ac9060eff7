using System.Globalization;
using System.Numerics;
using Cubrio;
using Cubrio.Boards;
using Cubrio.Engine;

/// <summary>
/// The full-screen tap catcher above the board while the tutorial runs: each tap goes on to the tile
/// beneath it and moves the hints one step on; so does each key move.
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

    protected override void OnEnable() => LayoutKeys.LayoutMoved += OnKeyMove;

    protected override void OnDisable() => LayoutKeys.LayoutMoved -= OnKeyMove;

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(OnClick);

    // A key has already moved its layout; like a tap, it moves the hints on.
    private void OnKeyMove(LayoutPosition side) => TutorManager.Instance?.NextStep();

    private void OnClick() => OnPointerClickAt(Input.PointerPressPosition);

    private static string Format(Vector2 point) =>
        string.Create(CultureInfo.InvariantCulture, $"({point.X:0.0}, {point.Y:0.0})");
}
