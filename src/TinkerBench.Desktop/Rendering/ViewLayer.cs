using System.Numerics;
using System.Runtime.InteropServices;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>
/// The main view's still scene, kept in a colour and depth target of its own. While nothing
/// in it changes, a frame copies it back and draws only what moves over it: software GL shades each
/// pixel once a layer instead of once a frame. Anything that can change its pixels is watched: the
/// camera, the lights, the ambient, the sun's map being redrawn, the set of renderers in view and,
/// per renderer, its transform, mesh, materials and their textures. A renderer that changes is
/// taken out (the layer is drawn again without it) and drawn over the layer every frame until it
/// has stood still for <see cref="FramesToSettle"/> frames; then it is taken back in. While the layer
/// would be drawn again frame after frame (the camera gliding, a caster turning), it is left alone
/// and the view drawn straight, which spares the copy. Blended surfaces join the layer only while
/// every opaque one is in it (a moving part drawn later would cover the glass in front of it), and
/// only as the farthest run of the back-to-front order, so what is drawn over the layer comes in the
/// same order as in a full draw. Painted overlays, whose mask or glow changes with time, never join.
/// A moving caster's shadow on kept surfaces is patched in: the layer is drawn again only inside the
/// screen rectangle its shadow can touch (see <see cref="ShadowMap.MovingReach"/>).
/// </summary>
internal sealed class ViewLayer : IDisposable
{
    public const int FramesToSettle = 30;
    private const int PruneEveryFrames = 240;

    private readonly GpuRenderTarget _target = new();
    private readonly Dictionary<MeshRenderer, LayerMember> _members = new(ReferenceEqualityComparer.Instance);
    private readonly List<LightState> _lights = [];
    private readonly List<MeshRenderer> _gone = [];
    private ViewState _view;
    private bool _drawn;
    private int _drawnMembers;
    private int _drawnBlended;
    private long _frame;
    private int _changingFrames;
    // The sun map's moving draws the layer's pixels were shaded with.
    private int _shadedMovingDraws;
    // Above this share of the view a patch is no cheaper than drawing the layer whole.
    private const float MaxPatchShare = 0.7f;

    public GpuRenderTarget Target => _target;

    /// <summary>Draws of the layer so far, frames that reused it, and frames drawn straight past it.</summary>
    public int Draws { get; private set; }
    public int Reuses { get; private set; }
    public int Bypasses { get; private set; }

    /// <summary>Frames that drew the layer again only where a moving caster's shadow reaches.</summary>
    public int Patches { get; private set; }

    /// <summary>For <see cref="LayerUse.Patch"/>: the pixels to draw again, in OpenGL's window coordinates (bottom row 0); may be empty.</summary>
    public (int X, int Y, int Width, int Height) Patch { get; private set; }

    /// <summary>Whether blended surfaces are drawn into the layer (behind the opaque ones' pixels).</summary>
    public bool KeepsBlended => _drawnBlended > 0;

    /// <summary>Whether the renderer was drawn into the layer when it was last in view.</summary>
    public bool Holds(MeshRenderer renderer) => _members.TryGetValue(renderer, out var m) && m.InLayer;

    /// <summary>Forgets the layer: the next frame draws it again.</summary>
    public void Invalidate() => _drawn = false;

    /// <summary>
    /// Decides this frame's members among the camera's opaque items (marking each) and how the layer
    /// serves this frame.
    /// </summary>
    public LayerUse Prepare(World world, Camera camera, Vector2 nudge, ShadowMap shadows, List<DrawItem> opaque, List<DrawItem> blended, int width, int height)
    {
        _frame++;
        bool redraw = false;
        var view = ViewState.Of(world, camera, nudge, shadows, width, height);
        if (view != _view)
        {
            _view = view;
            redraw = true;
        }
        if (LightsChanged(world)) redraw = true;

        int members = 0;
        bool allOpaqueKept = true;
        var items = CollectionsMarshal.AsSpan(opaque);
        for (int i = 0; i < items.Length; i++)
        {
            ref var item = ref items[i];
            var member = Member(item.Renderer, ref redraw, ref members);
            if (item.InLayer != member.InLayer) item = item with { InLayer = member.InLayer };
            allOpaqueKept &= member.InLayer;
        }
        int keptBlended = 0;
        bool run = allOpaqueKept;
        var glass = CollectionsMarshal.AsSpan(blended);
        for (int i = 0; i < glass.Length; i++)
        {
            ref var item = ref glass[i];
            // Every blended renderer is watched, so one that changes breaks the run at once.
            var member = Member(item.Renderer, ref redraw, ref members);
            run &= member.InLayer && item.Material.Kind != MaterialKind.MaskOverlay;
            if (run) keptBlended++;
            if (item.InLayer != run) item = item with { InLayer = run };
        }
        // One that was in the layer's last look is no longer in view, or the kept run is not the same.
        if (members != _drawnMembers || keptBlended != _drawnBlended) redraw = true;
        // A moving caster's shadow changed the map since the layer was shaded: a patch where it reaches
        // is enough when that is the only change and the one draw since (else the layer is drawn whole).
        // (A layer not drawn at all is drawn whole anyway: that is no change to count.)
        bool patch = _drawn && shadows.IsActive && shadows.MovingDraws != _shadedMovingDraws && !redraw;
        if (patch && (shadows.MovingDraws != _shadedMovingDraws + 1 || !TryPatch(camera, nudge, shadows, width, height))) redraw = true;
        _drawnBlended = keptBlended;
        if (_frame % PruneEveryFrames == 0) Prune();
        _drawnMembers = members;
        _changingFrames = redraw ? _changingFrames + 1 : 0;
        if (_changingFrames >= 2)
        {
            // Drawn again when the changes stop.
            _drawn = false;
            Bypasses++;
            return LayerUse.Bypass;
        }
        if (redraw || !_drawn || !_target.IsAllocated || _target.Width != width || _target.Height != height)
        {
            _target.Ensure(width, height, depth: true);
            _drawn = true;
            _shadedMovingDraws = shadows.MovingDraws;
            Draws++;
            return LayerUse.Redraw;
        }
        if (patch)
        {
            _shadedMovingDraws = shadows.MovingDraws;
            Patches++;
            return LayerUse.Patch;
        }
        Reuses++;
        return LayerUse.Reuse;
    }

