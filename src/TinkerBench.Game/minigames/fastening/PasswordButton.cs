using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>One key of a passcode keypad; a tap types its digit while the code is being entered.</summary>
public sealed class PasswordButton : Component
{
    /// <summary>The digit this key types, 1 to 9; it also indexes the digit pictures as value − 1.</summary>
    public int value;
    private bool _active;
    private PasswordManager? _passwordManager;

    public bool IsActive => _active;

    public void Activate(PasswordManager manager)
    {
        _passwordManager = manager;
        _active = true;
    }

    public void Deactivate() => _active = false;

    protected override void OnPointerDown() => ButtonPress();

    public void ButtonPress()
    {
        if (!_active || _passwordManager == null) return;
        _passwordManager.ButtonPress(value);
        GameManager.PlayHaptic(HapticImpact.Light);
    }
}
