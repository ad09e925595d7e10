using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The task panel: one icon per listed kind, turned to its done picture when the kind's last marker completes.</summary>
public sealed class UITaskManager : Component
{
    public static UITaskManager? Instance
    {
        get => World.Running.Local<WorldSlot<UITaskManager>>().Value;
        set => World.Running.Local<WorldSlot<UITaskManager>>().Value = value;
    }

    public List<SceneObject> tasks = [];
    public List<Sprite> sprites = [];
    private readonly List<Sprite?> _sprites = [];
    private Dictionary<int, int> _taskCountList = [];
    private int _successes;
    /// <summary>The success whose clear is still to come, or 0.</summary>
    private int _pendingClear;

    /// <summary>The diagnosis keeps its task list from these.</summary>
    private sealed class Events
    {
        public Action<TaskType>? TaskAdded;
    }

    public static event Action<TaskType>? TaskAdded
    {
        add => World.Running.Local<Events>().TaskAdded += value;
        remove => World.Running.Local<Events>().TaskAdded -= value;
    }

    /// <summary>Markers of a listed kind not yet completed.</summary>
    public int CountOf(TaskType t) => _taskCountList.GetValueOrDefault((int)t);
    public bool IsListed(TaskType t) => _taskCountList.ContainsKey((int)t);

    protected override void OnCreated()
    {
        Instance = this;
        foreach (var icon in tasks) _sprites.Add(icon.GetComponent<Image>()?.Sprite);
        GameManager.LevelSuccess += OnLevelSuccess;
        GameManager.LevelStart += ShowPanel;
        SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        GameManager.LevelSuccess -= OnLevelSuccess;
        GameManager.LevelStart -= ShowPanel;
    }

    // The panel hides itself, so its routines run on the host. A device listed before the 0.3 s are up
    // takes the clear early, so the late one cannot wipe the new device's tasks.
    private void OnLevelSuccess()
    {
        int n = ++_successes;
        _pendingClear = n;
        VrellHost.Instance.Wait(0.3f, () => { if (!IsDestroyed && _pendingClear == n) ClearTask(); });
    }
    private void ShowPanel() => SceneObject.SetActive(true);

    public void ActiveTask(TaskType task)
    {
        if (_pendingClear != 0) ClearTask();
        var icon = tasks[(int)task];
        icon.SetActive(true);
        icon.Transform.SetAsFirstSibling();
        if (!_taskCountList.ContainsKey((int)task))
        {
            _taskCountList[(int)task] = 0;
            World.Local<Events>().TaskAdded?.Invoke(task);
        }
        _taskCountList[(int)task]++;
    }

    public void CompleteTask(TaskType task)
    {
        if (_taskCountList.Count == 0 || !_taskCountList.TryGetValue((int)task, out int n)) return;
        _taskCountList[(int)task] = --n;
        if (n != 0) return;
        var icon = tasks[(int)task];
        var done = sprites[(int)task];
        icon.Transform.TweenScale(0.5f, 0.2f).OnComplete(() =>
        {
            icon.Transform.TweenScale(1f, 0.2f);
            if (icon.GetComponent<Image>() is { } img) img.Sprite = done;
        });
    }

    public void ClearTask()
    {
        _pendingClear = 0;
        _taskCountList = [];
        for (int i = 0; i < tasks.Count; i++)
        {
            tasks[i].SetActive(false);
            if (tasks[i].GetComponent<Image>() is { } img) img.Sprite = _sprites[i];
        }
        SceneObject.SetActive(false);
    }
}
