using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>One coloured cable: a fixed plug, a moving plug the player drags, and the rope between them.</summary>
public sealed class Cable : Component
{
    public bool completed;
    public CableColor cableColor;
    public Plug? fixedPlug;
    public Plug? movingPlug;
    public Rope? rope;
    /// <summary>Indexed by <see cref="CableColor"/> value.</summary>
    public List<Material> cableMaterials = [];

    public event Action? FinishEvent;

    protected override void OnFirstFrame() => Initialize();

    public void Initialize()
    {
        if (fixedPlug == null || movingPlug == null)
        {
            World.Log.Error($"{this}: both plugs must be authored; the cable is not set up");
            return;
        }
        if ((int)cableColor >= cableMaterials.Count)
        {
            World.Log.Error($"{this}: {cableMaterials.Count} materials cannot colour a {cableColor} cable; it is not set up");
            return;
        }
        var material = cableMaterials[(int)cableColor];
        fixedPlug.Initialize(cableColor, material, this);
        movingPlug.Initialize(cableColor, material, this);
        if (rope == null) return;
        rope.Material = material;
        rope.SpawnPoints = [fixedPlug.Transform.Position, movingPlug.Transform.Position];
    }

    /// <summary>The stage started: the moving plug may be picked up, and a cable authored complete counts at once.</summary>
    public void StartCable()
    {
        if (movingPlug == null) return;
        movingPlug.isFixed = false;
        if (!completed) return;
        movingPlug.currentSocket?.LightTheLED();
        FinishEvent?.Invoke();
        movingPlug.completed = true;
    }

    public void Complete()
    {
        if (completed) return;
        completed = true;
        FinishEvent?.Invoke();
    }
}
