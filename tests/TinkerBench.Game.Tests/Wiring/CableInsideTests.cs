using System.Numerics;
using TinkerBench.Autoplay;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Wiring;

/// <summary>
/// On every level with cables, played by the bot from its main menu to its end screen, and through a
/// fast drag of a plug across the device and off the window's edges, every cable stays inside the walls
/// of its device's shell and no two cables overlap.
/// </summary>
public class CableInsideTests
{
    /// <summary>How far a cable's surface may stray past a wall, or into another cable: a few thousandths of the console.</summary>
    private const float Tolerance = 0.004f;

    public static TheoryData<int> CableLevels()
    {
        var data = new TheoryData<int>();
        using var h = new Harness();
        var levels = LevelList.Create();
        for (int k = 0; k < levels.Count; k++)
        {
            var device = h.World.Instantiate(levels[k], Vector3.Zero, Quaternion.Identity);
            if (device.GetComponentsInChildren<Cable>(includeInactive: true).Count > 0) data.Add(k + 1);
            h.World.Destroy(device);
            h.Step();
        }
        return data;
    }

    [Fact]
    public void TheLevelListHasCableLevels() => Assert.True(CableLevels().Count >= 3);

    [Theory]
    [MemberData(nameof(CableLevels))]
    public void CablesStayInsideTheirShellAndApartThroughTheLevel(int level)
    {
        using var h = new Harness();
        h.World.Settings.SetInt(DataManager.LevelKey, level);
        h.World.LoadScene(WorkshopScene.Build);
        h.Step();
        var bot = new Bot(h.World);
        var problems = new List<string>();
        int frame = 0;
        void Watch(string moment)
        {
            if (problems.Count < 8) problems.AddRange(Faults(h.World).Select(f => $"{moment}, frame {frame}: {f}"));
        }

        h.StepSeconds(1);
        Watch("loaded");
        // Played up to the cables, watched every few frames.
        Assert.True(h.StepUntil(() =>
        {
            bot.BeforeFrame();
            if (++frame % 5 == 0) Watch("uncovering");
            return bot.Failure != null || h.World.FindAll<Plug>().Any(p => !p.isFixed && !p.completed);
        }, 60 * 90), bot.Failure ?? "the cables never came free");
        while (bot.Current != null) { bot.BeforeFrame(); h.Step(); }
        h.StepSeconds(1);
        Watch("settled in the open");

        // A quick hand: the plug flicked across the device and off two edges of the window, then back.
        var plug = h.World.FindAll<Plug>().First(p => !p.isFixed && !p.completed);
        var cam = Camera.Main!;
        var at = cam.WorldToScreenPoint(plug.Transform.Position);
        h.Press(new Vector2(at.X, at.Y));
        h.Step();
        Vector2[] flick = [new(500, 200), new(40, 860), new(-150, 480), new(270, -200), new(700, 1200), new(at.X, at.Y)];
        foreach (var p in flick)
        {
            h.Move(p);
            for (int i = 0; i < 3; i++)
            {
                h.Step();
                Watch($"flicked to {p}");
            }
        }
        h.Release();
        h.StepSeconds(1);
        Watch("after the flick");

        // Then to the end of the repair, the repaired view and the end screen's spinning device.
        Assert.True(h.StepUntil(() =>
        {
            bot.BeforeFrame();
            if (++frame % 5 == 0) Watch("repairing");
            return bot.Failure != null || DataManager.GetLevel() > level;
        }, 60 * 120), bot.Failure ?? "the level was not finished");
        Assert.Null(bot.Failure);
        for (int i = 0; i < 60 * 4; i++)
        {
            h.Step();
            if (i % 5 == 0) Watch("repaired");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Cables outside the walls of their tray, and pairs of cables closer than their two radii.</summary>
    private static IEnumerable<string> Faults(World world)
    {
        var ropes = world.FindAll<Rope>().Where(r => r.PointCount > 1).ToList();
        foreach (var rope in ropes)
        {
            var inside = TrayInside(rope.Transform.Parent!);
            for (int i = 0; i < rope.PointCount; i++)
            {
                var p = rope.Transform.Parent!.InverseTransformPoint(rope.WorldPoint(i));
                // The ends go where their plugs go: a plug lifted out of an open device may be over the rim, never past the walls.
                var q = Pinned(rope, i) ? p with { Y = (inside.Min.Y + inside.Max.Y) / 2 } : p;
                if (!inside.Contains(q, rope.Radius, rope.Radius * rope.Aspect, Tolerance))
                {
                    yield return $"{rope.Name} point {i} at {p} is outside {inside.Min}–{inside.Max}";
                    break;
                }
            }
        }
        for (int a = 0; a < ropes.Count; a++)
            for (int b = a + 1; b < ropes.Count; b++)
            {
                float gap = ropes[a].Radius + ropes[b].Radius - Tolerance;
                var (d, i, j) = Closest(ropes[a], ropes[b]);
                if (d < gap)
                    yield return $"{ropes[a].Name} and {ropes[b].Name} come {d:0.000} apart, less than {gap:0.000}, at segments {i} "
                                 + $"({ropes[a].WorldPoint(i)}) and {j} ({ropes[b].WorldPoint(j)})";
            }
    }

    /// <summary>The ends and the points that give their direction sit at the plugs.</summary>
    private static bool Pinned(Rope r, int i) => (r.StartAnchor != null && i <= 1) || (r.EndAnchor != null && i >= r.PointCount - 2);

    /// <summary>
    /// The least distance between the two cables' centre lines, with heights counted as many times over as
    /// the cables are wider than thick (a flat ribbon may lie close on another). The stretch held straight
    /// behind each plug goes where the plug goes and is left out, as the plugs are: a plug lifted over
    /// the others may pass them.
    /// </summary>
    private static (float Distance, int A, int B) Closest(Rope a, Rope b)
    {
        int bi = -1, bj = -1;
        float k = (a.Radius + b.Radius) / (a.Radius * a.Aspect + b.Radius * b.Aspect);
        float best = float.MaxValue;
        var scale = new Vector3(1, k, 1);
        Vector3 At(Rope r, int i) => r.Transform.Parent!.InverseTransformPoint(r.WorldPoint(i)) * scale;
        for (int i = 0; i + 1 < a.PointCount; i++)
            for (int j = 0; j + 1 < b.PointCount; j++)
            {
                if (Pinned(a, i) || Pinned(a, i + 1) || Pinned(b, j) || Pinned(b, j + 1)) continue;
                float d = SegmentDistance(At(a, i), At(a, i + 1), At(b, j), At(b, j + 1));
                if (d >= best) continue;
                (best, bi, bj) = (d, i, j);
            }
        return (best, bi, bj);
    }

    /// <summary>By sampling the first segment finely against the exact nearest point on the second: plain, and independent of the rope's own solver.</summary>
    private static float SegmentDistance(Vector3 p0, Vector3 p1, Vector3 q0, Vector3 q1)
    {
        float best = float.MaxValue;
        var d = q1 - q0;
        float dd = MathF.Max(d.LengthSquared(), 1e-12f);
        for (int k = 0; k <= 16; k++)
        {
            var p = Vector3.Lerp(p0, p1, k / 16f);
            float t = Math.Clamp(Vector3.Dot(p - q0, d) / dd, 0, 1);
            best = MathF.Min(best, Vector3.Distance(p, q0 + d * t));
        }
        return best;
    }

    /// <summary>The inside of the tray built in <paramref name="body"/>, measured from its walls and floor.</summary>
    private static RopeEnclosure TrayInside(Transform body)
    {
        (Vector3 Min, Vector3 Max) Box(string name)
        {
            var part = body.Find(name) ?? throw new InvalidOperationException($"{body.SceneObject.Name} has no {name}");
            var bounds = part.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            for (int c = 0; c < 8; c++)
            {
                var corner = bounds.Center + bounds.Extents * new Vector3((c & 1) == 0 ? -1 : 1, (c & 2) == 0 ? -1 : 1, (c & 4) == 0 ? -1 : 1);
                var p = Vector3.Transform(corner, Matrix4x4.CreateFromQuaternion(part.LocalRotation)) + part.LocalPosition;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            return (min, max);
        }
        var left = Box("Wall left");
        var right = Box("Wall right");
        var far = Box("Wall top");
        var near = Box("Wall bottom");
        var floor = Box("Floor");
        var min = new Vector3(left.Max.X, floor.Max.Y, near.Max.Z);
        var max = new Vector3(right.Min.X, left.Max.Y, far.Min.Z);
        // The straight walls stop where the rounded corners begin.
        float corner = (far.Max.Z - near.Min.Z - (left.Max.Z - left.Min.Z)) / 2;
        return new RopeEnclosure(min, max, corner - (left.Max.X - left.Min.X));
    }
}
