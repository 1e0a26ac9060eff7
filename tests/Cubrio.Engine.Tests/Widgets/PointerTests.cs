/*
 * Sends taps in screen coordinates through a headless host and checks which object gets them. The
 * constructor places a camera above the origin, looking down on a cell with a collider and a tap
 * counter, and steps once. Pointer input is queued and takes effect in the next step, so the tests
 * step after queuing it. The buttons cover the screen centre, where the cell is seen too, and so
 * compete with it.
 */
using System.Numerics;

namespace Cubrio.Engine.Tests.Widgets;

public sealed class PointerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly TapCounter tile;

    public PointerTests()
    {
        var camera = new SceneObject("camera");
        camera.Transform.Position = new Vector3(0, 10, 0);
        // A quarter turn about X takes +Z to -Y and +Y to +Z: the camera looks straight down, and
        // the top of the screen points toward +Z.
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        camera.AddComponent<Camera>();
        var cell = new SceneObject("cell");
        cell.AddComponent<BoxCollider>();
        tile = cell.AddComponent<TapCounter>();
        host.Step(1);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_tap_on_the_screen_reaches_the_object_the_camera_sees_there()
    {
        host.TapObject(tile.SceneObject);
        host.Step(1);
        Assert.Equal(1, tile.Taps);
        // A point near the screen corner misses the cell, so the count stays at one.
        host.Tap(new Vector2(10, 10));
        host.Step(1);
        Assert.Equal(1, tile.Taps);
    }

    [Fact]
    public void The_camera_looking_down_has_screen_up_toward_plus_z_and_screen_right_toward_plus_x()
    {
        var camera = Camera.Main!;
        var (right, _) = camera.WorldToScreenPoint(new Vector3(1, 0, 0));
        var (up, _) = camera.WorldToScreenPoint(new Vector3(0, 0, 1));
        Assert.True(right.X > Screen.Width / 2f);
        // Screen Y grows downward, so a point higher on the screen has the smaller Y.
        Assert.True(up.Y < Screen.Height / 2f);
    }

    [Fact]
    public void The_topmost_button_takes_the_click_and_blocks_the_scene()
    {
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var lower = AddButton(canvas, "lower");
        var upper = AddButton(canvas, "upper");
        var clicks = new List<string>();
        lower.OnClick.AddListener(() => clicks.Add("lower"));
        upper.OnClick.AddListener(() => clicks.Add("upper"));

        // Both buttons have the same rectangle, so only their order decides, and the one added
        // later lies on top.
        host.Tap(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        host.Step(1);
        Assert.Equal(["upper"], clicks);
        Assert.Equal(0, tile.Taps);

        // A button that is not interactable still catches the tap: it raises no click itself, and
        // the lower button gets none either.
        upper.Interactable = false;
        host.Tap(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        host.Step(1);
        Assert.Equal(["upper"], clicks);

        // An inactive object no longer catches the tap, so it reaches the lower button.
        upper.SceneObject.SetActive(false);
        host.Tap(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        host.Step(1);
        Assert.Equal(["upper", "lower"], clicks);
    }

    [Fact]
    public void A_press_released_outside_the_button_is_no_click()
    {
        var canvas = new SceneObject("canvas").AddComponent<Canvas>();
        var button = AddButton(canvas, "b");
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Input.QueuePointerDown(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        host.Step(1);
        // The press landed on the button, but (5, 5) lies outside its rectangle, so the pair does
        // not make a click.
        Input.QueuePointerUp(new Vector2(5, 5));
        host.Step(1);
        Assert.Equal(0, clicks);
    }

    private static Button AddButton(Canvas canvas, string name)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.SetParent(canvas.Transform);
        var image = sceneObject.AddComponent<Image>();
        // Half of 200 x 100 is taken off the screen centre, which puts the middle of the rectangle
        // exactly there.
        image.Rect = new RectF((Screen.Width / 2f) - 100, (Screen.Height / 2f) - 50, 200, 100);
        return sceneObject.AddComponent<Button>();
    }

    private sealed class TapCounter : Component
    {
        public int Taps { get; private set; }

        protected internal override void OnPointerClick() => Taps++;
    }
}
