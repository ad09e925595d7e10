using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>
/// Layout of a canvas element: anchors and pivot as fractions of the parent's rect, anchored position
/// and size in reference units (scaled by the canvas). Screen coordinates are pixels, origin bottom-left.
/// The object's local scale scales the element (and its children) about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _lastSize = new(float.NaN);

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    private Action? _sizeChanged;

    /// <summary>
    /// Raised (in late frame) when the element's size on screen changed. Only watched rects are
    /// measured, so a first handler hears of changes from the late frame after it subscribed.
    /// </summary>
    public event Action? SizeChanged
    {
        add
        {
            if (value == null) return;
            if (_sizeChanged == null)
            {
                _lastSize = new Vector2(float.NaN);
                World.SizeWatchedRects++;
            }
            _sizeChanged += value;
        }
        remove
        {
            if (_sizeChanged == null) return;
            _sizeChanged -= value;
            if (_sizeChanged == null) World.SizeWatchedRects--;
        }
    }

    internal bool IsSizeWatched => _sizeChanged != null;

    public Canvas? Canvas
    {
        get
        {
            RefreshLinks();
            return _canvas;
        }
    }

    public float CanvasScale => Canvas?.ScaleFactor ?? 1f;

    private RectTransform? ParentRect
    {
        get
        {
            RefreshLinks();
            return _parentRect;
        }
    }

    private bool IsCanvas
    {
        get
        {
            RefreshLinks();
            return _isCanvas;
        }
    }

    // A layout walks up the parents, and every tweened element does it every frame, while the
    // components up there change only with the hierarchy: they are looked up once per change of it.
    private int _linksVersion = -1;
    private RectTransform? _parentRect;
    private Canvas? _canvas;
    private bool _isCanvas;

    private void RefreshLinks()
    {
        int version = World.HierarchyVersion;
        if (version == _linksVersion) return;
        _parentRect = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        _canvas = SceneObject.GetComponentInParent<Canvas>(true);
        _isCanvas = SceneObject.GetComponent<Canvas>() != null;
        _linksVersion = version;
    }

    protected override void OnCreated() => SceneObject.Layer = Layers.UI;

    protected override void OnDestroyed()
    {
        if (_sizeChanged == null) return;
        _sizeChanged = null;
        World.SizeWatchedRects--;
    }

    /// <summary>Stretches over the whole parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The element's rect in its parent's unscaled layout space (pixels): (x, y, width, height).</summary>
    public (Vector2 Min, Vector2 Size) LayoutRect
    {
        get
        {
            var parent = ParentRect;
            Vector2 pMin, pSize;
            if (parent == null || IsCanvas)
            {
                pMin = Vector2.Zero;
                pSize = new Vector2(World.Screen.Width, World.Screen.Height);
                if (IsCanvas) return (pMin, pSize);
            }
            else (pMin, pSize) = parent.LayoutRect;
            float k = CanvasScale;
            var aMin = pMin + AnchorMin * pSize;
            var aMax = pMin + AnchorMax * pSize;
            var size = aMax - aMin + SizeDelta * k;
            var pivotPos = Vector2.Lerp(aMin, aMax, Pivot) + AnchoredPosition * k;
            return (pivotPos - Pivot * size, size);
        }
    }

    private Vector2 PivotLayoutPosition
    {
        get
        {
            var (min, size) = LayoutRect;
            return min + Pivot * size;
        }
    }

    /// <summary>Maps a point of this element's layout space to the screen, through every scale above.</summary>
    public Vector2 LayoutToScreen(Vector2 p)
    {
        var pivot = PivotLayoutPosition;
        var s = Transform.LocalScale;
        var q = pivot + (p - pivot) * new Vector2(s.X, s.Y);
        var parent = ParentRect;
        return parent == null ? q : parent.LayoutToScreen(q);
    }

    public Vector2 ScreenToLayout(Vector2 screen)
    {
        var parent = ParentRect;
        var q = parent == null ? screen : parent.ScreenToLayout(screen);
        var pivot = PivotLayoutPosition;
        var s = Transform.LocalScale;
        return new Vector2(s.X == 0 ? pivot.X : pivot.X + (q.X - pivot.X) / s.X, s.Y == 0 ? pivot.Y : pivot.Y + (q.Y - pivot.Y) / s.Y);
    }

    /// <summary>The pivot's screen position; setting it moves the anchored position to match.</summary>
    public Vector2 Position
    {
        get
        {
            var parent = ParentRect;
            var p = PivotLayoutPosition;
            return parent == null ? p : parent.LayoutToScreen(p);
        }
        set
        {
            var parent = ParentRect;
            var target = parent == null ? value : parent.ScreenToLayout(value);
            AnchoredPosition += (target - PivotLayoutPosition) / CanvasScale;
        }
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right corners on screen, in pixels.</summary>
    public Vector2[] GetWorldCorners()
    {
        Corners(out var a, out var b, out var c, out var d);
        return [a, b, c, d];
    }

    /// <summary>Screen-space bounding rect (min, size).</summary>
    public (Vector2 Min, Vector2 Size) ScreenRect
    {
        get
        {
            // Drawn and hit every frame: the corners stay on the stack.
            Corners(out var a, out var b, out var c, out var d);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return (min, max - min);
        }
    }

    private void Corners(out Vector2 bottomLeft, out Vector2 topLeft, out Vector2 topRight, out Vector2 bottomRight)
    {
        var (min, size) = LayoutRect;
        bottomLeft = LayoutToScreen(min);
        topLeft = LayoutToScreen(min + new Vector2(0, size.Y));
        topRight = LayoutToScreen(min + size);
        bottomRight = LayoutToScreen(min + new Vector2(size.X, 0));
    }

    public bool ContainsScreenPoint(Vector2 p)
    {
        var (min, size) = ScreenRect;
        return p.X >= min.X && p.Y >= min.Y && p.X <= min.X + size.X && p.Y <= min.Y + size.Y;
    }

    internal void CheckSizeChanged()
    {
        var size = LayoutRect.Size;
        if (size == _lastSize) return;
        bool first = float.IsNaN(_lastSize.X);
        _lastSize = size;
        if (!first) _sizeChanged?.Invoke();
    }
}
