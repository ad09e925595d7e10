using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The screws holding one cover or part: activates them together and tells when the last is out or in.</summary>
public sealed class ScrewControl : Component
{
    public List<Screw> screwList = [];
    /// <summary>Shared by both directions; only the two start operations reset it.</summary>
    public float screwCount;

    public event Action? ScrewOnEvent;
    public event Action? UnScrewEvent;

    protected override void OnFirstFrame()
    {
        foreach (var s in screwList)
        {
            s.UnscrewEvent += UnScrew;
            s.ScrewOnEvent += ScrewOn;
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var s in screwList)
        {
            s.UnscrewEvent -= UnScrew;
            s.ScrewOnEvent -= ScrewOn;
        }
    }

    public void StartSUnScrew() => Activate();

    public void StartScrewOn() => Activate();

    private void Activate()
    {
        screwCount = 0;
        foreach (var s in screwList)
        {
            s.Transform.SetParent(Transform, true);
            s.StartCover();
        }
    }

    public void UnScrew()
    {
        screwCount += 1;
        if (screwCount == screwList.Count) UnScrewEvent?.Invoke();
    }

    public void ScrewOn()
    {
        screwCount += 1;
        if (screwCount == screwList.Count) ScrewOnEvent?.Invoke();
    }
}
