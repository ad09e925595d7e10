using System.Globalization;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>One card of the catalogue: a piece (or the room's own look) with its swatch, name, and price or state.</summary>
public sealed class DecorCardView
{
    public Button? button;
    public Image? swatch;
    public Label? nameText;
    public SceneObject? priceRow;
    public Label? priceText;
    public Label? stateText;
    public SceneObject? disabledImage;
}

/// <summary>
/// The store view's decoration catalogue: one slot at a time, stepped with the arrows, the camera
/// looking at that slot's place in the room. A card shows the room's own look or a piece: a piece not
/// owned is bought by its press when the money covers it, an owned one (or the room's own) is shown.
/// It opens from the upgrade panel, which makes way for it, and closes back to it.
/// </summary>
public sealed class UIDecorCatalogue : Component
{
    public static UIDecorCatalogue? instance
    {
        get => World.Running.Local<WorldSlot<UIDecorCatalogue>>().Value;
        set => World.Running.Local<WorldSlot<UIDecorCatalogue>>().Value = value;
    }

    public Button? openButton;
    public SceneObject? parent;
    public Label? slotText;
    public Button? previousButton;
    public Button? nextButton;
    public Button? closeButton;
    /// <summary>Card 0 is the room's own look, card i + 1 piece i.</summary>
    public List<DecorCardView> cards = [];
    /// <summary>Per slot, in <see cref="DecorSlot"/> order: the slot's name key, and per piece its name key and swatch colour.</summary>
    public List<(string Key, List<(string Key, Color Swatch)> Pieces)> texts = [];
    public Color roomsOwnSwatch = Color.White;

    private DecorSlot _slot;
    private DecorManager? _decor;

    public bool IsOpen => parent is { ActiveSelf: true };
    public DecorSlot Slot => _slot;

    protected override void OnCreated()
    {
        instance = this;
        openButton?.AddListener(Open);
        closeButton?.AddListener(Close);
        previousButton?.AddListener(() => Step(-1));
        nextButton?.AddListener(() => Step(1));
        for (int i = 0; i < cards.Count; i++)
        {
            int piece = i - 1;
            cards[i].button?.AddListener(() => Press(piece));
        }
        DataManager.MoneyChanged += OnMoney;
        parent?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        DataManager.MoneyChanged -= OnMoney;
        if (_decor != null) _decor.Changed -= Refresh;
    }

    private DecorManager? Decor
    {
        get
        {
            if (_decor == null && DecorManager.instance is { } d)
            {
                _decor = d;
                d.Changed += Refresh;
            }
            return _decor;
        }
    }

    private void OnMoney(int _)
    {
        if (IsOpen) Refresh();
    }

    public void Open()
    {
        var menu = UIMainMenuManager.instance;
        if (menu is not { InStoreView: true } || IsOpen) return;
        // A purchase's flight is under way: the upgrade panel is leaving, and the camera is not ours to turn.
        if (CameraManager.Instance is { } cam && World.Tweens.IsTweening(cam.Transform)) return;
        menu.TurnUpgradeButtonsOff(0.2f);
        parent?.SetActive(true);
        ShowSlot(_slot);
    }

    public void Close()
    {
        if (!IsOpen) return;
        parent?.SetActive(false);
        UIMainMenuManager.instance?.TurnUpgradeButtonsOn(0.3f);
        CameraManager.Instance?.StorePosition(0.6f);
    }

    public void Step(int by)
    {
        int n = Decorations.SlotCount;
        ShowSlot((DecorSlot)((((int)_slot + by) % n + n) % n));
    }

    public void ShowSlot(DecorSlot slot)
    {
        _slot = slot;
        Refresh();
        // The camera looks at the slot's place; drag-look waits until the catalogue closes.
        if (CameraManager.Instance is { } cam && Decor?.Looks(slot) is { } looks)
        {
            int shown = Decor.Shown(slot), i = shown >= 0 && shown < looks.pieces.Count ? shown : 0;
            var area = i < looks.framed.Count && looks.framed[i] != null ? looks.framed[i] : looks.pieces.ElementAtOrDefault(i);
            // A colour has no shape of its own: the mat it paints is framed (the walls fill any view as they are).
            if (area?.GetComponent<DecorRecolour>() is { } colour)
                area = colour.renderers.Count == 1 ? colour.renderers[0].SceneObject : null;
            cam.LookAtDecor(looks.cameraTransform, area, FreeArea(), 0.6f);
        }
    }

    /// <summary>Where the slot's place is framed: above the catalogue, below the store view's BACK.</summary>
    private CameraFraming.Area FreeArea()
    {
        float height = World.Screen.Height;
        float top = parent?.GetComponent<RectTransform>() is { } r ? (r.ScreenRect.Min.Y + r.ScreenRect.Size.Y) / height : 0;
        float k = (World.Canvases.Count > 0 ? World.Canvases[0].ScaleFactor : 1) / height;
        return new CameraFraming.Area(WindowShape.UprightSide, top, 1 - WindowShape.UprightSide, 1 - WindowShape.UprightStoreTop * k).Inset(0.3f);
    }

    /// <summary>A card's press: <paramref name="piece"/> is <see cref="DecorManager.RoomsOwn"/> or a piece of the slot shown.</summary>
    public void Press(int piece)
    {
        if (Decor is not { } d) return;
        if (piece == DecorManager.RoomsOwn || d.IsOwned(_slot, piece)) d.Show(_slot, piece);
        else d.Buy(_slot, piece);
    }

    public void Refresh()
    {
        if (!IsOpen || Decor is not { } d) return;
        int s = (int)_slot;
        var slotTexts = s < texts.Count ? texts[s] : default;
        slotText?.Show(() => slotTexts.Key != null ? Texts.Get(World, slotTexts.Key) : "");
        int count = d.PieceCount(_slot);
        int money = DataManager.GetMoney();
        for (int i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            int piece = i - 1;
            bool exists = piece < count;
            card.button?.SceneObject.SetActive(exists);
            if (!exists) continue;
            bool own = piece == DecorManager.RoomsOwn || d.IsOwned(_slot, piece);
            bool shown = d.Shown(_slot) == piece;
            int price = piece >= 0 ? Decorations.Price(_slot, piece) : 0;
            string? nameKey = piece >= 0 ? (slotTexts.Pieces is { } ps && piece < ps.Count ? ps[piece].Key : null) : "decor.roomsown";
            card.nameText?.Show(() => nameKey != null ? Texts.Get(World, nameKey) : "");
            if (card.swatch != null)
                card.swatch.Color = piece >= 0 && slotTexts.Pieces is { } sw && piece < sw.Count ? sw[piece].Swatch : roomsOwnSwatch;
            card.priceRow?.SetActive(!own);
            if (card.priceText != null) card.priceText.Text = price.ToString(CultureInfo.InvariantCulture);
            card.stateText?.SceneObject.SetActive(own);
            card.stateText?.Show(() => Texts.Get(World, shown ? "decor.shown" : "decor.owned"));
            // The shown piece stays bright (its press changes nothing); one the money does not cover is greyed.
            bool pressable = own || money >= price;
            if (card.button != null) card.button.Interactable = pressable;
            card.disabledImage?.SetActive(!own && money < price);
        }
    }

    protected override void OnLateFrame()
    {
        // Back (or a reload) left the store view with the catalogue open: it goes with it.
        if (IsOpen && UIMainMenuManager.instance is { InStoreView: false }) parent?.SetActive(false);
    }
}
