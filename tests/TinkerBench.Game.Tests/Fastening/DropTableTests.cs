/*
 * Plays each level that has parts to swap with the bot, and takes the pointer over whenever a part
 * can be carried. The broken part goes to the bin and later its replacement to the seat, each let
 * go at the place the theory case names; then the bot carries on until the level succeeds. The
 * seat's outline is recorded while the broken part still lies in it, because the replacement is
 * aimed at it afterwards. Carry picks the target point, and Drag does the press, move and release.
 */
using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Fastening;

/// <summary>
/// Every level's broken and new parts, on the bench, dropped as a player drops them: the pointer on
/// the bin's or the seat's outline on screen (its middle and each edge), or the part's shadow over
/// it. The bot plays each level and hands over whenever a part is free to be carried.
/// </summary>
public class DropTableTests
{
    public enum Where { Centre, Left, Right, Near, Far, Shadow }

    /// <summary>Every level whose device has a part to pull or fit, with each place to drop it.</summary>
    public static TheoryData<int, Where> Drops()
    {
        // The table holds levels counted from 1, and the test takes 1 off again to index the list.
        var data = new TheoryData<int, Where>();
        var levels = LevelList.Create();
        for (int k = 0; k < levels.Count; k++)
        {
            // A short-lived world for each level shows whether its device has broken parts,
            // inactive ones included. Levels without them are left out, since the test requires at
            // least one drop.
            using var h = new Harness();
            h.World.Instantiate(levels[k], Vector3.Zero, Quaternion.Identity);
            if (h.World.FindAll<BrokenObject>(includeInactive: true).Count == 0) continue;
            foreach (var where in Enum.GetValues<Where>()) data.Add(k + 1, where);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Drops))]
    public void APartLetGoOverTheBinOrItsSeatAsSeenOnScreenLandsThere(int level, Where where)
    {
        var template = LevelList.Create()[level - 1];
        var (f, machine) = DeviceTests.Bench(template);
        using var _ = f;
        var view = new BotView(f.W);
        var bot = new Bot(f.W);
        bool succeeded = false;
        GameManager.LevelSuccess += () => succeeded = true;
        var tried = new HashSet<Component>();
        var seats = new Dictionary<BrokenObject, Outline>();
        GameManager.OnLevelStart();
        int parts = 0;
        // Allows 9,000 turns, or 150 seconds at 60 frames a second. A carry counts as one turn
        // however many frames it steps.
        for (int frame = 0; frame < 60 * 150 && !succeeded && bot.Failure == null; frame++)
        {
            // An outline is in screen pixels, so it holds only for the camera and device at rest.
            // It is recorded once for each broken part, with the pointer up.
            foreach (var b in f.W.FindAll<BrokenObject>())
                if (b.IsActive && !seats.ContainsKey(b) && !f.H.Input.PointerHeld && !Moving(f)) seats[b] = Outline.Of(f, b.SceneObject);
            // Taking over only between the bot's gestures keeps two hands off the one pointer.
            if (bot.Current == null && !f.H.Input.PointerHeld && !Moving(f))
            {
                // Add must stay last in the condition: it marks the part as tried, and a part that
                // is not active yet would otherwise be passed over later. Keyboard parts are left
                // to the bot.
                var broken = f.W.FindAll<BrokenObject>().FirstOrDefault(b => b is not BrokenObjectKeyboard && b.IsActive && tried.Add(b));
                if (broken != null)
                {
                    // Single throws unless exactly one replacement found in the scene names this
                    // broken part.
                    var spare = f.W.FindAll<ReplacementObject>().Single(r => r.Broken == broken);
                    // These checks do not depend on the place of the drop, so one case per level
                    // runs them.
                    if (where == Where.Centre)
                    {
                        GrabbedWhereverDrawn(f, broken, $"{template.Name}: {broken.Name}");
                        GrabbedWhereverDrawn(f, spare, $"{template.Name}: {spare.Name} on its spot");
                        // Has to run before the broken part is carried off, as it needs the seat
                        // still taken.
                        RefusedOnATakenSeat(f, view, spare, seats[broken], template.Name);
                    }
                    var bin = Outline.Of(f, Trash.Instance!.SceneObject);
                    Carry(f, view, broken, bin, where, Bin.Height);
                    Assert.False(broken.IsActive, $"{template.Name}: {broken.Name} let go {where} of the bin {bin} stayed out");
                    parts++;
                    continue;
                }
                // A replacement is ready when it is detached but not yet attached. It needs a
                // broken counterpart because the seat is looked up by that part.
                var fresh = f.W.FindAll<ReplacementObject>().FirstOrDefault(r => r.IsDetached && !r.IsAttached && r.Broken != null && tried.Add(r));
                if (fresh != null)
                {
                    var seat = seats[fresh.Broken!];
                    Carry(f, view, fresh, seat, where, seat.Top);
                    Assert.True(fresh.IsAttached, $"{template.Name}: {fresh.Name} let go {where} of its seat {seat} did not take it");
                    parts++;
                    continue;
                }
            }
            bot.BeforeFrame();
            f.H.Step();
        }
        Assert.True(succeeded, $"{template.Name}: {bot.Failure ?? "not repaired"} in group {machine.index}");
        Assert.True(parts > 0, $"{template.Name}: no part was dropped");
    }

    /// <summary>A press anywhere the part is drawn (on a grid over its outline) takes it; a tap leaves it where it was.</summary>
    private static void GrabbedWhereverDrawn(FasteningFixture f, Component part, string what)
    {
        var rest = part.Transform.Position;
        var outline = Outline.Of(f, part.SceneObject);
        int drawn = 0;
        // Samples the middles of 9 by 9 cells, from 1/18 to 17/18 of each side, so no point falls
        // on the outline's border.
        const int n = 9;
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
            {
                var at = outline.Min + (outline.Max - outline.Min) * new Vector2((i + 0.5f) / n, (j + 0.5f) / n);
                // The outline is a rectangle, so some points show something else or nothing; those
                // are skipped.
                if (DrawnAt(f, at)?.Transform.IsChildOf(part.Transform) != true) continue;
                drawn++;
                f.H.Press(at);
                f.H.Step();
                // Read while the pointer is still down, before the release ends the press.
                var pressed = f.W.Pointer.Pressed?.SceneObject;
                f.Release();
                Assert.True(pressed == part.SceneObject, $"{what}: a press at {at}, where it is drawn, went to {pressed?.Name ?? "nothing"}");
                // The part has to stay put also because the remaining grid points use the outline
                // measured at the start.
                Assert.True(Vector3.Distance(rest, part.Transform.Position) < 1e-3f, $"{what}: a tap moved it");
            }
        // More than 9 of the 81 points must have hit the part, so the loop cannot pass by skipping
        // nearly all of them.
        Assert.True(drawn > n, $"{what}: drawn at only {drawn} of {n * n} points over its outline {outline}");
    }

    /// <summary>The object whose mesh is seen first at a screen point.</summary>
    private static SceneObject? DrawnAt(FasteningFixture f, Vector2 screen)
    {
        // Tests the drawn meshes, not the colliders, so the answer is independent of what the
        // pointer picks.
        var ray = f.Camera.ScreenPointToRay(screen);
        SceneObject? best = null;
        float nearest = float.MaxValue;
        foreach (var r in f.W.FindAll<MeshRenderer>())
        {
            if (r.Mesh == null || !r.WorldBounds.IntersectRay(ray.Origin, ray.Direction, nearest, out _)) continue;
            var toLocal = r.Transform.WorldToLocal;
            var o = Vector3.Transform(ray.Origin, toLocal);
            // The direction is not normalised, so that t measures the same along the world ray for
            // each mesh, whatever its scale.
            var d = Vector3.TransformNormal(ray.Direction, toLocal);
            if (r.Mesh.RaycastLocal(o, d, nearest, out float t, out _, out _, out _) && t < nearest) (nearest, best) = (t, r.SceneObject);
        }
        return best;
    }

    /// <summary>A new part let go on its seat while the broken one still sits there goes back to its spot, shaking, and the seat flashes red.</summary>
    private static void RefusedOnATakenSeat(FasteningFixture f, BotView view, ReplacementObject spare, Outline seat, string name)
    {
        Drag(f, view, spare, seat.Centre);
        Assert.False(spare.IsAttached);
        // The shake has already begun, so the part may be off its spot by up to the amplitude.
        Assert.True(Vector3.Distance(spare.Spot, spare.Transform.Position) <= PartShake.Amplitude + 1e-3f, $"{name}: {spare.Name} did not go back to its spot");
        Assert.True(spare.GetComponent<PartShake>() is { IsShaking: true }, $"{name}: {spare.Name} did not shake");
        var flash = Assert.Single(f.W.FindAll<SeatFlash>());
        f.H.Step(5);
        Assert.True(flash.Glow > 0.2f, $"{name}: the seat glows only {flash.Glow:0.00}");
        // With the five frames above, this steps past the end of the flash. The shake must be over
        // too, so the position can now be compared exactly.
        f.H.StepSeconds(SeatFlash.Seconds);
        Assert.Empty(f.W.FindAll<SeatFlash>());
        Assert.False(spare.GetComponent<PartShake>()!.IsShaking);
        Assert.Equal(spare.Spot, spare.Transform.Position);
    }

    /// <summary>Carries a part and lets go with the pointer at <paramref name="where"/> of the target, or with its shadow over the target's middle.</summary>
    private static void Carry(FasteningFixture f, BotView view, Component part, Outline target, Where where, float targetTop)
    {
        // The aim is a function because the grab offset it needs is known only after Drag has
        // pressed the part.
        Func<Vector3, Vector3, Vector2>? shadowAt = null;
        if (where == Where.Shadow)
            shadowAt = (offset, _) =>
            {
                // The part's point on the carry plane straight above the target's middle seen at its top.
                var ray = f.Camera.ScreenPointToRay(target.Centre);
                // Finds where the ray crosses the target's top: from height 10 with a downward
                // slope of -0.8, a top at 0.4 is reached at (0.4 - 10) / -0.8 = 12.
                var onTop = ray.GetPoint((targetTop - ray.Origin.Y) / ray.Direction.Y);
                // Keeps X and Z and lifts the point to the carry height. The full name is needed
                // because this class has a Carry method of its own.
                return TinkerBench.Game.Carry.PointerFor(f.Camera, onTop with { Y = CarryArea.Height }, offset);
            };
        Drag(f, view, part, target.At(where), shadowAt);
    }

    private static void Drag(FasteningFixture f, BotView view, Component part, Vector2 to, Func<Vector3, Vector3, Vector2>? aim = null)
    {
        var col = part.GetComponent<Collider>()!;
        var from = view.PressPointFor(col) ?? throw new InvalidOperationException($"{part.Name} cannot be pressed");
        f.H.Press(from);
        f.H.Step();
        if (aim != null)
        {
            // A part that is not a BrokenObject must be a ReplacementObject, or the cast throws.
            var offset = part is BrokenObject b ? b.offset : ((ReplacementObject)part).offset;
            to = aim(offset, part.Transform.Position);
        }
        f.MoveTo(to, 20);
        f.H.Step(2);
        f.Release();
    }

    /// <summary>
    /// Without a device, or with a destroyed one, only the camera's tween counts.
    /// </summary>
    private static bool Moving(FasteningFixture f) =>
        (Machine.Instance is { IsDestroyed: false } m && f.W.Tweens.IsTweening(m.Transform)) || f.W.Tweens.IsTweening(f.Camera.Transform);

    /// <summary>A thing's outline on screen: the rectangle round every corner of its meshes' boxes.</summary>
    private readonly record struct Outline(Vector2 Min, Vector2 Max, float Top)
    {
        public Vector2 Centre => (Min + Max) / 2;

        /// <summary>
        /// Shadow falls through to the centre, but Drag then replaces that point with the aimed
        /// one.
        /// </summary>
        public Vector2 At(Where where) => where switch
        {
            Where.Left => new(Min.X, Centre.Y),
            Where.Right => new(Max.X, Centre.Y),
            Where.Near => new(Centre.X, Min.Y),
            Where.Far => new(Centre.X, Max.Y),
            _ => Centre,
        };

        public static Outline Of(FasteningFixture f, SceneObject o)
        {
            // The limits start inverted so that the first corner sets them; the object needs at
            // least one mesh renderer for the result to mean anything.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            float top = float.MinValue;
            foreach (var r in o.GetComponentsInChildren<MeshRenderer>())
            {
                var b = r.WorldBounds;
                // Top is a height in the world, unlike Min and Max, which are screen positions.
                top = MathF.Max(top, b.Max.Y);
                for (int i = 0; i < 8; i++)
                {
                    // The three bits of i choose the low or high side of X, Y and Z: 5 is binary
                    // 101, so it takes the high X, low Y and high Z.
                    var s = f.Screen(new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z));
                    min = Vector2.Min(min, s);
                    max = Vector2.Max(max, s);
                }
            }
            return new Outline(min, max, top);
        }

        public override string ToString() => $"({Min.X:0}, {Min.Y:0})–({Max.X:0}, {Max.Y:0})";
    }
}
