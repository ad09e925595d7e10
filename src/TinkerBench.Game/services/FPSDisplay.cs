using System.Globalization;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>The frame-rate label of development runs: a moving average of real frame times, shown as "(60 fps)".</summary>
public sealed class FPSDisplay : Component
{
    public Label? text1;
    public float deltaTime;

    protected override void OnFrame()
    {
        deltaTime += (World.Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (text1 != null) text1.Text = string.Format(CultureInfo.InvariantCulture, "({0:0.} fps)", 1f / deltaTime);
    }
}
