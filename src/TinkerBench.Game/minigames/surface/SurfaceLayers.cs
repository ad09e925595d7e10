using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The physics layers and the tag the surface mini-games cast against. A world declares each the
/// first time content or a cast names it, so both always agree on its slot.
/// </summary>
public static class SurfaceLayers
{
    /// <summary>Where a paste stroke may land at all (only the fact of a hit counts).</summary>
    public const string PasteControl = "PasteControl";
    /// <summary>The chip's paste surface, a mesh collider whose texture coordinate is painted.</summary>
    public const string Paste = "Paste";
    public const string PasteCollider = "PasteCollider";
    public const string DirtCollider = "DirtCollider";
    /// <summary>The rust overlay, a mesh collider whose texture coordinate is burnt.</summary>
    public const string Rust = "Rust";
    public const string RustCollider = "RustCollider";
    /// <summary>Solder points and the blobs already on them.</summary>
    public const string Solder = "Solder";
    public const string SolderCollider = "SolderCollider";

    /// <summary>A blob already lying on a point: the iron adds none on top of it.</summary>
    public const string SolderBall = "SolderBall";

    /// <summary>The layer's slot in <paramref name="w"/>, declared on first use.</summary>
    public static int Layer(World w, string name) => w.Layers.Define(name);

    /// <summary>A mask of that one layer, built afresh at each use as the casts expect.</summary>
    public static int Mask(World w, string name) => 1 << Layer(w, name);
}
