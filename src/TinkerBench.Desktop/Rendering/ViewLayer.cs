using System.Numerics;
using System.Runtime.CompilerServices;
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
    private int _drawnBlended;
    // The renderers the layer was last drawn with, and where they were.
    private readonly Dictionary<MeshRenderer, DrawnBounds> _drawnBounds = new(ReferenceEqualityComparer.Instance);
    private long _stamp;
    private ScreenRect _rect, _shadowRect, _lightRect;
    private readonly List<Bounds> _lightSpheres = [];
    private long _frame;
    private int _changingFrames;
    private bool _cameraMoved;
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
        // The camera stood still this frame, after moving: the sun's map is fitted to the view at rest now.
        bool cameraCameToRest = view.TransformVersion == _view.TransformVersion && _cameraMoved;
        _cameraMoved = view.TransformVersion != _view.TransformVersion;
        if (view != _view)
        {
            _view = view;
            redraw = true;
        }
        var lights = LightsChanged(world);
        if (lights == LightChange.Whole) redraw = true;

        bool allOpaqueKept = true;
        var items = CollectionsMarshal.AsSpan(opaque);
        for (int i = 0; i < items.Length; i++)
        {
            ref var item = ref items[i];
            var member = Member(item.Renderer);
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
            var member = Member(item.Renderer);
            run &= member.InLayer && item.Material.Kind != MaterialKind.MaskOverlay;
            if (run) keptBlended++;
            if (item.InLayer != run) item = item with { InLayer = run };
        }
        // What joined or left the layer since it was drawn (taken out as it moves, back in once it
        // settles, gone from view, or glass leaving the kept run as something opaque starts to move)
        // changed only the pixels it covers: those are drawn again.
        bool membersChanged = _drawn && !redraw && MembersChanged(opaque, blended, camera, nudge, width, height);
        // A moving caster's shadow changed the map since the layer was shaded: a patch where it reaches
        // is enough when that is the only other change and the one draw since (else the layer is drawn whole).
        // (A layer not drawn at all is drawn whole anyway: that is no change to count.)
        bool shadowPatch = _drawn && shadows.IsActive && shadows.MovingDraws != _shadedMovingDraws && !redraw;
        if (shadowPatch && (shadows.MovingDraws != _shadedMovingDraws + 1 || !TryShadowPatch(camera, nudge, shadows, width, height))) redraw = true;
        bool lit = !redraw && _drawn && lights == LightChange.Reach;
        if (lit) LightReach(camera, nudge, width, height);
        bool patch = !redraw && (membersChanged || shadowPatch || lit);
        if (patch)
        {
            var rect = membersChanged ? _rect : ScreenRect.Empty;
            if (shadowPatch) rect = rect.Union(_shadowRect);
            if (lit) rect = rect.Union(_lightRect);
            Patch = rect.Pixels(width, height);
            PatchMasked = shadowPatch && !membersChanged && !lit && !KeepsBlended;
            if (rect.Unbounded || Patch.Width * (float)Patch.Height > MaxPatchShare * width * height)
            {
                patch = false;
                redraw = true;
            }
        }
        _drawnBlended = keptBlended;
        if (_frame % PruneEveryFrames == 0) Prune();
        _changingFrames = redraw ? _changingFrames + 1 : 0;
        // A view that has just come to rest is drawn into the layer at once: it is what the next frames show.
        if (_changingFrames >= 2 && !cameraCameToRest)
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
            KeepDrawn(opaque, blended);
            Draws++;
            return LayerUse.Redraw;
        }
        if (patch)
        {
            _shadedMovingDraws = shadows.MovingDraws;
            // Those that stayed have not moved (a renderer that moves is taken out): only a change of who is kept rewrites the list.
            if (membersChanged) KeepDrawn(opaque, blended);
            Patches++;
            return LayerUse.Patch;
        }
        Reuses++;
        return LayerUse.Reuse;
    }

    /// <summary>Whether a patch may shade only the pixels the moving shadow's reach marks (false: cleared and drawn again whole).</summary>
    public bool PatchMasked { get; private set; }

    /// <summary>
    /// Whether the renderers in the layer are not those it was drawn with; if so, <see cref="_rect"/> is
    /// where on screen the ones that left it were and the ones that joined it are.
    /// </summary>
    private bool MembersChanged(List<DrawItem> opaque, List<DrawItem> blended, Camera camera, Vector2 nudge, int width, int height)
    {
        _stamp++;
        _rect = ScreenRect.Empty;
        var toClip = camera.ViewMatrix * RaylibConvert.GlProjection(camera, nudge);
        bool changed = false;
        int kept = 0;
        foreach (var list in (ReadOnlySpan<List<DrawItem>>)[opaque, blended])
        {
            foreach (ref readonly var item in CollectionsMarshal.AsSpan(list))
            {
                if (!item.InLayer) continue;
                ref var drawn = ref CollectionsMarshal.GetValueRefOrNullRef(_drawnBounds, item.Renderer);
                if (Unsafe.IsNullRef(ref drawn))
                {
                    changed = true;
                    _rect = _rect.Union(ScreenRect.Of(item.Renderer.WorldBounds, toClip, width, height));
                    continue;
                }
                // Several materials draw one renderer several times: it is counted once.
                if (drawn.Stamp == _stamp) continue;
                drawn.Stamp = _stamp;
                kept++;
            }
        }
        if (kept == _drawnBounds.Count) return changed;
        foreach (var (_, drawn) in _drawnBounds)
            if (drawn.Stamp != _stamp) _rect = _rect.Union(ScreenRect.Of(drawn.Bounds, toClip, width, height));
        return true;
    }

    private void LightReach(Camera camera, Vector2 nudge, int width, int height)
    {
        var toClip = camera.ViewMatrix * RaylibConvert.GlProjection(camera, nudge);
        _lightRect = ScreenRect.Empty;
        foreach (var reach in _lightSpheres) _lightRect = _lightRect.Union(ScreenRect.Of(reach, toClip, width, height));
    }

    /// <summary>The renderers the layer now holds, where they are.</summary>
    private void KeepDrawn(List<DrawItem> opaque, List<DrawItem> blended)
    {
        _drawnBounds.Clear();
        foreach (var list in (ReadOnlySpan<List<DrawItem>>)[opaque, blended])
            foreach (ref readonly var item in CollectionsMarshal.AsSpan(list))
                if (item.InLayer) _drawnBounds[item.Renderer] = new DrawnBounds(item.Renderer.WorldBounds, 0);
    }

    /// <summary>
    /// The screen rectangle of the sun map's <see cref="ShadowMap.MovingReach"/> as this camera sees it;
    /// false when it cannot be bounded (part of it behind the eye).
    /// </summary>
    private bool TryShadowPatch(Camera camera, Vector2 nudge, ShadowMap shadows, int width, int height)
    {
        if (!Matrix4x4.Invert(shadows.LightView, out var fromLight)) return false;
        var toClip = camera.ViewMatrix * RaylibConvert.GlProjection(camera, nudge);
        var (min, max) = shadows.MovingReach;
        _shadowRect = ScreenRect.Of(min, max, fromLight * toClip, width, height);
        return !_shadowRect.Unbounded;
    }

    /// <summary>Copies the layer's colour and depth into <paramref name="destination"/>, which must not be bound.</summary>
    public void CopyInto(GpuRenderTarget destination) => FramebufferCopy.Copy(_target, destination, color: true, depth: true);

    public void Dispose()
    {
        _target.Dispose();
        _members.Clear();
    }

    private LayerMember Member(MeshRenderer renderer)
    {
        if (!_members.TryGetValue(renderer, out var member))
        {
            member = new LayerMember();
            _members.Add(renderer, member);
            member.Refresh(renderer);
            member.InLayer = member.Keepable;
            member.SeenFrame = _frame;
            return member;
        }
        // Several materials draw one renderer several times: it is looked at once a frame.
        if (member.SeenFrame == _frame) return member;
        member.SeenFrame = _frame;
        if (member.Refresh(renderer) || !member.Keepable)
        {
            member.StillFrames = 0;
            member.InLayer = false;
        }
        else if (!member.InLayer && ++member.StillFrames >= FramesToSettle) member.InLayer = true;
        return member;
    }

    /// <summary>
    /// Whether the lights differ from the last frame's. A point light lights nothing beyond its range,
    /// so one that moved, or changed colour, strength or range, changed only the pixels within reach
    /// of where it was and is (<see cref="_lightSpheres"/>); anything else changes them all.
    /// </summary>
    private LightChange LightsChanged(World world)
    {
        var change = LightChange.None;
        _lightSpheres.Clear();
        int n = 0, points = 0;
        foreach (var light in world.Lights)
        {
            if (!light.IsActiveAndEnabled) continue;
            var state = LightState.Of(light);
            if (state.Kind != LightKind.Directional) points++;
            if (n < _lights.Count)
            {
                var was = _lights[n];
                if (was != state)
                {
                    _lights[n] = state;
                    if (ReferenceEquals(was.Light, state.Light) && was.Kind == LightKind.Point && state.Kind == LightKind.Point)
                    {
                        _lightSpheres.Add(was.Reach);
                        _lightSpheres.Add(state.Reach);
                        if (change == LightChange.None) change = LightChange.Reach;
                    }
                    else change = LightChange.Whole;
                }
            }
            else
            {
                _lights.Add(state);
                change = LightChange.Whole;
            }
            n++;
        }
        if (n < _lights.Count)
        {
            _lights.RemoveRange(n, _lights.Count - n);
            change = LightChange.Whole;
        }
        // The shader takes the first few point lights: beyond them, one moving can change which are lit.
        if (change == LightChange.Reach && points > SceneDrawer.MaxPointLights) change = LightChange.Whole;
        return change;
    }

    private enum LightChange { None, Reach, Whole }

    /// <summary>Forgets renderers not seen for a while, so destroyed ones are not kept alive.</summary>
    private void Prune()
    {
        foreach (var (renderer, member) in _members)
            if (member.SeenFrame < _frame - PruneEveryFrames) _gone.Add(renderer);
        foreach (var renderer in _gone) _members.Remove(renderer);
        _gone.Clear();
    }

    private struct DrawnBounds(Bounds bounds, long stamp)
    {
        public readonly Bounds Bounds = bounds;
        public long Stamp = stamp;
    }

    private readonly record struct LightState(Light Light, LightKind Kind, Color Color, float Intensity, float Range, int TransformVersion, Vector3 Position)
    {
        public static LightState Of(Light l) => new(l, l.Kind, l.Color, l.Intensity, l.Range, l.Transform.Version, l.Transform.Position);

        /// <summary>The box round what a point light can light, as the shader bounds it.</summary>
        public Bounds Reach => new(Position, new Vector3(SceneDrawer.PointReach(Range)));
    }
}
