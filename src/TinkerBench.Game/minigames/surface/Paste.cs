using System.Collections;
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Thermal paste: while the finger holds the syringe and it points at the chip, every frame starts a
/// short stamp animation through the brush images at the hit's texture coordinate, and the marker
/// under the tool is removed, at each ray of the frame's stroke. Four or fewer markers left finish the stage 0.2 s later.
/// </summary>
public sealed class Paste : MaskedSurfaceGame
{
    public const string HeightMapProperty = "_HeightMap";

    /// <summary>Paste is laid on where its height map is set, and shows its relief.</summary>
    public static readonly SurfaceKind SurfaceLook = new("thermal paste", SurfaceShading.Relief, MaskMeaning.Shows);
    public const int FinishBelow = 5;
    public const float AnimationSeconds = 0.5f;
    public const float HapticGap = 0.5f;
    public const float FinishDelay = 0.2f;

    public Material? paste;
    public Color pasteColor = Color.White;
    public List<Texture2D> brushList = [];

    protected override void OnCreated()
    {
        base.OnCreated();
        texture = PaintMask.ClearTexture();
        MakeMask();
    }

    protected override void OnFirstFrame() => ListenForStart();

    public override void Active()
    {
        tool?.SetActive(true);
        MakeMask();
        _isActive = true;
    }

    protected override void OnFrame()
    {
        if (!_isActive || !ToolInHand(tool) || toolDirection == null)
        {
            EndStroke();
            return;
        }
        bool painted = false;
        foreach (var ray in Stroke(toolDirection))
        {
            if (!_isActive) break;
            if (!ToolRay.Cast(World, ray, SurfaceLayers.PasteControl, out _)) continue;
            if (!ToolRay.Cast(World, ray, SurfaceLayers.Paste, out var surface)) continue;
            PaintTexture(surface.TextureCoord);
            painted = true;
            if (ToolRay.Cast(World, ray, SurfaceLayers.PasteCollider, out var marker) && CoverageMarkers.Remove(colliderList, marker.SceneObject)
                && colliderList.Count < FinishBelow)
                Finish();
        }
        if (!painted) return;
        GameManager.Haptic(HapticImpact.Light, HapticGap);
        GameManager.PlaySound(SoundEvent.SprayHiss);
    }

    /// <summary>
    /// Starts a stamp animation at <paramref name="uvCord"/>: its first brush image now, the rest spread
    /// over <see cref="AnimationSeconds"/>. A held syringe starts one every frame, so they wait in a
    /// list the late frame walks rather than each being a routine of its own.
    /// </summary>
    public void PaintTexture(Vector2 uvCord)
    {
        int count = brushList.Count;
        if (count == 0) return;
        StampImage(0, uvCord, pasteColor, brushSize);
        if (count > 1) _stamps.Add(new PendingStamp(uvCord, pasteColor, brushSize, 1, World.Time.Time + AnimationSeconds / count));
    }

    private readonly record struct PendingStamp(Vector2 Uv, Color Color, float Size, int Next, double Due);

    private readonly List<PendingStamp> _stamps = new(64);

    protected override void OnLateFrame()
    {
        int count = brushList.Count;
        double now = World.Time.Time;
        for (int i = _stamps.Count - 1; i >= 0; i--)
        {
            var s = _stamps[i];
            int next = s.Next;
            double due = s.Due;
            while (next < count && due <= now + 1e-9)
            {
                StampImage(next++, s.Uv, s.Color, s.Size);
                due += AnimationSeconds / count;
            }
            if (next >= count)
            {
                _stamps[i] = _stamps[^1];
                _stamps.RemoveAt(_stamps.Count - 1);
            }
            else _stamps[i] = s with { Next = next, Due = due };
        }
    }

    // Animations overlap and share the paint material, so each sets all it needs right before its stamp.
    private void StampImage(int image, Vector2 uv, Color col, float size)
    {
        paintUv?.SetTexture(PaintMask.BrushTextureProperty, brushList[image]);
        paintUv?.SetColor(Material.ColorProperty, col);
        Stamp(uv, size);
    }

    /// <summary>One stamp animation: each brush image in turn, spread evenly over half a second.</summary>
    public IEnumerator TextureAnimation(Vector2 uvCord, Color col, float size)
    {
        int count = brushList.Count;
        for (int i = 0; i < count; i++)
        {
            StampImage(i, uvCord, col, size);
            yield return Wait.Seconds(AnimationSeconds / count);
        }
    }

    /// <summary>Ends the stage once; a call after that does nothing.</summary>
    public void Finish() => EndOnce(tool, FinishDelay);

    private void MakeMask() => MakeMask(paste, HeightMapProperty, "paste");
}
