/*
 * Listens to the game through a recording sound output put in place of the real one. One test lets
 * the bot repair a whole device and checks which sounds were heard and in what order they ended,
 * another checks money, and the last checks how the stored switch and a mute for one run combine
 * at start-up.
 */
using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Fastening;

namespace TinkerBench.Game.Tests.Services;

public class SoundTests
{
    [Fact]
    public void RepairingADeviceSoundsEveryMomentOfIt()
    {
        var f = new FasteningFixture();
        using var _ = f;
        var rec = new RecordingSoundOutput();
        f.W.Sounds.Output = rec;
        CarryArea.Build(f.W, null);
        Bin.Build(f.W, null, WorkshopLayout.BinPosition);
        ReplacementSpots.Build(f.W, null);
        var template = CameraPhone.Create();
        // The device is instantiated directly rather than through a level load, so its machine
        // type is set by hand.
        GameManager.CurrentMachineType = template.MachineType;
        f.W.Instantiate(template, new Vector3(0, 0.15f, 0), Quaternion.Identity);
        f.H.Step();
        bool succeeded = false;
        GameManager.LevelSuccess += () => succeeded = true;
        var bot = new Bot(f.W);
        GameManager.OnLevelStart();
        // Allows 7,200 frames, which is 120 seconds at 60 frames a second. A bot failure also ends
        // the wait, and the success count further down tells the two outcomes apart.
        Assert.True(f.H.StepUntil(() =>
        {
            bot.BeforeFrame();
            return succeeded || bot.Failure != null;
        }, 60 * 120), bot.Failure);

        foreach (var s in new[] { SoundEvent.ScrewTick, SoundEvent.ScrewOut, SoundEvent.CoverWhoosh, SoundEvent.PartFit })
            Assert.True(rec.Count(s) > 0, $"no {s}");
        Assert.Equal(1, rec.Count(SoundEvent.Success));
        // Success must be the last sound, so nothing may play after it up to the frame where the
        // wait ends.
        Assert.Equal(SoundEvent.Success, rec.Played[^1]);
        // Ticks are spaced out: far fewer than the frames a screw was held.
        Assert.True(rec.Count(SoundEvent.ScrewTick) < f.H.Frame / 5);
    }

    [Fact]
    public void MoneyArrivingClinksAndSpendingIsSilent()
    {
        using var h = new Harness();
        var rec = new RecordingSoundOutput();
        h.World.Sounds.Output = rec;
        DataManager.EarnMoney(-30);
        DataManager.EarnMoney(50);
        // A single entry covers both calls: the loss of 30 added nothing and the gain of 50 added
        // one.
        Assert.Equal([SoundEvent.CoinLand], rec.Played);
    }

    /// <summary>
    /// Either source is enough to mute: a stored 1 alone, or the flag for this run alone. With both
    /// off the sound stays on.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, true)]
    public void TheStoredSwitchAndMuteForThisRunDecideAtStartUp(int stored, bool muteThisRun, bool muted)
    {
        using var h = new Harness();
        h.World.Settings.SetInt(SoundSettings.MutedKey, stored);
        SoundSettings.Apply(h.World, muteThisRun);
        Assert.Equal(muted, h.World.Sounds.Muted);
        // Muting this run keeps what the player chose for later runs.
        Assert.Equal(stored, h.World.Settings.GetInt(SoundSettings.MutedKey));
    }
}
