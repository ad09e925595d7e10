using TinkerBench.Engine;

namespace TinkerBench.Game;

public static class SurfaceEffects
{
    /// <summary>Plays a system unless it already plays: playing restarts its cycle, so asked every frame it would never emit.</summary>
    public static void KeepPlaying(ParticleSystem? ps)
    {
        if (ps != null && !ps.IsPlaying) ps.Play();
    }
}
