/*
 * Types codes on the passcode keypad and checks unlocking, rejection and the drawing of codes.
 * Lock builds the overlay, may set a fixed code or cut the keys down, and counts stage finishes;
 * Type taps keys by their value. A right code shows the success sign and finishes the stage after
 * half a second, while a wrong one empties the slots and lets typing go on.
 */
using System.Numerics;
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game.Tests.Fastening;

namespace TinkerBench.Game.Tests.Repairs2;

public class PasscodeTests
{
    /// <summary>The passcode stage as the devices build it, its keypad lying on the bench in front of the camera.</summary>
    private sealed class Lock : IDisposable
    {
        public Lock(int? code = null, int[]? keys = null)
        {
            var root = new SceneObject(F.W, "Device");
            M = PasscodeOverlay.Build(F.W, root.Transform, new Vector3(0, 0.1f, 0.4f), 0.8f);
            // Keys and code are set before the first frame, and so before the stage can start with
            // the defaults.
            if (keys != null) M.passwordButtons = [.. M.passwordButtons.Where(b => keys.Contains(b.value))];
            if (code is { } c)
            {
                M.useCustomPassword = true;
                M.customPassword = c;
            }
            Stage = M.GetComponent<Stage>()!;
            Stage.StageFinishEvent += () => Finished++;
            F.H.Step();
        }

        public FasteningFixture F { get; } = new();
        public PasswordManager M { get; }
        public Stage Stage { get; }
        public int Finished { get; private set; }

        public void Type(params int[] digits)
        {
            foreach (int d in digits)
            {
                // Single makes the test fail if the wanted digit has no key or more than one.
                F.H.Tap(M.passwordButtons.Single(b => b.value == d).Transform.Position);
                F.H.Step();
            }
        }

        /// <summary>
        /// False for null as well as for an object switched off by itself or by a parent.
        /// </summary>
        public bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };
        public bool SlotsEmpty => M.currentPasswordImages.All(i => i.Sprite == M.emptySprite);
        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void TheShownCodeTypedLeftToRightUnlocksAtTheFourthDigitAndTheStageFinishesHalfASecondLater()
    {
        using var l = new Lock(code: 3719);
        Assert.False(l.Shown(l.M.canvas));
        l.Stage.OnStart();
        l.F.H.Step();
        Assert.True(l.Shown(l.M.canvas));
        // Sprites are stored from digit 1 on, so index 2 is digit 3; adding 1 turns the index back
        // into the digit.
        Assert.Equal([3, 7, 1, 9], l.M.targetPasswordImages.Select(i => l.M.buttonSprites.IndexOf(i.Sprite!) + 1));

        l.Type(3, 7, 1);
        Assert.False(l.Shown(l.M.succesButton));
        Assert.False(l.Shown(l.M.enterCode));
        Assert.Equal(3, l.M.EnteredDigitCount);
        l.Type(9);
        Assert.True(l.Shown(l.M.succesButton));
        Assert.All(l.M.passwordButtons, b => Assert.False(b.IsActive));
        Assert.Equal(0, l.Finished);
        // 0.45 s and then 0.1 s more bracket the half-second delay.
        l.F.H.StepSeconds(0.45f);
        Assert.Equal(0, l.Finished);
        l.F.H.StepSeconds(0.1f);
        Assert.Equal(1, l.Finished);
        Assert.False(l.Shown(l.M.canvas));

        // Every key is off now; the keypad is gone and taps reach nothing.
        l.Type(3);
        Assert.Equal(1, l.Finished);
    }

    [Fact]
    public void AWrongFourthDigitClearsEverySlotAtOnceAndTheWrongSignStaysUntilTheNextTap()
    {
        using var l = new Lock(code: 2222);
        l.Stage.OnStart();
        l.F.H.Step();
        l.Type(2, 2, 2);
        Assert.False(l.SlotsEmpty);
        l.Type(5);
        Assert.True(l.SlotsEmpty);
        Assert.Equal(0, l.M.EnteredDigitCount);
        Assert.True(l.Shown(l.M.wrongButton));
        l.F.H.StepSeconds(1);
        Assert.True(l.Shown(l.M.wrongButton));
        // This tap both hides the wrong sign and counts as the first digit, since three more are
        // enough to unlock.
        l.Type(2);
        Assert.False(l.Shown(l.M.wrongButton));
        l.Type(2, 2, 2);
        Assert.True(l.Shown(l.M.succesButton));
        l.F.H.StepSeconds(0.6f);
        Assert.Equal(1, l.Finished);
    }

    [Fact]
    public void DrawnCodesUseOnlyTheKeysThereAreMayRepeatAndFollowTheSeed()
    {
        int[] Draw(int seed)
        {
            using var l = new Lock(keys: [2, 5]);
            // Seeded after the lock is built, so the codes depend on the seed and not on what
            // building drew.
            l.F.W.Random.Seed(seed);
            var codes = new List<int>();
            for (int k = 0; k < 8; k++)
            {
                l.M.Initialize();
                codes.Add(l.M.TargetPassword);
            }
            return [.. codes];
        }

        var codes = Draw(11);
        Assert.All(codes, c => Assert.All(c.ToString(), ch => Assert.Contains(ch, "25")));
        Assert.All(codes, c => Assert.InRange(c, 1000, 9999));
        // A four-digit code from two keys has to repeat a digit, so drawing without repeats could
        // not give these codes.
        Assert.Contains(codes, c => c.ToString().Distinct().Count() < 4);
        // A second lock with the same seed must give the same eight codes in the same order.
        Assert.Equal(codes, Draw(11));
    }
}
