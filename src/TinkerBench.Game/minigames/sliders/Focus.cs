using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The camera check: the phone screen shows the camera's picture through a depth-of-field effect, and
/// a sideways swipe turns the focus distance (a canvas slider shows where it is). With the distance in
/// focus, resting the finger half a second or lifting it takes the picture and finishes the stage.
/// </summary>
public sealed class Focus : StageGame, IIdleHintSource
{
    /// <summary>The sharp focus distance and how far either side still counts as sharp (exclusive).</summary>
    public const float Sharp = 11f;
    public const float Tolerance = 3f;
    /// <summary>A swipe this many pixels long covers the whole range.</summary>
    public const float PixelsForRange = 400f;
    public const float RestSeconds = 0.5f;

    /// <summary>The depth-of-field settings the player turns; they are the camera's own effects.</summary>
    public CameraEffects? depth;
    public Camera? cam;
    public Material? cameraMaterial;
    public Texture? cameraTexture;
    public SceneObject? menu;
    public Slider? slider;
    public Vector2 minMax = new(0, 40);

    private Vector2 _lastMove;
    private bool _isActive;
    private float _time;

    public bool IsActive => _isActive;
    public float FocusDistance => depth?.FocusDistance ?? 0;
    public float RestedSeconds => _time;

    public static bool InFocus(float d) => MathF.Abs(d - Sharp) < Tolerance;

    protected override void OnCreated()
    {
        base.OnCreated();
        depth ??= cam?.Effects;
        if (depth != null) depth.DepthOfField = true;
    }

    protected override void OnStageStart() => Active();

    public void Active()
    {
        depth ??= cam?.Effects;
        if (depth == null) World.Log.Error($"{this}: no camera to focus; the picture cannot be taken");
        menu?.SetActive(true);
        cam?.SceneObject.SetActive(true);
        if (cam != null && cameraTexture is RenderTexture rt) cam.TargetTexture = rt;
        if (depth != null) depth.DepthOfField = true;
        _isActive = true;
        _lastMove = Vector2.Zero;
        _time = 0;
        if (cameraMaterial != null)
        {
            cameraMaterial.Color = Color.White;
            cameraMaterial.MainTexture = cameraTexture;
        }
        ShowSlider();
    }

    protected override void OnFrame()
    {
        if (!_isActive || depth == null) return;
        var input = World.Input;
        float dt = World.Time.DeltaTime;
        if (input.PointerWentDown)
        {
            _lastMove = input.PointerPosition;
            _time = 0;
        }
        // A press from before the stage has no sample to swipe from: nothing happens until the next press.
        if (input.PointerHeld && _lastMove == Vector2.Zero) return;
        if (input.PointerHeld) Turn(input.PointerPosition, dt);
        if (input.PointerWentUp) FocusControl();
        if (!_isActive) return;
        depth.FocusDistance = Math.Clamp(depth.FocusDistance, minMax.X, minMax.Y);
        ShowSlider();
    }

    private void Turn(Vector2 pointer, float dt)
    {
        bool inFocus = InFocus(depth!.FocusDistance);
        if (inFocus) GameManager.Haptic(HapticImpact.Light, 0.25f);
        float dx = _lastMove.X - pointer.X;
        if (MathF.Abs(dx) <= 0.0001f)
        {
            if (inFocus) _time += dt;
            if (_time > RestSeconds)
            {
                FocusControl();
                if (!_isActive) return;
            }
        }
        else if (MathF.Abs(depth.FocusDistance - Sharp) > Tolerance) _time = MathF.Max(0, _time - 3 * dt);
        depth.FocusDistance += -dx * (minMax.Y - minMax.X) / PixelsForRange;
        _lastMove = pointer;
    }

    /// <summary>Takes the picture if the distance is in focus: the screen goes black and the stage finishes.</summary>
    public void FocusControl()
    {
        if (!_isActive || depth == null || !InFocus(depth.FocusDistance)) return;
        depth.DepthOfField = false;
        cam?.SceneObject.SetActive(false);
        _isActive = false;
        if (cameraMaterial != null) cameraMaterial.Color = Color.Black;
        GameManager.PlayHaptic(HapticImpact.Medium);
        FinishStage();
        menu?.SetActive(false);
    }

    private void ShowSlider()
    {
        if (slider != null && depth != null && minMax.Y > minMax.X)
            slider.Value = Extension.Remap(depth.FocusDistance, minMax.X, minMax.Y, 0, 1);
    }

    /// <summary>A swipe sideways toward sharp: to the right brings the focus nearer.</summary>
    public HintMove? NextHint() =>
        _isActive ? HintMove.Swipe(Transform.Position, FocusDistance < Sharp ? HintMove.Right : HintMove.Left) : null;
}
