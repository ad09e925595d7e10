namespace TinkerBench.Engine;

/// <summary>The game's short sounds, one per moment a player should hear. The backend makes each one.</summary>
public enum SoundEvent
{
    /// <summary>A ratchet tick while a screw turns (repeats while held).</summary>
    ScrewTick = 0,
    /// <summary>A screw comes out.</summary>
    ScrewOut = 1,
    /// <summary>A part snaps into its place.</summary>
    PartFit = 2,
    /// <summary>A plug clicks into its socket.</summary>
    PlugIn = 3,
    /// <summary>A cover lifts off or goes back on.</summary>
    CoverWhoosh = 4,
    /// <summary>A spray or blower works (repeats while it does).</summary>
    SprayHiss = 5,
    /// <summary>A laser or soldering tip works (repeats while it does).</summary>
    LaserHiss = 6,
    /// <summary>Money lands in the counter.</summary>
    CoinLand = 7,
    /// <summary>The level is repaired.</summary>
    Success = 8,
    /// <summary>A button is pressed.</summary>
    ButtonTap = 9,
}
