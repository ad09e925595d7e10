namespace TinkerBench.Game;

/// <summary>The places in the room that hold one decoration each: one mat on the bench, one paint on the walls, and so on.</summary>
public enum DecorSlot
{
    Mat = 0,
    Walls = 1,
    Lamp = 2,
    Poster = 3,
    Plant = 4,
    Tools = 5,
    Shelf = 6,
}

/// <summary>
/// What decorations cost. The pieces are ranked across the slots in turn (every slot's first piece,
/// then every slot's second …), so each slot has a cheap piece early and a dear one late, and the
/// price rises with the rank: by about as much as the bot's earnings grow from one purchase to the
/// next, so that buying keeps pace with the money through about level 100.
/// </summary>
public static class Decorations
{
    public const int SlotCount = 7;

    /// <summary>1500 + 150·r + 1.5·r², to the nearest 100 (halves up).</summary>
    public static int Price(int rank)
    {
        long r = Math.Max(0, rank);
        long raw = 3000 + 300 * r + 3 * r * r; // twice the price, so the rounding stays in whole numbers
        return DataManager.Saturated((raw + 100) / 200 * 100);
    }

    /// <summary>The piece's place in the price order.</summary>
    public static int Rank(DecorSlot slot, int piece) => piece * SlotCount + (int)slot;

    public static int Price(DecorSlot slot, int piece) => Price(Rank(slot, piece));

    public static string OwnedKey(DecorSlot slot) => $"Decor{slot}Owned";
    public static string ShownKey(DecorSlot slot) => $"Decor{slot}Shown";
}
