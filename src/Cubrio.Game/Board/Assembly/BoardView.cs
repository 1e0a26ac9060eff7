using System.Numerics;
using Cubrio.Engine;

namespace Cubrio.Boards;

/// <summary>
/// What the player looks through: a camera tilted down over the board so that all five layouts fit the
/// portrait screen, a light, the ground the board lies on, and the countdown's time bar.
/// </summary>
internal static class BoardView
{
    public const float CameraTiltDegrees = 62f;
    public const float CameraDistance = 14.5f;

    public static Camera CreateCamera()
    {
        var cameraObject = new SceneObject("Main Camera");
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, CameraTiltDegrees * MathF.PI / 180f);
        cameraObject.Transform.Rotation = rotation;

        // Looks at a point a little below the board's centre, so the board sits just above the middle of the screen.
        var target = new Vector3(0f, 0f, -0.6f);
        cameraObject.Transform.Position = target - (Vector3.Transform(Vector3.UnitZ, rotation) * CameraDistance);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 45f;
        camera.ClearColor = BoardLooks.Sky;
        cameraObject.AddComponent<CameraController>();
        return camera;
    }

    public static void CreateLight()
    {
        var lightObject = new SceneObject("Directional Light");
        lightObject.Transform.Rotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, 25f * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 55f * MathF.PI / 180f);
        var light = lightObject.AddComponent<Light>();
        light.Intensity = 0.9f;
        light.Ambient = 0.4f;
    }

    public static void CreateGround()
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.15f, 0f);
        ground.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Plane;
        renderer.Material = new Material(BoardLooks.Ground);
    }

    /// <summary>The time bar across the top of the screen; its fill shows the board's remaining time.</summary>
    public static Image CreateTimeBar()
    {
        var canvasObject = new SceneObject("BoardCanvas");
        canvasObject.AddComponent<Canvas>();
        var back = new SceneObject("TimeBarBack");
        back.Transform.SetParent(canvasObject.Transform);
        var panel = back.AddComponent<Panel>();
        panel.Rect = new RectF(80f, 150f, 560f, 28f);
        panel.Color = BoardLooks.TimeBarBack;
        panel.CornerRadius = 14f;
        var fill = new SceneObject("TimeSlider");
        fill.Transform.SetParent(back.Transform);
        var bar = fill.AddComponent<Image>();
        bar.Rect = new RectF(4f, 4f, 552f, 20f);
        bar.Color = BoardLooks.TimeBarFill;
        bar.FillMethod = FillMethod.Horizontal;
        bar.CornerRadius = 10f;
        return bar;
    }
}
