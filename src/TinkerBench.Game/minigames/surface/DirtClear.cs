using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Dust: while the finger is down the blower blows (a dust cloud where it points, wind from the
/// nozzle) and every dust spot it passes over bursts into a puff and vanishes. The stage finishes
/// 0.5 s after the last spot. Nothing is painted: the spots themselves are the dirt.
/// </summary>
public sealed class DirtClear : SurfaceGame
{
    public const float HapticGap = 0.2f;
    public const float FinishDelay = 0.5f;

    public SceneObject? tool;
    public Transform? toolDirection;
    public ParticleSystem? dust;
    public Template? dustParticle;
    public ParticleSystem? windParticle;
    public List<SceneObject> colliderList = [];
    protected override IReadOnlyList<SceneObject> HintMarkers => colliderList;

    protected override void OnFirstFrame() => ListenForStart();

    public override void Active()
    {
        tool?.SetActive(true);
        _isActive = true;
        CoverageMarkers.EnableColliders(colliderList);
    }

    protected override void OnFrame()
    {
        if (!_isActive) return;
        if (!ToolInHand(tool) || toolDirection == null)
        {
            EndStroke();
            dust?.Stop();
            windParticle?.Stop();
            return;
        }
        var stroke = Stroke(toolDirection);
        if (ToolRay.Cast(World, stroke[^1], out var aim))
        {
            if (dust != null)
            {
                dust.Transform.Position = aim.Point;
                SurfaceEffects.KeepPlaying(dust);
            }
            SurfaceEffects.KeepPlaying(windParticle);
        }
        else dust?.Stop();

        foreach (var ray in stroke)
        {
            if (!_isActive || !ToolRay.Cast(World, ray, SurfaceLayers.DirtCollider, out var spot)) continue;
            var at = spot.Transform.Position;
            if (!CoverageMarkers.Remove(colliderList, spot.SceneObject)) continue;
            if (dustParticle != null) World.Instantiate(dustParticle, at, Quaternion.Identity);
            if (colliderList.Count == 0) Finish();
            GameManager.PlayHaptic(HapticImpact.Heavy);
        }
        GameManager.Haptic(HapticImpact.Light, HapticGap);
        GameManager.PlaySound(SoundEvent.SprayHiss);
    }

    /// <summary>Ends the stage once; a call after that does nothing.</summary>
    public void Finish()
    {
        if (EndOnce(tool, FinishDelay)) dust?.Stop();
    }
}
