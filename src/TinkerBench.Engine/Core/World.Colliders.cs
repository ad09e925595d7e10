/*
 * Keeps the registered colliders and a version number that changes only when the list does, so a
 * reader can compare numbers to detect a change.
 */
namespace TinkerBench.Engine;

public sealed partial class World
{
    private readonly List<Collider> _colliderRegistry = [];

    /// <summary>Bumps when a collider is created or retired.</summary>
    internal int ColliderVersion { get; private set; }

    /// <summary>
    /// The live list, not a copy; changing it directly would bypass the version.
    /// </summary>
    internal List<Collider> AllColliders() => _colliderRegistry;

    internal void RegisterCollider(Collider c)
    {
        _colliderRegistry.Add(c);
        ColliderVersion++;
    }

    internal void UnregisterCollider(Collider c)
    {
        if (_colliderRegistry.Remove(c)) ColliderVersion++;
    }
}
