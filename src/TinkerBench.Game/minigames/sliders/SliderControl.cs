using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>A slider stage: starts every slider with the stage and finishes it the moment the last one locks.</summary>
public sealed class SliderControl : StageGame
{
    public List<Slider3D> sliderList = [];
    public int count;


    public int SliderCount => sliderList.Count;

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var slider in sliderList) slider.FinishEvent += SliderFinish;
    }

    protected override void OnStageStart()
    {
        foreach (var slider in sliderList) slider.StartSlider();
    }

    public void SliderFinish()
    {
        count++;
        if (count == sliderList.Count) FinishStage();
    }
}
