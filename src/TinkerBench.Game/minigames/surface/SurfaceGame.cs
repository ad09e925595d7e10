using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// What the four surface games share beyond <see cref="StageGame"/>: the flag that they answer the
/// finger, the tool's stroke, and the common end (tool hidden, the stage's finish after a delay) that
/// happens once. They join their stage's start before their first frame.
/// </summary>
public abstract class SurfaceGame : StageGame, IIdleHintSource
{
    /// <summary>The game answers the finger.</summary>
    protected bool _isActive;

    /// <summary>A stroke's rays lie at most this far apart (world units), less than any brush or marker is wide.</summary>
    public const float StrokeStep = 0.05f;
    private const int MaxStrokeRays = 16;

    private MoveTool? _move;
    private readonly Ray[] _stroke = new Ray[MaxStrokeRays];
    private Ray _lastRay;
    private bool _stroking;

    public bool IsActive => _isActive;

    /// <summary>
    /// The finger works the tool this frame: it is down and, where the tool is moved by a
    /// <see cref="MoveTool"/>, it picked the tool up (a press on a button or off the surface does not).
    /// </summary>
    protected bool ToolInHand(SceneObject? tool)
    {
        if (!World.Input.PointerHeld) return false;
        if (_move == null || _move.SceneObject != tool) _move = tool?.GetComponent<MoveTool>();
        return _move == null || _move.Held;
    }

    public abstract void Active();

    /// <summary>
    /// The tool's rays this frame: from just past last frame's ray (while the stroke goes on) to this
    /// frame's own, at most <see cref="StrokeStep"/> apart, so a fast flick works all the way it passes
    /// and not only where the frames fall.
    /// </summary>
    protected ReadOnlySpan<Ray> Stroke(Transform aim)
    {
        var now = ToolRay.From(aim);
        int n = _stroking ? Math.Clamp((int)MathF.Ceiling(Vector3.Distance(_lastRay.Origin, now.Origin) / StrokeStep), 1, MaxStrokeRays) : 1;
        for (int i = 1; i < n; i++)
        {
            float t = (float)i / n;
            _stroke[i - 1] = new Ray(Vector3.Lerp(_lastRay.Origin, now.Origin, t), Vector3.Normalize(Vector3.Lerp(_lastRay.Direction, now.Direction, t)));
        }
        _stroke[n - 1] = now;
        _lastRay = now;
        _stroking = true;
        return _stroke.AsSpan(0, n);
    }

    /// <summary>The finger let the tool go: the next stroke starts afresh where the tool is then.</summary>
    protected void EndStroke() => _stroking = false;

    protected override bool ListensFromCreation => false;

    protected override void OnStageStart() => Active();

    /// <summary>The common end, once: false if the game had already ended, and then nothing happens.</summary>
    protected bool EndOnce(SceneObject? tool, float finishDelay)
    {
        if (!_isActive) return false;
        _isActive = false;
        tool?.SetActive(false);
        FinishStageAfter(finishDelay);
        return true;
    }

    /// <summary>The coverage markers still to be worked, in the game's order.</summary>
    protected abstract IReadOnlyList<SceneObject> HintMarkers { get; }

    /// <summary>The tool worked back and forth over the first spot still to do.</summary>
    public HintMove? NextHint()
    {
        if (!_isActive) return null;
        foreach (var m in HintMarkers)
            if (!m.IsDestroying && !m.IsDestroyed && m.ActiveInHierarchy) return HintMove.Rub(m.Transform.Position, HintMove.Right * 0.5f);
        return null;
    }
}
