namespace TinkerBench.Engine;

/// <summary>How a painted overlay is shaded; the backend has one shader for each.</summary>
public enum SurfaceShading
{
    /// <summary>The lit shader's plain cut-out of the mask.</summary>
    Cutout,

    /// <summary>A glossy layer with relief from the mask's values (a height).</summary>
    Relief,

    /// <summary>A rough layer burnt away where the mask is set, its fresh edge glowing near the burns in <see cref="SurfaceKind.BurnSlotProperty"/>.</summary>
    Burn,
}

/// <summary>What a set mask texel means.</summary>
public enum MaskMeaning
{
    /// <summary>The overlay shows there (a layer laid on).</summary>
    Shows,

    /// <summary>The overlay is gone there (a layer scrubbed off).</summary>
    Removes,
}

/// <summary>
/// The look a <see cref="MaterialKind.MaskOverlay"/> material asks the backend for: its shading and
/// what its mask (the texture named by <see cref="Material.MaskPropertyName"/>) means. A mini-game
/// declares its own kind; the backend knows only shadings, so a new painted game needs no backend change.
/// </summary>
public sealed record SurfaceKind(string Name, SurfaceShading Shading, MaskMeaning Mask)
{
    /// <summary>Recent burns a <see cref="SurfaceShading.Burn"/> surface can light at once.</summary>
    public const int BurnSlots = 8;

    /// <summary>The game time now, against which the burns' glow fades.</summary>
    public const string BurnTimeProperty = "_GlowTime";

    private static readonly string[] BurnSlotProperties = [.. Enumerable.Range(0, BurnSlots).Select(i => $"_Burn{i}")];

    /// <summary>The overlay of a material that names none: the plain cut-out of what the mask shows.</summary>
    public static SurfaceKind Plain { get; } = new("plain", SurfaceShading.Cutout, MaskMeaning.Shows);

    /// <summary>"_Burn0" … "_Burn7": (u, v, game time of the burn, 1), or zero for an empty slot.</summary>
    public static string BurnSlotProperty(int slot) => BurnSlotProperties[slot];
}
