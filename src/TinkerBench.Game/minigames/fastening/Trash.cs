using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Marks the scene's bin. In a tutorial its hint shows where a broken part in hand goes. A part let go
/// over the bin as the player sees it drops in (<see cref="DropCatch"/>).
/// </summary>
public sealed class Trash : Component
{
    public static Trash? Instance
    {
        get => World.Running.Local<WorldSlot<Trash>>().Value;
        set => World.Running.Local<WorldSlot<Trash>>().Value = value;
    }

    /// <summary>Authored, may be empty: the hint over the bin.</summary>
    public SceneObject? tutorial;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void ShowHint(bool show) => tutorial?.SetActive(show && GameManager.Tutorial);

    /// <summary>The bin's own meshes (not its hint) as a world box, or null when it shows none.</summary>
    public Bounds? Body()
    {
        Bounds? all = null;
        foreach (var r in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.Mesh == null || !r.IsActiveAndEnabled || (tutorial != null && r.Transform.IsChildOf(tutorial.Transform))) continue;
            all = all is { } a ? a.Encapsulate(r.WorldBounds) : r.WorldBounds;
        }
        return all;
    }

    /// <summary>A part at <paramref name="partPosition"/> let go with the pointer at <paramref name="pointer"/> lands in the bin.</summary>
    public bool Catches(Camera cam, Vector2 pointer, Vector3 partPosition) =>
        Body() is { } body && DropCatch.RectOf(cam, body) is { } rect && DropCatch.Catches(cam, rect, body.Max.Y, pointer, partPosition);
}
