using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The bubbles under one protector: shown by how far it is laid, then rubbed out one by one.</summary>
public sealed class BubbleController : StageGame
{
    public List<Bubble> bubbleList = [];


    protected override void OnCreated()
    {
        base.OnCreated();
        for (int i = bubbleList.Count - 1; i >= 0; i--)
            if (!bubbleList[i].isActive) bubbleList.RemoveAt(i);
    }

    // The glass beside it starts the protector; the bubbles only end the stage.
    protected override void OnStageStart() { }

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

    private void FinishSoon() => FinishStageAfter(Glass.FinishDelay);
}
