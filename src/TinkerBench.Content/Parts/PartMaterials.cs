using System.Runtime.CompilerServices;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>
/// The materials of screws, covers and parts, one of each per world, so the many screws and parts of
/// a level share them and a colour swap (red while active) is a material swap, not a copy.
/// </summary>
public static class PartMaterials
{
    private static readonly ConditionalWeakTable<World, Dictionary<string, Material>> s_cache = new();

    public static Material Get(World w, string name, Color color, MaterialKind kind = MaterialKind.Lit)
    {
        var table = s_cache.GetValue(w, static _ => []);
        if (!table.TryGetValue(name, out var m))
        {
            m = new Material(kind, name) { Color = color };
            table[name] = m;
        }
        return m;
    }

    public static Material Steel(World w) => Get(w, "screw steel", Color.FromHex("#c3cad3"));
    public static Material ScrewRed(World w) => Get(w, "screw red", Color.FromHex("#f0433a"));
    public static Material Slot(World w) => Get(w, "screw slot", Color.FromHex("#3a3f47"));
    public static Material Board(World w) => Get(w, "board", Color.FromHex("#2f8a5b"));
    public static Material BoardChip(World w) => Get(w, "board chip", Color.FromHex("#23262c"));
    public static Material Gold(World w) => Get(w, "gold", Color.FromHex("#e5b84a"));
    public static Material Soot(World w) => Get(w, "soot", Color.FromHex("#1c1714"));
    public static Material Scorch(World w) => Get(w, "scorch", Color.FromHex("#5b3a21"));
    public static Material Crack(World w) => Get(w, "crack", Color.FromHex("#0d0c0b"));
    public static Material Hint(World w) => Get(w, "hint", Color.FromHex("#ffea70"), MaterialKind.Unlit);
    public static Material Skin(World w) => Get(w, "hand", Color.FromHex("#f4c7a1"));
}
