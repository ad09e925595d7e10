/*
 * Counts finished straps to move the stage on. OnCreated hooks the straps' FinishEvent, so the
 * slides drive what follows: the second old strap to finish schedules ActivateStraps, and the
 * second new one ends the stage. Nothing sets the two counters back to zero, so an instance counts
 * through one run.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The strap stage: both old straps off, then 0.3 s later two new straps rise; both on finishes the
/// stage. Old and new straps each take a colour drawn from <see cref="strapMaterials"/>.
/// </summary>
public sealed class StrapController : StageGame
{
    /// <summary>
    /// Compared with the counters in place of the list sizes, so each list must hold two straps;
    /// with one, its count stops at 1 and the stage waits.
    /// </summary>
    public const int StrapCount = 2;
    public const float NewStrapDelay = 0.3f;

    private int _completedBrokenStrapCount;
    private int _completedStrapCount;
    public SceneObject? strapsParent;
    public SceneObject? brokenStrapsParent;
    public List<Strap> straps = [];
    public List<BrokenStrap> brokenStraps = [];
    public List<Material> strapMaterials = [];

    /// <summary>
    /// A missing parent gives false, since null == true is false.
    /// </summary>
    public bool StrapsShown => strapsParent?.ActiveSelf == true;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (strapMaterials.Count == 0)
        {
            World.Log.Error($"{this}: no strap materials; the straps keep their own look");
            return;
        }
        var old = strapMaterials[World.Random.Range(0, strapMaterials.Count)];
        foreach (var b in brokenStraps)
        {
            b.currentMaterial = old;
            b.FinishEvent += CompleteBrokenStrap;
        }
        // A separate draw, so new straps can get the old colour again.
        var fresh = strapMaterials[World.Random.Range(0, strapMaterials.Count)];
        foreach (var s in straps)
        {
            // Must be set before the strap's first frame, when StrapSlide puts it on the renderer.
            s.currentMaterial = fresh;
            s.FinishEvent += CompleteStrap;
        }
    }

    protected override void OnStageStart()
    {
        // Without materials nothing was set up.
        if (strapMaterials.Count == 0) return;
        foreach (var b in brokenStraps) b.StartBrokenStrap();
    }

    public void CompleteBrokenStrap()
    {
        _completedBrokenStrapCount += 1;
        if (_completedBrokenStrapCount == StrapCount) StartRoutine(VrellRoutine.Wait(NewStrapDelay, ActivateStraps));
    }

    public void ActivateStraps()
    {
        brokenStrapsParent?.SetActive(false);
        strapsParent?.SetActive(true);
        foreach (var s in straps) s.StartStrap();
    }

    public void CompleteStrap()
    {
        _completedStrapCount += 1;
        // StrapSlide calls Arrive before FinishEvent, so the last strap already sits at targetX
        // here.
        if (_completedStrapCount == StrapCount) FinishStage();
    }
}
