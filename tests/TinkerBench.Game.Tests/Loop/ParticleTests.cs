/*
 * Checks the coin burst that carries money to the balance: how many coins fly, when their value is
 * credited, when it reaches the settings file, and what happens if the world closes first. A small
 * fixture builds just a canvas, two end points, a gem parent and the particle manager. Most tests
 * start a burst with CreateParticle and step time; two instead set the manager's landed count and
 * update flag by hand to reach an exact frame. Money counts as in flight, then as landed, and then
 * as credited by a late frame or by the world closing.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Loop;

public class ParticleTests
{
    private sealed class Fixture : IDisposable
    {
        public readonly Harness H = new();
        public UIParticleManager Particles = null!;
        public SceneObject From = null!, To = null!, Gems = null!;
        /// <summary>
        /// Holds the balances announced by MoneyChanged, not the increments: credits of 2 and then
        /// 3 are recorded as 2 and 5.
        /// </summary>
        public readonly List<int> Credits = [];

        public Fixture(int maxCount)
        {
            H.World.LoadScene(w =>
            {
                var canvas = new SceneObject(w, "canvas");
                canvas.AddComponent<Canvas>();
                canvas.AddComponent<RectTransform>().Stretch();
                From = Rect(w, canvas, new Vector2(100, 100));
                To = Rect(w, canvas, new Vector2(400, 800));
                Gems = Rect(w, canvas, Vector2.Zero);
                Particles = canvas.AddComponent<UIParticleManager>();
                Particles.gemTemplate = new Template("gem", gw =>
                {
                    var g = new SceneObject(gw, "gem");
                    g.AddComponent<RectTransform>();
                    return g;
                });
                Particles.parent = Gems;
                Particles.maxCount = maxCount;
                new SceneObject(w, "managers").AddComponent<GameManager>();
            });
            DataManager.MoneyChanged += m => Credits.Add(m);
            H.Step();
        }

        private static SceneObject Rect(World w, SceneObject canvas, Vector2 at)
        {
            var o = new SceneObject(w, "rect", canvas.Transform);
            var r = o.AddComponent<RectTransform>();
            // Equal anchors at zero pin the rectangle to one corner of the canvas, so the given
            // point is a plain offset from that corner and does not depend on the canvas size.
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.AnchoredPosition = at;
            return o;
        }

        public int Flying => Particles.pool!.ActiveObject;
        public void Dispose() => H.Dispose();
    }

    [Fact]
    public void LandingMoneyIsWrittenAFewTimesASecondAndOnDiskOnceTheLastCoinLands()
    {
        using var f = new Fixture(40);
        string file = Path.Combine(f.H.DataDir, SettingsStore.FileName);
        // Reads the file itself, not the settings object, so that money held only in memory does
        // not count as saved. A missing file or key reads as 0, which is the state before the
        // first write.
        int OnDisk() => File.Exists(file) && System.Text.Json.JsonDocument.Parse(File.ReadAllText(file)).RootElement.TryGetProperty(DataManager.MoneyKey, out var m) ? m.GetInt32() : 0;
        f.Particles.CreateParticle(500, f.From, f.To);
        int lagging = 0;
        // Stops on the very step that brings the balance to 500, leaving no later frame in which a
        // late save could hide. The limit of 90 steps ends the loop if the money never arrives.
        for (int i = 0; i < 90 && DataManager.GetMoney() < 500; i++)
        {
            f.H.Step();
            if (OnDisk() < DataManager.GetMoney()) lagging++;
        }
        // In the frame the last coin lands, the whole sum is on the disk.
        Assert.Equal(500, DataManager.GetMoney());
        Assert.Equal(500, OnDisk());
        // Counted in every frame a coin landed, written only now and then meanwhile.
        Assert.True(lagging > 5, $"the file lagged the count in only {lagging} frames");
    }

    [Fact]
    public void NothingToPayFliesNothingAndCreditsNothing()
    {
        using var f = new Fixture(10);
        f.Particles.CreateParticle(0, f.From, f.To);
        f.H.StepSeconds(2);
        Assert.Equal((0, 0), (f.Flying, DataManager.GetMoney()));
        Assert.Empty(f.Credits);
    }

    /// <summary>
    /// 7 is under the limit, so each unit has its own coin. 510 over 10 coins is 51 each, while
    /// int.MaxValue leaves 7 over after 214,748,364 each, so a dropped remainder or an overflow
    /// would show in the final balance.
    /// </summary>
    [Theory]
    [InlineData(7, 10, 7)]
    [InlineData(510, 10, 10)]
    [InlineData(int.MaxValue, 10, 10)]
    public void EveryUnitIsCreditedOnceAndAtMostMaxCountFly(int count, int maxCount, int flying)
    {
        using var f = new Fixture(maxCount);
        int hapticsBefore = f.H.World.Haptics.Count(HapticImpact.Light);
        f.Particles.CreateParticle(count, f.From, f.To);
        Assert.Equal(flying, f.Flying);
        // No coin has landed after 0.65 seconds and all have after 1.15, so the two checks enclose
        // the whole landing period.
        f.H.StepSeconds(0.65f);
        Assert.Equal(0, DataManager.GetMoney());
        f.H.StepSeconds(0.5f);
        Assert.Equal(count, DataManager.GetMoney());
        Assert.Equal(0, f.Flying);
        // The label counts up over a few frames, each credit raising it.
        Assert.True(f.Credits.Count > 1);
        // Sorting the balances must change nothing, which proves that the label never counts
        // backwards.
        Assert.Equal(f.Credits.Order(), f.Credits);
        Assert.True(f.H.World.Haptics.Count(HapticImpact.Light) - hapticsBefore <= 2);
    }

    [Fact]
    public void GemsLandOnTheTargetAndAreReusedForTheNextBurst()
    {
        using var f = new Fixture(10);
        f.Particles.CreateParticle(5, f.From, f.To);
        var gems = f.Gems.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.SceneObject).ToList();
        Assert.Equal(5, gems.Count);
        f.H.StepSeconds(1.1f);
        Assert.All(gems, g => Assert.False(g.ActiveSelf));
        // Children are counted whether active or not, so an unchanged count after the second burst
        // means that the landed gems were taken again and no new copies were made.
        int copies = f.Gems.Transform.Children.Count;
        f.Particles.CreateParticle(5, f.From, f.To);
        Assert.Equal(copies, f.Gems.Transform.Children.Count);
    }

    [Fact]
    public void UnitsLandingInOneFrameAreOneCredit()
    {
        using var f = new Fixture(0);
        // Sets up two landed units directly, with no burst, so both are certain to fall in one
        // frame. The expected record is one balance of 2, not 1 followed by 2, with a single light
        // haptic.
        f.Particles._count = 2;
        f.Particles.isUpdate = true;
        int haptics = f.H.World.Haptics.Count(HapticImpact.Light);
        GameManager.hapticTime = 1;
        f.H.Step();
        Assert.Equal([2], f.Credits);
        Assert.Equal(haptics + 1, f.H.World.Haptics.Count(HapticImpact.Light));
    }

    [Fact]
    public void CoinsThatLandInTheFrameTheCanvasGoesAreCredited()
    {
        // Not a using declaration, because the world is closed by hand in the middle of the test
        // and the fixture is disposed at the end.
        var f = new Fixture(10);
        f.Particles.CreateParticle(3, f.From, f.To);
        // Landed in this frame's tweens, not yet counted by its late frame, when the window closes.
        f.Particles._count += 3;
        // Taken off here because the same three units were just added to the landed count. Each
        // unit must stand in one place only, or the total of 3 would no longer describe the burst.
        f.Particles._inFlight -= 3;
        f.Particles.isUpdate = true;
        var settings = f.H.World.Settings;
        f.H.World.Dispose();
        Assert.Equal(3, settings.GetInt(DataManager.MoneyKey, 0));
        f.Dispose();
    }

    [Fact]
    public void MoneyStillInFlightIsCreditedWhenTheWorldCloses()
    {
        var f = new Fixture(10);
        f.Particles.CreateParticle(300, f.From, f.To);
        // 0.9 seconds lies inside the landing period, and the range check after it confirms that
        // some of the 300 has been credited and some has not. Otherwise closing the world would
        // not test money in flight.
        f.H.StepSeconds(0.9f);
        int landed = DataManager.GetMoney();
        Assert.InRange(landed, 1, 299);
        // The settings object is fetched before the world goes, so the saved total can still be
        // read from it afterwards.
        var settings = f.H.World.Settings;
        f.H.World.Dispose();
        Assert.Equal(300, settings.GetInt(DataManager.MoneyKey, 0));
        f.Dispose();
    }
}
