using System.Globalization;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>One slot's looks: the room's own (shown while no piece is), and one object per piece, in catalogue order.</summary>
public sealed class DecorSlotLooks
{
    public SceneObject? roomsOwn;
    public List<SceneObject> pieces = [];
    /// <summary>Per piece, what the catalogue's camera frames (a hanging lamp's shade, not its cord); null frames the piece.</summary>
    public List<SceneObject?> framed = [];
    /// <summary>Where the camera looks from while the catalogue shows this slot.</summary>
    public VrellTransform cameraTransform;
}

/// <summary>
/// The decorations bought with money: which pieces of each slot are owned, which one is shown, and
/// buying and switching. Per slot two stored integers: the owned pieces as bits ("Decor&lt;Slot&gt;Owned",
/// bit i for piece i) and the one shown ("Decor&lt;Slot&gt;Shown", 0 for the room's own, i + 1 for piece i).
/// </summary>
public sealed class DecorManager : Component
{
    /// <summary>The slot's choice that shows the room's own look.</summary>
    public const int RoomsOwn = -1;

    public static DecorManager? instance
    {
        get => World.Running.Local<WorldSlot<DecorManager>>().Value;
        set => World.Running.Local<WorldSlot<DecorManager>>().Value = value;
    }

    /// <summary>One entry per <see cref="DecorSlot"/>, in its order.</summary>
    public List<DecorSlotLooks> slots = [];

    private readonly int[] _owned = new int[Decorations.SlotCount];
    private readonly int[] _shown = new int[Decorations.SlotCount];

    /// <summary>Raised after a purchase or a switch, for the catalogue to redraw.</summary>
    public event Action? Changed;

    protected override void OnCreated()
    {
        instance = this;
        Initialize();
    }

    public int PieceCount(DecorSlot slot) => (int)slot < slots.Count ? Math.Min(slots[(int)slot].pieces.Count, 31) : 0;

    public DecorSlotLooks? Looks(DecorSlot slot) => (int)slot < slots.Count ? slots[(int)slot] : null;

    public bool IsOwned(DecorSlot slot, int piece) =>
        piece >= 0 && piece < PieceCount(slot) && (_owned[(int)slot] & (1 << piece)) != 0;

    /// <summary>The piece shown in the slot, or <see cref="RoomsOwn"/>.</summary>
    public int Shown(DecorSlot slot) => _shown[(int)slot];

    public int OwnedCount() => Enum.GetValues<DecorSlot>().Sum(s => Enumerable.Range(0, PieceCount(s)).Count(i => IsOwned(s, i)));

    public int TotalCount() => Enum.GetValues<DecorSlot>().Sum(PieceCount);

    public bool CanBuy(DecorSlot slot, int piece) =>
        piece >= 0 && piece < PieceCount(slot) && !IsOwned(slot, piece) && DataManager.GetMoney() >= Decorations.Price(slot, piece);

    /// <summary>
    /// Reads what is stored. Bits for pieces this build does not have are left out, and a shown piece
    /// that is not there or not owned shows the room's own look; either is put right in the store and logged.
    /// </summary>
    public void Initialize()
    {
        var store = World.Settings;
        using (store.Batch())
        {
            foreach (var slot in Enum.GetValues<DecorSlot>())
            {
                int s = (int)slot, count = PieceCount(slot);
                int all = count >= 31 ? int.MaxValue : (1 << count) - 1;
                int owned = store.GetInt(Decorations.OwnedKey(slot), 0);
                if ((owned & ~all) != 0)
                {
                    Warn(Decorations.OwnedKey(slot), owned, (owned & all).ToString(CultureInfo.InvariantCulture), $"pieces 0..{count - 1}");
                    owned &= all;
                    store.SetInt(Decorations.OwnedKey(slot), owned);
                }
                _owned[s] = owned;
                int shown = store.GetInt(Decorations.ShownKey(slot), 0);
                bool valid = shown == 0 || (shown >= 1 && shown <= count && (owned & (1 << (shown - 1))) != 0);
                if (!valid)
                {
                    Warn(Decorations.ShownKey(slot), shown, "0", "0 or an owned piece");
                    shown = 0;
                    store.SetInt(Decorations.ShownKey(slot), 0);
                }
                _shown[s] = shown - 1;
                Apply(slot);
            }
        }
    }

    private void Warn(string key, int stored, string now, string range) =>
        World.Log.Warning($"{SettingsStore.FileName}: stored {key} {stored.ToString(CultureInfo.InvariantCulture)} is not {range}, set to {now}");

    /// <summary>Buys a piece and shows it; the money, the piece and the choice are stored in one write. False when owned already or the money is short.</summary>
    public bool Buy(DecorSlot slot, int piece)
    {
        if (!CanBuy(slot, piece)) return false;
        int s = (int)slot;
        using (World.Settings.Batch())
        {
            DataManager.EarnMoney(-Decorations.Price(slot, piece));
            _owned[s] |= 1 << piece;
            World.Settings.SetInt(Decorations.OwnedKey(slot), _owned[s]);
            Store(slot, piece);
        }
        Apply(slot);
        Changed?.Invoke();
        return true;
    }

    /// <summary>Shows an owned piece, or with <see cref="RoomsOwn"/> the room's own look. False for a piece not owned.</summary>
    public bool Show(DecorSlot slot, int piece)
    {
        if (piece != RoomsOwn && !IsOwned(slot, piece)) return false;
        if (_shown[(int)slot] != piece) Store(slot, piece);
        Apply(slot);
        Changed?.Invoke();
        return true;
    }

    private void Store(DecorSlot slot, int piece)
    {
        _shown[(int)slot] = piece;
        World.Settings.SetInt(Decorations.ShownKey(slot), piece + 1);
    }

    private void Apply(DecorSlot slot)
    {
        if (Looks(slot) is not { } looks) return;
        int shown = _shown[(int)slot];
        // The old look goes first: a look may restore what it changed as it is hidden.
        for (int i = 0; i < looks.pieces.Count; i++)
            if (i != shown) looks.pieces[i].SetActive(false);
        looks.roomsOwn?.SetActive(shown == RoomsOwn);
        if (shown >= 0 && shown < looks.pieces.Count) looks.pieces[shown].SetActive(true);
    }
}
