using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A button with a countdown ring for offers open only a few seconds: it hides itself with its
/// finish event when the time runs out, or with its click event when pressed. Shown at scene start it
/// finishes on its first frame; every later showing counts down the full authored time.
/// </summary>
public sealed class TimeAdsButton : Component
{
    public float time;
    public Image? timeImage;
    public List<Action> OnTimeFinish = [];
    public List<Action> OnClick = [];
    public float amountScale;
    public Button? button;

    protected override void OnCreated()
    {
        if (!(time > 0)) throw new InvalidOperationException($"{SceneObject.Name}: a timed ad button needs a countdown above 0 s, not {time}");
        amountScale = 1f / time;
        button = GetComponent<Button>() ?? AddComponent<Button>();
        button.AddListener(() =>
        {
            Fire(OnClick);
            SceneObject.SetActive(false);
        });
    }

    protected override void OnFirstFrame() => time = -1;

    protected override void OnFrame()
    {
        time -= World.Time.DeltaTime;
        if (timeImage != null) timeImage.FillAmount = time * amountScale;
        if (time < 0) TimeFinishFunc();
    }

    public void TimeFinishFunc()
    {
        Fire(OnTimeFinish);
        SceneObject.SetActive(false);
    }

    protected override void OnDisabled() => time = 1f / amountScale;

    private static void Fire(List<Action> calls)
    {
        foreach (var call in calls.ToArray()) call();
    }
}
