using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Benchmarks;

/// <summary>A world at the window's size, at the higher quality level, with a level on the bench and its first stage under way.</summary>
internal static class BenchWorld
{
    public const float FrameTime = 1f / 60f;

    public static World InPlay(int level, int width, int height)
    {
        var world = new World(new WorldOptions { ScreenWidth = width, ScreenHeight = height, ThrowOnError = true });
        world.Settings.SetInt(DataManager.LevelKey, level);
        // Everything drawn, as the raw loop draws it: the automatic choice would start at the lower level.
        world.Quality.Fix(QualitySettings.Highest);
        world.LoadScene(WorkshopScene.Build);
        world.Step(FrameTime);
        TaskManager.Instance!.StartStage();
        for (int i = 0; i < 60; i++) world.Step(FrameTime);
        return world;
    }
}
