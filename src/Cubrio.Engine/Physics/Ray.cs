/*
 * Carries a ray and its nearest hit; GetPoint's distance is in world units only when Direction has
 * length one.
 */
using System.Numerics;

namespace Cubrio.Engine;

public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}

public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;
}
