using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>A slider stage: starts every slider with the stage and finishes it the moment the last one locks.</summary>
public sealed class SliderControl : Component
{
    public List<Slider3D> sliderList = [];
    public int count;

    private Stage? _stage;

    public int SliderCount => sliderList.Count;

    protected override void OnCreated()
    {
        _stage = GetComponent<Stage>();
        if (_stage == null) World.Log.Error($"{this}: no Stage beside it; its sliders never start");
        foreach (var slider in sliderList)
        {
            slider.FinishEvent += SliderFinish;
            if (_stage != null) _stage.StageStartEvent += slider.StartSlider;
        }
    }

    public void SliderFinish()
    {
        count++;
        if (count == sliderList.Count) _stage?.OnFinish();
    }
}
