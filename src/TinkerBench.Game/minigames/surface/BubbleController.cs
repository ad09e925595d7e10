/*
 * Shows a protector's bubbles while Glass lays it and ends the stage once the last one is rubbed
 * out. Glass calls ChangeGlass as the curl changes, then StartActiveBubble once it lies flat; each
 * Bubble reports back through finishEvent.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The bubbles under one protector: shown by how far it is laid, then rubbed out one by one.</summary>
public sealed class BubbleController : Component
{
    public List<Bubble> bubbleList = [];

    private Stage? _stage;

    protected override void OnCreated()
    {
        _stage = GetComponent<Stage>();
        // Walks backwards so that RemoveAt shifts only entries already checked.
        for (int i = bubbleList.Count - 1; i >= 0; i--)
            if (!bubbleList[i].isActive) bubbleList.RemoveAt(i);
    }

    public void ChangeGlass(float count)
    {
        // Laying takes the curl from 1 to 0, so a bubble with activePercent 0.4 appears once it
        // drops below 0.4.
        foreach (var b in bubbleList) b.SceneObject.SetActive(count < b.activePercent);
    }

    public void StartActiveBubble()
    {
        if (bubbleList.Count == 0)
        {
            FinishSoon();
            return;
        }
        foreach (var b in bubbleList)
        {
            b.Active();
            b.finishEvent += BubbleFinish;
        }
    }

    public void BubbleFinish(Bubble bubble)
    {
        bubbleList.Remove(bubble);
        if (bubbleList.Count == 0) FinishSoon();
    }

    private void FinishSoon() => StartRoutine(VrellRoutine.Wait(Glass.FinishDelay, () => _stage?.OnFinish()));
}
