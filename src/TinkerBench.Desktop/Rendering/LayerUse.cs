namespace TinkerBench.Desktop;

/// <summary>How the view layer serves a frame.</summary>
internal enum LayerUse
{
    /// <summary>Copied back as it is; only what moves is drawn over it.</summary>
    Reuse,
    /// <summary>Drawn again first (something in it changed), then copied back.</summary>
    Redraw,
    /// <summary>
    /// Drawn again only inside <see cref="ViewLayer.Patch"/> (where a moving caster's shadow was and
    /// is), then copied back.
    /// </summary>
    Patch,
    /// <summary>Changing frame after frame: the view is drawn straight, and the layer again once it holds.</summary>
    Bypass,
}
