using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>One hit of a cast. <see cref="TextureCoord"/> is set on mesh colliders only (first UV channel).</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance, Vector2 TextureCoord)
{
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
}
