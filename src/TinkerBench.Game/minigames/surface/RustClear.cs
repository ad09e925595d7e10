using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Rust: while the finger is down and the laser points at the rust overlay, sparks and the laser's
/// light play at the aim point, the brush is stamped into the mask the overlay reads (burning the
/// rust away) and a sphere cast collects the markers near the beam. The overlay is switched off 0.5 s
/// after at most one marker is left or 4 s after at most five are, whichever comes first; the stage
/// finishes 0.4 s after that.
/// </summary>
public sealed class RustClear : MaskedSurfaceGame
{
    public const string PaintTexProperty = "_PaintTex";

    /// <summary>Rust is burnt away where the mask is painted, its fresh edge glowing.</summary>
    public static readonly SurfaceKind SurfaceLook = new("rust", SurfaceShading.Burn, MaskMeaning.Removes);
    public const float HapticGap = 0.2f;
    public const float NearlyDoneDelay = 0.5f;
    public const float MostlyDoneDelay = 4f;
    public const float FinishDelay = 0.4f;

    public Material? rust;
    public Texture2D? brush;
    public ParticleSystem? laserParticle;
    public SceneObject? light;
    public float radius = 0.075f;

    private bool _finish;
    private bool _mostlyDone;
    private readonly List<RaycastHit> _hits = new(16);
    private readonly BurnGlow _glow = new();

    protected override void OnFirstFrame()
    {
        ListenForStart();
        texture = PaintMask.ClearTexture();
    }

    public override void Active()
    {
        tool?.SetActive(true);
        MakeMask(rust, PaintTexProperty, "rust");
        paintUv?.SetTexture(PaintMask.BrushTextureProperty, brush);
        _isActive = true;
    }

    protected override void OnFrame()
    {
        if (!_isActive) return;
        if (ToolInHand(tool) && toolDirection != null)
        {
            foreach (var ray in Stroke(toolDirection))
                if (_isActive) Burn(ray);
        }
        else
        {
            EndStroke();
            StopBeam();
        }
        _glow.Apply(rust, (float)World.Time.Time);
    }

    private void Burn(Ray ray)
    {
        if (!ToolRay.Cast(World, ray, SurfaceLayers.Rust, out var hit))
        {
            StopBeam();
            return;
        }
        light?.SetActive(true);
        if (laserParticle != null)
        {
            laserParticle.Transform.Position = hit.Point;
            SurfaceEffects.KeepPlaying(laserParticle);
        }
        PaintTexture(hit.TextureCoord);
        World.Physics.SphereCastAll(ray, radius, _hits, float.PositiveInfinity, SurfaceLayers.Mask(World, SurfaceLayers.RustCollider));
        foreach (var marker in _hits)
        {
            if (!CoverageMarkers.Remove(colliderList, marker.SceneObject)) continue;
            if (colliderList.Count <= 1 && !_finish)
            {
                _finish = true;
                StartRoutine(VrellRoutine.Wait(NearlyDoneDelay, Finish));
            }
            // Only the first of these could ever act (Finish acts once), so it is the only one scheduled.
            if (colliderList.Count <= 5 && !_mostlyDone)
            {
                _mostlyDone = true;
                StartRoutine(VrellRoutine.Wait(MostlyDoneDelay, Finish));
            }
        }
        GameManager.Haptic(HapticImpact.Medium, HapticGap);
        GameManager.PlaySound(SoundEvent.LaserHiss);
    }

    public void PaintTexture(Vector2 uvCord)
    {
        if (!Stamp(uvCord, brushSize)) return;
        _glow.Burn(uvCord, (float)World.Time.Time);
    }

    /// <summary>Switches the whole overlay off, burnt or not, and ends the stage once; later calls do nothing.</summary>
    public void Finish()
    {
        if (!EndOnce(tool, FinishDelay)) return;
        PaintMask.Bind(paintUv, rust, PaintTexProperty, null);
        renderTexture = renderTexture1 = null;
        var overlay = GetComponent<MeshRenderer>();
        if (overlay != null) overlay.Enabled = false;
        laserParticle?.Stop();
    }

    private void StopBeam()
    {
        laserParticle?.Stop();
        light?.SetActive(false);
    }
}
