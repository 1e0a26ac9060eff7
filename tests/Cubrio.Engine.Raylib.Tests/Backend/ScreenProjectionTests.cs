/*
 * Compares `ScreenProjection` with raylib's own projection. `OfUnitCube` takes a model matrix and
 * returns the screen rectangle of a cube from -0.5 to 0.5 placed by it. The rectangle may be
 * larger than the cube looks but never smaller, as whatever lies outside it could be missed when
 * redrawing.
 */
using System.Numerics;
using Cubrio.Engine.Raylib.Scene;
using Raylib_cs;

namespace Cubrio.Engine.Raylib.Tests.Backend;

public sealed class ScreenProjectionTests
{
    private const int Width = 450;
    private const int Height = 800;

    public static TheoryData<string, Camera3D> Cameras => new()
    {
        { "looking down at the board", new Camera3D(new Vector3(0, 12, 6), Vector3.Zero, Vector3.UnitY, 40f, CameraProjection.Perspective) },
        { "from the side, wide", new Camera3D(new Vector3(8, 2, -3), new Vector3(0, 1, 0), Vector3.UnitY, 75f, CameraProjection.Perspective) },
        { "orthographic", new Camera3D(new Vector3(0, 10, 0.01f), Vector3.Zero, Vector3.UnitY, 12f, CameraProjection.Orthographic) },
    };

    // raylib's own projection of each corner must fall inside the rectangle the scene notes for the mesh.
    [Theory]
    [MemberData(nameof(Cameras))]
    public void A_meshs_rectangle_holds_every_corner_raylib_projects(string camera, Camera3D view)
    {
        var projection = new ScreenProjection(view, 0.1f, 1000f, Width, Height);
        // Boxes of many sizes, turns and places over the board.
        for (int i = 0; i < 50; i++)
        {
            // Scale comes first, then the turn, then the move, so each box turns about its own
            // centre. `i / 10` is an integer division, which lays the boxes out in five rows of
            // ten.
            var model = Matrix4x4.CreateScale(0.3f + (i % 5 * 0.2f), 0.2f + (i % 3 * 0.4f), 0.3f + (i % 7 * 0.15f))
                * Matrix4x4.CreateRotationY(i * 0.37f)
                * Matrix4x4.CreateTranslation((i % 10 * 0.6f) - 3f, i % 4 * 0.3f, (i / 10 * 1.2f) - 3f);

            var bounds = projection.OfUnitCube(model);

            // The eight corners are each combination of -0.5 and 0.5 on the three axes.
            foreach (var corner in new[] { -0.5f, 0.5f }.SelectMany(x => new[] { -0.5f, 0.5f }.SelectMany(y => new[] { -0.5f, 0.5f }.Select(z => new Vector3(x, y, z)))))
            {
                var seen = Raylib_cs.Raylib.GetWorldToScreenEx(Vector3.Transform(corner, model), view, Width, Height);
                Assert.True(
                    seen.X >= bounds.X && seen.X <= bounds.X + bounds.Width && seen.Y >= bounds.Y && seen.Y <= bounds.Y + bounds.Height,
                    $"{camera}: corner at {seen} lies outside {bounds}");
            }
        }
    }

    [Fact]
    public void A_mesh_reaching_behind_the_eye_counts_as_everywhere()
    {
        var view = new Camera3D(new Vector3(0, 0, 5), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        var projection = new ScreenProjection(view, 0.1f, 1000f, Width, Height);

        // The box has side 2 and is centred on the eye, from z 4 to 6, so half of it lies behind
        // the viewer, where a perspective division gives no usable screen position.
        var bounds = projection.OfUnitCube(Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0, 0, 5));

        // A width that is not finite marks an unknown reach, for which `RedrawCells` draws the
        // whole picture again.
        Assert.False(float.IsFinite(bounds.Width));
    }
}
