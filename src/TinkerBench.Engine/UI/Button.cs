namespace TinkerBench.Engine;

/// <summary>
/// A button: a press and a release over it is a click. Handlers run in the order added; authored
/// event lists are handlers added when the canvas is built.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> _onClick = [];

    public bool Interactable { get; set; } = true;
    /// <summary>The graphic tinted for the pressed and disabled looks; defaults to an image on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }
    public float PressedScale { get; set; } = 0.94f;
    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.8f);
    public bool IsPressed { get; internal set; }

    public void AddListener(Action handler) => _onClick.Add(handler);
    public void RemoveListener(Action handler) => _onClick.Remove(handler);
    public void RemoveAllListeners() => _onClick.Clear();
    public int ListenerCount => _onClick.Count;

    protected override void OnCreated() => TargetGraphic ??= SceneObject.GetComponent<Graphic>();

    /// <summary>Runs the click handlers, as a press and release on an interactable button does.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        World.Sounds.Play(SoundEvent.ButtonTap);
        foreach (var h in _onClick.ToArray()) World.Call(this, _ => h());
    }
}
