using System.Collections;
using TinkerBench.Engine;

namespace TinkerBench.Game;

public static class VrellRoutine
{
    /// <summary>A routine that waits <paramref name="delay"/> game seconds, then calls <paramref name="func"/>. Run it on a component.</summary>
    public static IEnumerator Wait(float delay, Action? func)
    {
        yield return Engine.Wait.Seconds(delay);
        func?.Invoke();
    }
}
