using System.Collections;
using System.Globalization;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Once a launch: start at the lower quality level, count frames for a little over four seconds,
/// and move up only when the machine managed more than <see cref="TargetFps"/> frames a second.
/// Exactly 45 stays low. The decision is never revisited.
/// </summary>
public sealed class AutoQuality : Component
{
    public enum eQualityLevel
    {
        VeryLow = 0,
        Ultra = 1,
    }

    public const float TargetFps = 45;

    /// <summary>Seconds of frames counted before deciding.</summary>
    public const float MeasureSeconds = 4;

    /// <summary>The measured rate, once decided.</summary>
    public float? MeasuredFps { get; private set; }

    protected override void OnFirstFrame() => StartRoutine(Measure());

    private IEnumerator Measure()
    {
        World.Quality.SetQualityLevel((int)eQualityLevel.VeryLow, true);
        float time = 0;
        int count = 0;
        while (true)
        {
            time += World.Time.DeltaTime;
            count++;
            if (time > MeasureSeconds)
            {
                float rate = count / time;
                if (rate > TargetFps) World.Quality.SetQualityLevel((int)eQualityLevel.Ultra, true);
                MeasuredFps = rate;
                World.Log.Info("currentFPS: " + rate.ToString(CultureInfo.InvariantCulture));
                yield break;
            }
            yield return null;
        }
    }
}
