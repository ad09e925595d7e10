using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The bench spots where new parts wait, one list per kind of device. Positions are read once, when created.</summary>
public sealed class ReplacementPoints : Component
{
    public static ReplacementPoints? Instance
    {
        get => World.Running.Local<WorldSlot<ReplacementPoints>>().Value;
        set => World.Running.Local<WorldSlot<ReplacementPoints>>().Value = value;
    }

    public List<Transform> replacementPointTransforms = [];
    public List<Vector3> points = [];
    public List<Transform> keyboardReplacementPointTransforms = [];
    public List<Vector3> keyboardPoints = [];
    public List<Transform> watchReplacementPointTransforms = [];
    public List<Vector3> watchPoints = [];
    public List<Transform> laptopReplacementPointTransforms = [];
    public List<Vector3> laptopPoints = [];
    public List<Transform> gameBoyReplacementPointTransforms = [];
    public List<Vector3> gameBoyPoints = [];

    protected override void OnCreated()
    {
        Read(replacementPointTransforms, points);
        Read(keyboardReplacementPointTransforms, keyboardPoints);
        Read(watchReplacementPointTransforms, watchPoints);
        Read(laptopReplacementPointTransforms, laptopPoints);
        Read(gameBoyReplacementPointTransforms, gameBoyPoints);
        Instance = this;
    }

    // A world that is torn down must not leave its spots behind for the next one.
    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The spots for a kind of device; kinds without their own list use the phone spots.</summary>
    public List<Vector3> PointsFor(Machine.MachineType type) => type switch
    {
        Machine.MachineType.Watch => watchPoints,
        Machine.MachineType.Laptop => laptopPoints,
        Machine.MachineType.GameBoy => gameBoyPoints,
        _ => points,
    };

    private static void Read(List<Transform> markers, List<Vector3> into)
    {
        foreach (var m in markers) into.Add(m.Position);
    }
}
