using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// A locked device's passcode: the overlay shows the code as digit pictures, each key tap fills the
/// next slot, and the fourth digit judges the entry. A match finishes the stage half a second later;
/// a miss shows the wrong sign and clears the slots.
/// </summary>
public sealed class PasswordManager : StageGame, IIdleHintSource
{
    /// <summary>The entry is judged at this many digits, and four slots are shown.</summary>
    public const int EntryLength = 4;

    public int digitCount = 4;
    public bool useCustomPassword;
    public int customPassword;
    public SceneObject? wrongButton;
    public SceneObject? succesButton;
    public SceneObject? enterCode;
    public SceneObject? canvas;
    public List<PasswordButton> passwordButtons = [];
    public List<Image> targetPasswordImages = [];
    public List<Image> currentPasswordImages = [];
    public List<Sprite> buttonSprites = [];
    public Sprite? emptySprite;
    /// <summary>The keys' own scene object, if any: shown when the stage starts and hidden once unlocked.</summary>
    public SceneObject? keypad;

    private int _targetPassword;
    private int _currentPassword;
    private int _enteredDigitCount;

    public int TargetPassword => _targetPassword;
    public int CurrentPassword => _currentPassword;
    public int EnteredDigitCount => _enteredDigitCount;

    protected override void OnCreated()
    {
        base.OnCreated();
        canvas?.SetActive(false);
    }

    protected override void OnStageStart() => Initialize();

    public void Initialize()
    {
        // Checked before any state changes or the overlay shows, since a random code is drawn from
        // the keys' own values.
        if (passwordButtons.Count == 0)
        {
            World.Log.Error($"{this}: no keys; the code cannot be typed");
            return;
        }
        _targetPassword = 0;
        _currentPassword = 0;
        _enteredDigitCount = 0;
        int lower = 0;
        for (int i = 0; i < digitCount; i++)
        {
            // Pow returns a double and the cast truncates, so rounding first guards against a
            // result just under the whole number.
            int power = (int)Math.Round(Math.Pow(10, i));
            int a;
            if (useCustomPassword)
            {
                // Digits come out lowest first, with lower holding the part already taken. For
                // 1234: 4, then (34 - 4) / 10 = 3, then (234 - 34) / 100 = 2, then 1.
                a = (customPassword % (power * 10) - lower) / power;
                lower += a * power;
            }
            else a = passwordButtons[World.Random.Range(0, passwordButtons.Count)].value;
            _targetPassword += a * power;
            // Pictures read left to right but digits are made from the right: with four digits, i
            // = 0 fills slot 3.
            int slot = digitCount - 1 - i;
            if (slot < targetPasswordImages.Count) targetPasswordImages[slot].Sprite = DigitSprite(a);
        }
        keypad?.SetActive(true);
        foreach (var b in passwordButtons) b.Activate(this);
        foreach (var img in currentPasswordImages) img.Sprite = emptySprite;
        canvas?.SetActive(true);
    }

    public void ButtonPress(int newDigit)
    {
        enterCode?.SetActive(false);
        _enteredDigitCount += 1;
        // The wrong sign from a missed entry stays up until this next tap.
        wrongButton?.SetActive(false);
        if (_enteredDigitCount - 1 < currentPasswordImages.Count) currentPasswordImages[_enteredDigitCount - 1].Sprite = DigitSprite(newDigit);
        // Shifts the earlier digits left: 12 followed by 3 becomes 123.
        _currentPassword = _currentPassword * 10 + newDigit;
        if (_enteredDigitCount < EntryLength) return;
        if (_currentPassword == _targetPassword) PasswordFinish();
        else
        {
            wrongButton?.SetActive(true);
            _enteredDigitCount = 0;
            ResetPasswod();
        }
    }

    public void PasswordFinish()
    {
        GameManager.PlayHaptic(HapticImpact.Heavy);
        succesButton?.SetActive(true);
        if (canvas != null) Extension.SetActive(canvas, false, 0.5f, null);
        if (keypad != null) Extension.SetActive(keypad, false, 0.5f, null);
        FinishStageAfter(0.5f);
        foreach (var b in passwordButtons) b.Deactivate();
    }

    public void ResetPasswod()
    {
        GameManager.PlayHaptic(HapticImpact.Medium);
        _currentPassword = 0;
        _enteredDigitCount = 0;
        foreach (var img in currentPasswordImages) img.Sprite = emptySprite;
    }

    private Sprite? DigitSprite(int digit)
    {
        // Pictures start at digit 1, so 0 has none: it logs an error and shows the empty slot.
        if (digit >= 1 && digit <= buttonSprites.Count) return buttonSprites[digit - 1];
        World.Log.Error($"{this}: no picture for digit {digit}");
        return emptySprite;
    }

    /// <summary>The key of the next digit of the code.</summary>
    public HintMove? NextHint()
    {
        if (canvas is not { ActiveInHierarchy: true } || _enteredDigitCount >= digitCount) return null;
        int power = (int)Math.Round(Math.Pow(10, digitCount - 1 - _enteredDigitCount));
        int digit = _targetPassword / power % 10;
        foreach (var b in passwordButtons)
            if (b.value == digit && b.IsActive) return HintMove.Tap(b.Transform.Position);
        return null;
    }
}
