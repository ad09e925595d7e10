using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A stage that swaps broken parts for new ones: when it starts, each broken part gets its new part
/// on a bench spot; the stage finishes 0.3 s after the last new part is fitted.
/// </summary>
public sealed class Replacement : StageGame
{
    public List<BrokenObject> brokenObjects = [];

    private int _count;

    protected override void OnCreated()
    {
        base.OnCreated();
        for (int i = brokenObjects.Count - 1; i >= 0; i--)
            if (!brokenObjects[i].SceneObject.ActiveInHierarchy) brokenObjects.RemoveAt(i);
    }

    protected override void OnStageStart() => StartStage();

    public void StartStage()
    {
        var spots = ReplacementPoints.Instance;
        if (spots == null)
        {
            World.Log.Error($"{this}: the scene has no ReplacementPoints; no new parts placed");
            return;
        }
        var list = spots.PointsFor(GameManager.CurrentMachineType);
        var pose = GetComponent<PositionChange>();
        for (int i = 0; i < brokenObjects.Count; i++)
        {
            var broken = brokenObjects[i];
            if (i >= list.Count)
            {
                World.Log.Error($"{this}: only {list.Count} spots for {GameManager.CurrentMachineType}; stage stopped at part {i}");
                return;
            }
            if (ReplacementSpawn.Spawn(this, broken, list[i], pose) is not { } replacement) return;
            broken.DetachEvent += replacement.DetachBroken;
            broken.smallPercent = replacement.smallPercent;
            replacement.AttachEvent += Attach;
            broken.StartBroken();
        }
    }

    public void Attach()
    {
        _count += 1;
        if (_count == brokenObjects.Count) FinishStageAfter(0.3f);
    }
}
