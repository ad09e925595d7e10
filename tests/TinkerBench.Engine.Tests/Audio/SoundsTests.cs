/*
 * Checks which sound requests reach the output and which are dropped, counted or only reported,
 * and that an application gives its quitting notice once. The sound tests put a
 * RecordingSoundOutput in as the world's output before they ask for a sound, then compare its list
 * with what was asked for. The world's own count and its Played event are read beside it.
 */
namespace TinkerBench.Engine.Tests.Audio;

public class SoundsTests
{
    [Fact]
    public void ASoundAskedForEveryFrameTicksAtItsIntervalWhileOneOffsAllPlay()
    {
        using var h = new Harness();
        var rec = new RecordingSoundOutput();
        h.World.Sounds.Output = rec;
        for (int i = 0; i < 60; i++)
        {
            h.World.Sounds.Play(SoundEvent.ScrewTick);
            h.World.Sounds.Play(SoundEvent.ScrewOut);
            h.Step();
        }
        // One second at 60 fps with a 0.09 s spacing: every sixth frame.
        Assert.Equal(10, rec.Count(SoundEvent.ScrewTick));
        Assert.Equal(60, rec.Count(SoundEvent.ScrewOut));
        // The world's count agrees with the output: the 50 ticks dropped for coming too soon are
        // not counted.
        Assert.Equal(10, h.World.Sounds.Count(SoundEvent.ScrewTick));
    }

    [Fact]
    public void MutedSoundsAreCountedButReachNoOutput()
    {
        using var h = new Harness();
        var rec = new RecordingSoundOutput();
        var heard = new List<SoundEvent>();
        h.World.Sounds.Output = rec;
        h.World.Sounds.Played += heard.Add;
        // Played is raised for a muted sound too, so heard gets both events and the output only
        // the one played after unmuting.
        h.World.Sounds.Muted = true;
        h.World.Sounds.Play(SoundEvent.Success);
        h.World.Sounds.Muted = false;
        h.World.Sounds.Play(SoundEvent.CoinLand);

        Assert.Equal([SoundEvent.CoinLand], rec.Played);
        Assert.Equal([SoundEvent.Success, SoundEvent.CoinLand], heard);
    }

    [Fact]
    public void AButtonClickTapsAndADisabledOneIsSilent()
    {
        using var h = new Harness();
        var rec = new RecordingSoundOutput();
        h.World.Sounds.Output = rec;
        var o = new SceneObject(h.World, "Button");
        var b = o.AddComponent<Button>();
        b.Click();
        b.Interactable = false;
        b.Click();
        Assert.Equal([SoundEvent.ButtonTap], rec.Played);
    }

    [Fact]
    public void TheQuittingNoticeIsToldOnce()
    {
        var app = new Application();
        int told = 0;
        app.Quitting += () => told++;
        app.NotifyQuitting();
        app.NotifyQuitting();
        Assert.Equal(1, told);
    }
}
