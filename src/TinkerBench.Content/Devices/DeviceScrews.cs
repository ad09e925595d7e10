using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>Screws that hold parts down, and threads cut to fit slim bodies.</summary>
public static class DeviceScrews
{
    /// <summary>Holds a broken part down with screws on its top face at <paramref name="spots"/> (x, z from its centre); they move over to its new part.</summary>
    public static List<Screw> HoldWithScrews(World w, BrokenObject part, Vector3 size, params Vector2[] spots) => HoldWithScrews(w, part, size, null, spots);

    /// <summary>As above; a replay leaves some seats empty, keeping at least <paramref name="minScrews"/> (see <see cref="Varied.Seats"/>).</summary>
    public static List<Screw> HoldWithScrews(World w, BrokenObject part, Vector3 size, int? minScrews, params Vector2[] spots)
    {
        var control = part.SceneObject.AddComponent<ScrewControl>();
        var held = Varied.Seats(w, spots, minScrews);
        foreach (var spot in spots)
        {
            var at = new Vector3(spot.X, size.Y / 2, spot.Y);
            if (held.Contains(spot)) control.screwList.Add(ScrewPart.Build(w, part.Transform, at, $"{part.Name} screw {control.screwList.Count + 1}"));
            else ScrewPart.EmptySeat(w, part.Transform, at);
        }
        return control.screwList;
    }

    /// <summary>
    /// Shortens screw threads that would poke out through the device's far face at root-local height
    /// <paramref name="faceY"/>: a stock thread is as long as the screw's travel, longer than a slim body is deep.
    /// Call once the device is built, with its root unmoved.
    /// </summary>
    public static void FitThreads(SceneObject root, float faceY)
    {
        foreach (var screw in root.GetComponentsInChildren<Screw>(true))
        {
            var thread = screw.Transform.Find("Thread");
            var inward = root.Transform.InverseTransformDirection(screw.Transform.Up);
            if (thread == null || MathF.Abs(inward.Y) < 0.5f) continue;
            var head = root.Transform.InverseTransformPoint(screw.Transform.Position);
            float room = (faceY - head.Y) / inward.Y - ScrewPart.HeadHeight / 2 - 0.01f;
            float k = Math.Clamp(room / ScrewPart.TargetDistance, 0.1f, 1f);
            thread.LocalScale = new Vector3(1, k, 1);
            thread.LocalPosition = new Vector3(0, ScrewPart.HeadHeight / 2 + ScrewPart.TargetDistance * k / 2, 0);
        }
    }

    /// <summary>Two screws at opposite corners of a part's top face, <paramref name="inset"/> in from its edges.</summary>
    public static Vector2[] OppositeCorners(Vector3 size, float inset = 0.1f)
    {
        float x = size.X / 2 - inset, z = size.Z / 2 - inset;
        return [new(-x, z), new(x, -z)];
    }
}
