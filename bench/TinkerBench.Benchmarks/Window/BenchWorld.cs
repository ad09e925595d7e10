using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Benchmarks;

/// <summary>A world at the window's size with a level on the bench and its first stage under way.</summary>
internal static class BenchWorld
{
    public const float FrameTime = 1f / 60f;

    public static World InPlay(int level, int width, int height)
    {
        var world = new World(new WorldOptions { ScreenWidth = width, ScreenHeight = height, ThrowOnError = true });
        world.Settings.SetInt(DataManager.LevelKey, level);
        world.LoadScene(WorkshopScene.Build);
        world.Step(FrameTime);
        TaskManager.Instance!.StartStage();
        for (int i = 0; i < 60; i++) world.Step(FrameTime);
        return world;
    }
}
