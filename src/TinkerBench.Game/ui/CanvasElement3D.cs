using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Keeps a 3D model sized to this canvas rectangle: the holder's scale is multiplied so that the
/// model's box fills the rectangle's height, its width, or the tighter of the two. The canvas is
/// drawn over the screen, so the rectangle's screen corners are first placed in the world at the
/// holder's depth as <see cref="viewCamera"/> sees it; without a camera, screen pixels are taken as
/// world units (a canvas laid out in the world). A fitted model measures 1 on the next fit, so
/// refits change nothing until the rectangle or the model does.
/// </summary>
public sealed class CanvasElement3D : Component
{
    public enum Fit
    {
        height = 0,
        width = 1,
        best = 2,
    }

    public Transform? parentTransform;
    public bool autoUpdate = true;
    public bool scaleOnStart = true;
    public Fit fit = Fit.best;
    public MeshRenderer[] rendererToScale = [];
    public Vector3[] cornersArray = new Vector3[4];
    /// <summary>The camera that shows the model; null when the canvas's units are the world's.</summary>
    public Camera? viewCamera;

    private RectTransform? _rect;

    protected override void OnCreated()
    {
        _rect = GetComponent<RectTransform>();
        if (_rect != null) _rect.SizeChanged += OnRectTransformDimensionsChange;
    }

    protected override void OnDestroyed()
    {
        if (_rect != null) _rect.SizeChanged -= OnRectTransformDimensionsChange;
    }

    protected override void OnFirstFrame()
    {
        if (scaleOnStart) ScaleRenderer(1);
    }

    private void OnRectTransformDimensionsChange()
    {
        if (autoUpdate) ScaleRenderer(1);
    }

    public void ScaleRenderer(float scaleFactor)
    {
        // A missing holder stops the fit: there is nothing to scale.
        if (parentTransform == null) return;
        parentTransform.LocalScale = TargetScale(scaleFactor);
    }

    public Vector3 TargetScale(float scaleFactor) =>
        (parentTransform?.LocalScale ?? Vector3.One) * FittingScaleFactor() * scaleFactor;

    public float FittingScaleFactor()
    {
        var v = CalculateScaleFactor();
        float f = fit switch
        {
            Fit.height => v.Y,
            Fit.width => v.X,
            Fit.best => MathF.Min(v.X, v.Y),
            _ => 1,
        };
        if (float.IsNaN(f) || float.IsInfinity(f)) return 1;
        if (FloatNullCheck(f)) return 0.01f;
        return f;
    }

    /// <summary>(rectangle width ÷ model width, rectangle height ÷ model height), in world units on the world axes.</summary>
    public Vector2 CalculateScaleFactor()
    {
        var rect = GetBoundsForRectTransform().Size;
        var model = CreateUnifiedBounds(rendererToScale).Size;
        return new Vector2(rect.X / model.X, rect.Y / model.Y);
    }

    /// <summary>The box of the rectangle's four corners in the world, grown from its middle.</summary>
    public Bounds GetBoundsForRectTransform()
    {
        if (_rect == null) return new Bounds(Transform.Position, Vector3.Zero);
        var screen = _rect.GetWorldCorners();
        float depth = viewCamera != null && parentTransform != null ? viewCamera.WorldToScreenPoint(parentTransform.Position).Z : 0;
        for (int i = 0; i < 4; i++)
        {
            var p = screen[i];
            cornersArray[i] = viewCamera != null ? viewCamera.ScreenToWorldPoint(new Vector3(p, depth)) : new Vector3(p, 0);
        }
        var bounds = new Bounds((cornersArray[0] + cornersArray[2]) * 0.5f, Vector3.Zero);
        foreach (var c in cornersArray) bounds = bounds.Encapsulate(c);
        return bounds;
    }

    /// <summary>The box of every enabled renderer, grown from the holder's position (a holder outside the model counts its gap).</summary>
    public Bounds CreateUnifiedBounds(MeshRenderer[] rendererToEncompass)
    {
        var bounds = new Bounds(parentTransform?.Position ?? Transform.Position, Vector3.Zero);
        foreach (var r in rendererToEncompass)
            if (r != null && r.IsActiveAndEnabled && r.Mesh != null) bounds = bounds.Encapsulate(r.WorldBounds);
        return bounds;
    }

    public static bool FloatNullCheck(float f) => MathF.Abs(f) < 1e-6f;
}