    /// <summary>
    /// The screen rectangle of the sun map's <see cref="ShadowMap.MovingReach"/> as this camera sees it;
    /// false when it cannot be bounded (part of it behind the eye) or covers most of the view.
    /// </summary>
    private bool TryPatch(Camera camera, Vector2 nudge, ShadowMap shadows, int width, int height)
    {
        if (!Matrix4x4.Invert(shadows.LightView, out var fromLight)) return false;
        var toClip = camera.ViewMatrix * RaylibConvert.GlProjection(camera, nudge);
        var (min, max) = shadows.MovingReach;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(corner, fromLight), 1), toClip);
            if (clip.W < 1e-4f) return false;
            float x = (clip.X / clip.W * 0.5f + 0.5f) * width, y = (clip.Y / clip.W * 0.5f + 0.5f) * height;
            x0 = Math.Min(x0, x);
            y0 = Math.Min(y0, y);
            x1 = Math.Max(x1, x);
            y1 = Math.Max(y1, y);
        }
        // A pixel round, for where the rasteriser rounds edges the other way.
        int left = Math.Clamp((int)MathF.Floor(x0) - 1, 0, width), bottom = Math.Clamp((int)MathF.Floor(y0) - 1, 0, height);
        int right = Math.Clamp((int)MathF.Ceiling(x1) + 1, 0, width), top = Math.Clamp((int)MathF.Ceiling(y1) + 1, 0, height);
        Patch = (left, bottom, Math.Max(0, right - left), Math.Max(0, top - bottom));
        return Patch.Width * (float)Patch.Height <= MaxPatchShare * width * height;
    }

    /// <summary>Copies the layer's colour and depth into <paramref name="destination"/>, which must not be bound.</summary>
    public void CopyInto(GpuRenderTarget destination) => FramebufferCopy.Copy(_target, destination, color: true, depth: true);

    public void Dispose()
    {
        _target.Dispose();
        _members.Clear();
    }

    private LayerMember Member(MeshRenderer renderer, ref bool redraw, ref int members)
    {
        if (!_members.TryGetValue(renderer, out var member))
        {
            member = new LayerMember();
            _members.Add(renderer, member);
            member.Refresh(renderer);
            member.InLayer = member.Keepable;
            member.SeenFrame = _frame;
            if (member.InLayer)
            {
                redraw = true;
                members++;
            }
            return member;
        }
        // Several materials draw one renderer several times: it is looked at once a frame.
        if (member.SeenFrame == _frame) return member;
        member.SeenFrame = _frame;
        if (member.Refresh(renderer) || !member.Keepable)
        {
            member.StillFrames = 0;
            if (member.InLayer)
            {
                member.InLayer = false;
                redraw = true;
            }
        }
        else if (!member.InLayer && ++member.StillFrames >= FramesToSettle)
        {
            member.InLayer = true;
            redraw = true;
        }
        if (member.InLayer) members++;
        return member;
    }

    private bool LightsChanged(World world)
    {
        bool changed = false;
        int n = 0;
        foreach (var light in world.Lights)
        {
            if (!light.IsActiveAndEnabled) continue;
            var state = LightState.Of(light);
            if (n < _lights.Count)
            {
                if (_lights[n] != state)
                {
                    _lights[n] = state;
                    changed = true;
                }
            }
            else
            {
                _lights.Add(state);
                changed = true;
            }
            n++;
        }
        if (n < _lights.Count)
        {
            _lights.RemoveRange(n, _lights.Count - n);
            changed = true;
        }
        return changed;
    }

    /// <summary>Forgets renderers not seen for a while, so destroyed ones are not kept alive.</summary>
    private void Prune()
    {
        foreach (var (renderer, member) in _members)
            if (member.SeenFrame < _frame - PruneEveryFrames) _gone.Add(renderer);
        foreach (var renderer in _gone) _members.Remove(renderer);
        _gone.Clear();
    }

    private readonly record struct LightState(Light Light, LightKind Kind, Color Color, float Intensity, float Range, int TransformVersion)
    {
        public static LightState Of(Light l) => new(l, l.Kind, l.Color, l.Intensity, l.Range, l.Transform.Version);
    }
}
