using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Points a hand at one screw after another, in list order: the next hand shows only when the screw
/// under the current one finishes, and only if the next screw is still waiting. When the screws are
/// later shown again to be driven back in, the same hands point at them, the first waiting one first.
/// </summary>
public sealed class ScrewHandTutorial : Component
{
    public Stage? stage;
    public List<Screw> screwList = [];
    public List<SceneObject> handTutorial = [];
    public List<Vector3> dif = [];

    private int _count;
    private int _backShown = -1;

    protected override void OnFirstFrame()
    {
        if (stage == null)
        {
            World.Log.Error($"{this}: no stage set; no hints");
            return;
        }
        if (handTutorial.Count != screwList.Count)
        {
            World.Log.Error($"{this}: {screwList.Count} screws but {handTutorial.Count} hands; no hints");
            return;
        }
        stage.StageStartEvent += () => StartRoutine(VrellRoutine.Wait(0.9f, StageStart));
    }

    public void StageStart()
    {
        if (_count <= 0)
        {
            for (int i = 0; i < screwList.Count; i++)
                dif.Add(handTutorial[i].Transform.Position - screwList[i].Transform.Position);
        }
        else
        {
            handTutorial[_count - 1].SetActive(false);
            // One call per screw coming out: the same screw going back in later must not move the chain on.
            screwList[_count - 1].FinishEvent -= StageStart;
        }

        if (_count >= screwList.Count) return;
        var screw = screwList[_count];
        if (screw.isActive)
        {
            handTutorial[_count].SetActive(true);
            screw.FinishEvent += StageStart;
        }
        _count++;
    }

    protected override void OnFrame()
    {
        for (int i = 0; i < dif.Count; i++)
            handTutorial[i].Transform.Position = screwList[i].Transform.Position + dif[i];
        // A hand stays only at a screw that can be worked now: not at one already out, nor one already back in.
        for (int i = 0; i < dif.Count; i++)
            if (handTutorial[i].ActiveSelf && !screwList[i].isActive) handTutorial[i].SetActive(false);
        PointAtScrewsGoingBackIn();
    }

    private void PointAtScrewsGoingBackIn()
    {
        // The hands' places are known once the first round began.
        if (dif.Count != screwList.Count) return;
        int next = screwList.FindIndex(s => s.isActive && !s.isAttached);
        if (next == _backShown) return;
        if (_backShown >= 0) handTutorial[_backShown].SetActive(false);
        if (next >= 0) handTutorial[next].SetActive(true);
        _backShown = next;
    }
}
