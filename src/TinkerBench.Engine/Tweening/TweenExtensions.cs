using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>
/// Tweens of transforms, canvas rects, materials and graphics. Start values are read when a tween
/// begins (after its delay), so a tween queued behind another starts from where that one ended.
/// Transform tweens use the transform as their target, so stopping a target's tweens stops them all.
/// </summary>
public static class TweenExtensions
{
    private static TweenRunner Runner(Transform t) => t.SceneObject.World.Tweens;

    public static Tween TweenPosition(this Transform t, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Runner(t).Create(duration, () => from = t.Position, k => t.Position = Vector3.Lerp(from, to, k)).SetTarget(t);
    }

    public static Tween TweenLocalPosition(this Transform t, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        return Runner(t).Create(duration, () => from = t.LocalPosition, k => t.LocalPosition = Vector3.Lerp(from, to, k)).SetTarget(t);
    }

    /// <summary>One world axis (0 x, 1 y, 2 z) of the position; the others stay free to change.</summary>
    public static Tween TweenPositionAxis(this Transform t, int axis, float to, float duration)
    {
        float from = 0;
        return Runner(t).Create(duration, () => from = t.Position[axis], k =>
        {
            var p = t.Position;
            p[axis] = MathX.Lerp(from, to, k);
            t.Position = p;
        }).SetTarget(t);
    }

    public static Tween TweenLocalPositionAxis(this Transform t, int axis, float to, float duration)
    {
        float from = 0;
        return Runner(t).Create(duration, () => from = t.LocalPosition[axis], k =>
        {
            var p = t.LocalPosition;
            p[axis] = MathX.Lerp(from, to, k);
            t.LocalPosition = p;
        }).SetTarget(t);
    }

    public static Tween TweenPositionY(this Transform t, float to, float duration) => t.TweenPositionAxis(1, to, duration);
    public static Tween TweenLocalZ(this Transform t, float to, float duration) => t.TweenLocalPositionAxis(2, to, duration);

    /// <summary>World rotation to Euler angles (degrees).</summary>
    public static Tween TweenRotation(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest)
    {
        if (mode == RotateMode.BeyondFullTurn)
        {
            var fromE = Vector3.Zero;
            return Runner(t).Create(duration, () => fromE = t.EulerAngles,
                k => t.Rotation = MathX.Euler(Vector3.Lerp(fromE, euler, k))).SetTarget(t);
        }
        return t.TweenRotation(MathX.Euler(euler), duration);
    }

    public static Tween TweenRotation(this Transform t, Quaternion to, float duration)
    {
        var from = Quaternion.Identity;
        return Runner(t).Create(duration, () => from = t.Rotation, k => t.Rotation = Quaternion.Slerp(from, to, k)).SetTarget(t);
    }

    public static Tween TweenLocalRotation(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest)
    {
        if (mode == RotateMode.BeyondFullTurn)
        {
            var fromE = Vector3.Zero;
            return Runner(t).Create(duration, () => fromE = t.LocalEulerAngles,
                k => t.LocalRotation = MathX.Euler(Vector3.Lerp(fromE, euler, k))).SetTarget(t);
        }
        var to = MathX.Euler(euler);
        var from = Quaternion.Identity;
        return Runner(t).Create(duration, () => from = t.LocalRotation, k => t.LocalRotation = Quaternion.Slerp(from, to, k)).SetTarget(t);
    }

    public static Tween TweenScale(this Transform t, Vector3 to, float duration)
    {
        var from = Vector3.One;
        return Runner(t).Create(duration, () => from = t.LocalScale, k => t.LocalScale = Vector3.Lerp(from, to, k)).SetTarget(t);
    }

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    /// <summary>A canvas element's screen position (pixels), as menus slide.</summary>
    public static Tween TweenPosition(this RectTransform r, Vector2 to, float duration)
    {
        var from = Vector2.Zero;
        return Runner(r.Transform).Create(duration, () => from = r.Position, k => r.Position = Vector2.Lerp(from, to, k)).SetTarget(r.Transform);
    }

    /// <summary>One axis (0 x, 1 y) of a canvas element's screen position.</summary>
    public static Tween TweenPositionAxis(this RectTransform r, int axis, float to, float duration)
    {
        float from = 0;
        return Runner(r.Transform).Create(duration, () => from = r.Position[axis], k =>
        {
            var p = r.Position;
            p[axis] = MathX.Lerp(from, to, k);
            r.Position = p;
        }).SetTarget(r.Transform);
    }

    public static Tween TweenAnchoredPosition(this RectTransform r, Vector2 to, float duration)
    {
        var from = Vector2.Zero;
        return Runner(r.Transform).Create(duration, () => from = r.AnchoredPosition, k => r.AnchoredPosition = Vector2.Lerp(from, to, k)).SetTarget(r.Transform);
    }

    public static Tween TweenColor(this Material m, Color to, float duration, World? world = null)
    {
        var from = Color.White;
        return (world ?? World.Current).Tweens.Create(duration, () => from = m.Color, k => m.Color = Color.Lerp(from, to, k)).SetTarget(m);
    }

    public static Tween TweenColor(this Graphic g, Color to, float duration)
    {
        var from = Color.White;
        return Runner(g.Transform).Create(duration, () => from = g.Color, k => g.Color = Color.Lerp(from, to, k)).SetTarget(g);
    }

    /// <summary>Fades a label or image to an opacity.</summary>
    public static Tween TweenFade(this Graphic g, float alpha, float duration)
    {
        float from = 1;
        return Runner(g.Transform).Create(duration, () => from = g.Alpha, k => g.Alpha = MathX.Lerp(from, alpha, k)).SetTarget(g);
    }

    /// <summary>Stops every tween whose target is this transform (its own moves, turns and scales).</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Runner(t).KillTarget(t, complete);
}
