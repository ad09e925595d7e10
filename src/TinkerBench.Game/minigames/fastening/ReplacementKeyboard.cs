using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The keyboard's replacing stage. Its broken keys are its own children; the gripper takes them out
/// one by one, and only when the last is in the bin do the new keys show on their spots, to be
/// dragged into place. The stage finishes 0.6 s after the last new key is in.
/// </summary>
public sealed class ReplacementKeyboard : StageGame
{
    public const float FinishDelay = 0.6f;

    public List<BrokenObjectKeyboard> brokenObjects = [];
    public KeyboardTool? tool;

    private List<SceneObject> _replacementList = [];
    private int _count;

    /// <summary>The new keys, in the order of the broken keys; hidden until the last broken key is out.</summary>
    public IReadOnlyList<SceneObject> Replacements => _replacementList;

    protected override void OnCreated()
    {
        base.OnCreated();
        for (int i = brokenObjects.Count - 1; i >= 0; i--)
            if (!brokenObjects[i].SceneObject.ActiveInHierarchy) brokenObjects.RemoveAt(i);
    }

    protected override void OnStageStart() => StartStage();

    public void StartStage()
    {
        _replacementList = [];
        var spots = ReplacementPoints.Instance;
        if (spots == null || tool == null)
        {
            World.Log.Error(tool == null ? $"{this}: no tool; stage stopped" : $"{this}: the scene has no ReplacementPoints; stage stopped");
            return;
        }
        var pose = GetComponent<PositionChange>();
        for (int i = 0; i < brokenObjects.Count; i++)
        {
            var broken = brokenObjects[i];
            if (i >= spots.keyboardPoints.Count)
            {
                World.Log.Error($"{this}: only {spots.keyboardPoints.Count} key spots; stage stopped at key {i}");
                return;
            }
            if (ReplacementSpawn.Spawn(this, broken, spots.keyboardPoints[i], pose) is not { } replacement) return;
            var obj = replacement.SceneObject;
            // Ours first: the key must be back under this object before the new key takes its parent.
            broken.DetachEvent += DetachBroken;
            broken.DetachEvent += replacement.DetachBroken;
            broken.smallPercent = replacement.smallPercent;
            replacement.AttachEvent += Attach;
            broken.StartBroken();
            _replacementList.Add(obj);
            obj.SetActive(false);
        }
        tool.StartStage(brokenObjects);
        tool.SceneObject.SetActive(true);
    }

    public void DetachBroken(BrokenObject broken)
    {
        broken.Transform.SetParent(Transform, true);
        tool?.Drop();
        _count += 1;
        if (_count != brokenObjects.Count) return;
        _count = 0;
        StartReplacement();
    }

    public void StartReplacement()
    {
        foreach (var key in _replacementList) key.SetActive(true);
        tool?.SceneObject.SetActive(false);
    }

    public void Attach()
    {
        _count += 1;
        if (_count == brokenObjects.Count) FinishStageAfter(FinishDelay);
    }
}
