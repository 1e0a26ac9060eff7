using System.Numerics;
using Cubrio.Engine;

namespace Cubrio.Boards;

/// <summary>Where on the screen a player would tap to move a layout: the centre of one of its cells that is in plain view.</summary>
public static class LayoutTapTargets
{
    /// <summary>
    /// The screen point of the first cell of <paramref name="layout"/> whose centre the main camera sees without
    /// anything of another layout in front; false when there is no camera or no cell of it in view.
    /// </summary>
    public static bool TryFind(Board board, LayoutPosition layout, out Vector2 screenPoint)
    {
        screenPoint = default;
        var camera = Camera.Main;
        if (camera is null)
        {
            return false;
        }

        var cells = board.GetInputLayoutFromLayoutPosition(layout);
        for (var x = 0; x < cells.GetLength(0); x++)
        {
            for (var y = 0; y < cells.GetLength(1); y++)
            {
                if (TryCellPoint(camera, cells[x, y], layout, out screenPoint))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static bool TryCellPoint(Camera camera, SceneObject? cell, LayoutPosition layout, out Vector2 screenPoint)
    {
        screenPoint = default;
        if (!cell.IsAlive() || !cell.TryGetComponent<BoxCollider>(out var collider))
        {
            return false;
        }

        var (point, inFront) = camera.WorldToScreenPoint(cell.Transform.TransformPoint(collider.Center));
        if (!inFront || point.X < 0 || point.Y < 0 || point.X > Screen.Width || point.Y > Screen.Height)
        {
            return false;
        }

        if (!Physics.Raycast(camera.ScreenPointToRay(point), out var hit, camera.FarClip)
            || !hit.SceneObject.TryGetComponent<TileInputReceiver>(out var receiver)
            || receiver.tile.LayoutPosition != layout)
        {
            return false;
        }

        screenPoint = point;
        return true;
    }
}
