using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The plane parts are carried on: above the tallest thing on the bench but a device's open lid, inside the bench top.</summary>
public static class CarryArea
{
    /// <summary>Above the bin's rim, a device lying on the bench and the parts waiting beside it.</summary>
    public const float Height = 0.9f;
    /// <summary>The bench top (world x, z), a little inside its rounded edge.</summary>
    public static readonly Vector2 Min = new(-3.8f, -2.35f);
    public static readonly Vector2 Max = new(3.8f, 2.75f);

    public static CarryPlane Build(World w, Transform? parent)
    {
        var o = Kit.Empty(w, "Carry plane", parent);
        return o.AddComponent(new CarryPlane { height = Height, minPoint = Min, maxPoint = Max });
    }

    /// <summary>
    /// Where a square of <paramref name="size"/> lying at <paramref name="centre"/> is seen from the bench
    /// camera on the carry plane: a part carried there looks as if it lay over the square.
    /// </summary>
    public static (Vector3 Centre, float Size) SeenOnPlane(Vector3 centre, float size)
    {
        var eye = WorkshopLayout.CameraPosition;
        float s = (eye.Y - Height) / (eye.Y - centre.Y);
        return (eye + (centre - eye) * s, size * s);
    }
}
