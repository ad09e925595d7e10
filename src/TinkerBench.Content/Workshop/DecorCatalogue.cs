using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>One decoration: its text key, the swatch its catalogue card shows, and its look in the room.</summary>
public sealed record DecorPiece(string Key, Color Swatch, Func<World, DecorRoom, SceneObject> Build);

/// <summary>
/// The decorations on sale, five a slot. A slot's pieces are listed cheapest first (their prices come
/// from <see cref="Decorations.Price(DecorSlot, int)"/>): the mats and wall paints are colours for the
/// bench mat and the walls, the rest are pieces of their own in the room.
/// </summary>
public static class DecorCatalogue
{
    public static readonly IReadOnlyList<(DecorSlot Slot, string Key, IReadOnlyList<DecorPiece> Pieces)> Slots =
    [
        (DecorSlot.Mat, "decor.slot.mat", DecorLooks.Mats),
        (DecorSlot.Walls, "decor.slot.walls", DecorLooks.Walls),
        (DecorSlot.Lamp, "decor.slot.lamp", DecorLooks.Lamps),
        (DecorSlot.Poster, "decor.slot.poster", DecorLooks.Posters),
        (DecorSlot.Plant, "decor.slot.plant", DecorLooks.Plants),
        (DecorSlot.Tools, "decor.slot.tools", DecorLooks.Tools),
        (DecorSlot.Shelf, "decor.slot.shelf", DecorLooks.Shelves),
    ];

    /// <summary>The pieces in the price order, cheapest first.</summary>
    public static IEnumerable<(DecorSlot Slot, int Piece, DecorPiece Look, int Price)> ByPrice() =>
        Slots.SelectMany(s => s.Pieces.Select((p, i) => (s.Slot, i, p, Decorations.Price(s.Slot, i))))
            .OrderBy(p => Decorations.Rank(p.Slot, p.i));
}
