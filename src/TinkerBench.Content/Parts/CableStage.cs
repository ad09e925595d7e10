using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A cable stage: its control over the cables, an optional fan, and the Cable repair task.</summary>
public static class CableStage
{
    public static Stage Build(World w, Transform parent, string name, IEnumerable<Cable> cables, FanAnimation? fan = null, bool startsCompleted = false)
    {
        var o = Kit.Empty(w, name, parent);
        var stage = o.AddComponent<Stage>();
        var control = o.AddComponent<CableControl>();
        control.cableList = [.. cables];
        control.fanAnimation = fan;
        control.startsCompleted = startsCompleted;
        o.AddComponent<Game.Task>().task = TaskType.Cable;
        return stage;
    }
}
