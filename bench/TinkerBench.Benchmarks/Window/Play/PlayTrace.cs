using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Benchmarks;

/// <summary>
/// The pointer as the bot worked it, frame by frame, over one level played from its menu to the next
/// device's menu, left alone for a few seconds. Replayed into a fresh world of the same level and size, it plays the same game: the
/// world steps at a fixed frame time and holds no other source of chance.
/// </summary>
internal sealed class PlayTrace
{
    private PlayTrace(int level, List<(Vector2 At, bool Held)> frames)
    {
        Level = level;
        Frames = frames;
    }

    public int Level { get; }
    public List<(Vector2 At, bool Held)> Frames { get; }

    /// <summary>A world at the menu of <paramref name="level"/>, at the higher quality level, as the bot and the replays start it.</summary>
    public static World Start(int level, int width, int height)
    {
        var world = new World(new WorldOptions { ScreenWidth = width, ScreenHeight = height, ThrowOnError = true });
        world.Settings.SetInt(DataManager.LevelKey, level);
        world.Quality.Fix(QualitySettings.Highest);
        world.LoadScene(WorkshopScene.Build);
        return world;
    }

    /// <summary>The bot plays the level headless; the pointer each step saw is kept.</summary>
    public static PlayTrace Record(int level, int width, int height, int maxFrames)
    {
        using var world = Start(level, width, height);
        var bot = new Bot(world);
        var frames = new List<(Vector2, bool)>();
        int rest = -1;
        while (frames.Count < maxFrames && bot.Failure is null)
        {
            bot.BeforeFrame();
            world.Step(BenchWorld.FrameTime);
            frames.Add((world.Input.PointerPosition, world.Input.PointerHeld));
            // Then four seconds of the next device's menu untouched, as a player reads it: the still frames.
            if (bot.CompletedLevels > 0 && rest < 0) rest = frames.Count + 240;
            if (rest >= 0 && frames.Count >= rest) break;
        }
        if (bot.Failure is { } failure) throw new InvalidOperationException($"the bot failed level {level}: {failure}");
        return new PlayTrace(level, frames);
    }

    /// <summary>Sets the pointer of frame <paramref name="index"/> for the next step.</summary>
    public void Feed(World world, int index)
    {
        var (at, held) = Frames[index];
        world.VirtualInput.SetPointer(at, held);
    }
}
