namespace TinkerBench.Engine;

/// <summary>
/// Turns the frame's pointer into hooks. A press over a canvas element goes to the canvas (buttons,
/// sliders) and not to the scene behind it. Otherwise the first collider that the main camera's ray
/// through the pointer hits gets OnPointerDown, then OnPointerDrag every later frame while the pointer
/// stays down, and OnPointerUp when it is released, wherever the pointer is by then.
/// </summary>
public sealed class PointerDispatcher
{
    private readonly World _world;
    // Reused so a held pointer's drag hooks allocate nothing per frame.
    private readonly List<Component> _receivers = [];
    private Collider? _pressed;
    private Button? _pressedButton;
    private Slider? _pressedSlider;
    private readonly List<UiHit> _uiHits = [];

    internal PointerDispatcher(World world) => _world = world;

    /// <summary>The collider the current press began on, if any.</summary>
    public Collider? Pressed => _pressed;
    /// <summary>The press began over a canvas element.</summary>
    public bool PressStartedOnUi { get; private set; }

    /// <summary>
    /// Ends the current press on its collider now, as a release would (its OnPointerUp runs); the
    /// button may stay down, but it holds nothing until it is pressed again. An overlay that opens
    /// mid-drag uses it so nothing behind it goes on moving.
    /// </summary>
    public void LetGo()
    {
        if (_pressed == null) return;
        var obj = _pressed.SceneObject;
        _pressed = null;
        Send(obj, static c => c.RunPointerUp());
    }

    internal void Dispatch()
    {
        var input = _world.Input;
        if (_pressed != null && (_pressed.Destroyed || !_pressed.IsActiveAndEnabled)) _pressed = null;
        if (input.CanvasOnly) LetGo();

        // The canvas reads the pointer as it is, even while it has the pointer to itself.
        if (input.RawPointerWentDown) Press(input);
        else if (input.RawPointerHeld)
        {
            if (_pressed != null) Send(_pressed.SceneObject, static c => c.RunPointerDrag());
            _pressedSlider?.SetFromPointer(input.PointerPosition);
        }

        if (input.RawPointerWentUp || (!input.RawPointerHeld && (_pressed != null || _pressedButton != null)))
            Release(input);

        if (_world.HasPointerOverListeners && !input.CanvasOnly) Hover(input);
    }

    private void Press(InputState input)
    {
        _pressed = null;
        var ui = _uiHits;
        UiRaycaster.RaycastAll(_world, input.PointerPosition, ui);
        PressStartedOnUi = ui.Count > 0;
        if (PressStartedOnUi)
        {
            var top = ui[0].SceneObject;
            _pressedButton = top.GetComponentInParent<Button>();
            if (_pressedButton is { Interactable: true }) _pressedButton.IsPressed = true;
            else _pressedButton = null;
            _pressedSlider = top.GetComponentInParent<Slider>();
            if (_pressedSlider is { Interactable: false }) _pressedSlider = null;
            _pressedSlider?.SetFromPointer(input.PointerPosition);
            return;
        }
        var cam = _world.MainCamera;
        if (cam == null || input.CanvasOnly) return;
        if (_world.Physics.Raycast(cam.ScreenPointToRay(input.PointerPosition), out var hit))
        {
            _pressed = hit.Collider;
            Send(_pressed.SceneObject, static c => c.RunPointerDown());
        }
    }

    private void Release(InputState input)
    {
        if (_pressed != null)
        {
            var obj = _pressed.SceneObject;
            _pressed = null;
            Send(obj, static c => c.RunPointerUp());
        }
        if (_pressedButton != null)
        {
            var b = _pressedButton;
            _pressedButton = null;
            b.IsPressed = false;
            var rect = b.SceneObject.GetComponent<RectTransform>();
            if (rect != null && rect.ContainsScreenPoint(input.PointerPosition)) b.Click();
        }
        _pressedSlider = null;
    }

    private void Hover(InputState input)
    {
        var cam = _world.MainCamera;
        if (cam == null) return;
        if (!_world.Physics.Raycast(cam.ScreenPointToRay(input.PointerPosition), out var hit)) return;
        foreach (var c in _world.PointerOverListeners)
            if (c.SceneObject == hit.SceneObject && c.FirstFrameDone && c.IsActiveAndEnabled)
                _world.Call(c, static x => x.RunPointerOver());
    }

    private void Send(SceneObject obj, Action<Component> hook)
    {
        // A copy, since a hook may add or remove components of its own object.
        _receivers.Clear();
        foreach (var c in obj.Components) _receivers.Add(c);
        foreach (var c in _receivers)
            if (c.Created && c.IsActiveAndEnabled) _world.Call(c, hook);
        _receivers.Clear();
    }
}
