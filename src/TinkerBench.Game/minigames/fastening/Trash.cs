using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>Marks the scene's bin. In a tutorial its hint shows where a broken part in hand goes.</summary>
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
}
