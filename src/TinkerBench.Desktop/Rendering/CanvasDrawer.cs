/*
 * Draw sorts the enabled canvases, then Visit walks each one's transform tree, passing down a
 * UiTransform that a pressed button scales. DrawGraphic turns an element's rect into a pixel box
 * and a units-to-pixels factor, and picks the image, texture or label path. Each draw goes to
 * Raylib and, while Recorder is set, is also listed as a CanvasCommand. Button tints travel
 * through a shared dictionary that lives for one Draw. Construction points Raylib's shapes at the
 * engine's white texture, so ReleaseShapesTexture has to run before that texture is freed.
 */
using System.Numerics;
using Raylib_cs;
using TinkerBench.Engine;
using Color = TinkerBench.Engine.Color;
using EngineImage = TinkerBench.Engine.Image;
using Transform = TinkerBench.Engine.Transform;

namespace TinkerBench.Desktop;

/// <summary>
/// Draws every canvas over the window, lowest sort order first, each element after its parent and
/// its earlier siblings. Canvas rects are in pixels from the bottom left; Raylib's 2D space runs
/// from the top left, so every rect is flipped on the way out.
/// </summary>
internal sealed class CanvasDrawer
{
    /// <summary>
    /// Step from one line's top to the next, as a multiple of the pixel font size: 20-pixel text
    /// advances 24.
    /// </summary>
    private const float LineHeight = 1.2f;

    private readonly GpuResources _resources;
    private readonly FontLibrary _fonts;
    /// <summary>
    /// Visit writes a button's tint here and DrawGraphic reads it, so a target is tinted only when
    /// the walk reaches it after its button.
    /// </summary>
    private readonly Dictionary<Graphic, Color> _tints = new(ReferenceEqualityComparer.Instance);
    private readonly List<Canvas> _order = [];
    // A label's text split into lines, kept while the text stays the same string.
    private readonly Dictionary<Label, (string Text, string[] Lines)> _lines = new(ReferenceEqualityComparer.Instance);
    private int _screenHeight;

    public CanvasDrawer(GpuResources resources, FontLibrary fonts)
    {
        _resources = resources;
        _fonts = fonts;
        // Shapes sample a texel of their own: the engine's white, sampled as every other canvas
        // texture is, so that software GL builds one shader variant for all of the canvas, not three.
        Raylib.SetShapesTexture(resources.White, new Rectangle(0, 0, 1, 1));
    }

    /// <summary>Shapes go back to Raylib's own texel before the one they sampled is freed.</summary>
    public static void ReleaseShapesTexture() =>
        Raylib.SetShapesTexture(new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));

    /// <summary>When set, every 2D draw is also added here, for the window benchmark to replay.</summary>
    public List<CanvasCommand>? Recorder { get; set; }

    public void Draw(World world)
    {
        _order.Clear();
        foreach (var c in world.Canvases)
        {
            if (!c.IsActiveAndEnabled) continue;
            // Insertion keeps it stable: canvases of equal order stay in the order they came in.
            int at = _order.Count;
            while (at > 0 && _order[at - 1].SortOrder > c.SortOrder) at--;
            // With orders 0 and 5 already listed, a 3 goes in at index 1 and another 5 at index 2.
            _order.Insert(at, c);
        }
        if (_order.Count == 0) return;
        _screenHeight = world.Screen.Height;
        // The keys keep their labels alive, so the cache is emptied once it passes 256 entries;
        // the cost is splitting the current texts again.
        if (_lines.Count > 256) _lines.Clear();

        // Raylib batches geometry and culling applies when the batch is drawn, so what is pending
        // goes out under the old state first.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var canvas in _order) Visit(canvas.Transform, canvas, UiTransform.Identity, root: true);
        // The canvas's own batch has to be drawn before culling comes back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // A button that is released or enabled again must not keep this frame's tint.
        _tints.Clear();
    }

    /// <summary>
    /// An inactive object ends the walk for its whole subtree. The root flag lets a canvas's own
    /// object through, which the nested-canvas test would otherwise reject. Reassigning xf affects
    /// this object and its descendants, not its siblings.
    /// </summary>
    private void Visit(Transform t, Canvas canvas, UiTransform xf, bool root)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        // A nested canvas is drawn in its own turn.
        if (!root && obj.GetComponent<Canvas>() is not null) return;

        // Handled before the graphics below, so the tint is in place when the target is drawn.
        // Disabled wins over pressed, and a disabled button does not shrink.
        if (obj.GetComponent<Button>() is { IsActiveAndEnabled: true } button && button.TargetGraphic is { } target)
        {
            if (!button.Interactable) _tints[target] = button.DisabledTint;
            else if (button.IsPressed)
            {
                _tints[target] = button.PressedTint;
                if (obj.GetComponent<RectTransform>() is { } rect)
                {
                    var (min, size) = rect.ScreenRect;
                    // Scaling about the rect's centre keeps the button in place: at 0.9, a span
                    // from 200 to 300 becomes 205 to 295.
                    xf = xf.ScaledAbout(min + size * 0.5f, button.PressedScale);
                }
            }
        }

        foreach (var component in obj.Components)
            if (component is Graphic { IsActiveAndEnabled: true } g) DrawGraphic(g, canvas, xf);

        foreach (var child in t.Children) Visit(child, canvas, xf, root: false);
    }

    private void DrawGraphic(Graphic g, Canvas canvas, UiTransform xf)
    {
        // Without a RectTransform there is no area to draw in; the object's children are still
        // visited.
        if (g.SceneObject.GetComponent<RectTransform>() is not { } rect) return;
        var color = _tints.TryGetValue(g, out var tint) ? g.Color * tint : g.Color;
        if (color.A <= 0f) return;

        var (min, size) = rect.ScreenRect;
        var lo = xf.Apply(min);
        var hi = xf.Apply(min + size);
        // The rect's top edge becomes the box's Y: on a 960-pixel screen, a rect from 100 to 150
        // above the bottom gets Y 810 and height 50.
        var box = new Rectangle(lo.X, _screenHeight - hi.Y, hi.X - lo.X, hi.Y - lo.Y);
        // Reference units to pixels: the canvas scale times every local scale on the way down.
        var layout = rect.LayoutRect.Size;
        // Height decides the scale, width stands in when the layout height is zero, and the
        // transform's own scale when both are.
        float localScale = layout.Y > 0 ? size.Y / layout.Y : layout.X > 0 ? size.X / layout.X : rect.Transform.LossyScale.Y;
        float pixelsPerUnit = canvas.ScaleFactor * localScale * xf.Scale.Y;

        switch (g)
        {
            case EngineImage image:
                DrawImage(image, box, color, pixelsPerUnit);
                break;
            case RawImage raw:
                if (box.Width > 0 && box.Height > 0) DrawTexture(_resources.Texture(raw.Texture), FullSource(raw.Texture), box, color);
                break;
            case Label label:
                DrawLabel(label, box, color, pixelsPerUnit);
                break;
        }
    }

    private void DrawImage(EngineImage image, Rectangle box, Color color, float pixelsPerUnit)
    {
        // This also keeps zero out of the divisions by the short side and in Fit.
        if (box.Width <= 0 || box.Height <= 0) return;
        // A rounded image is a plain coloured shape: its sprite and fill settings are not used.
        if (image.Type == ImageType.Rounded)
        {
            float radius = image.CornerRadius * pixelsPerUnit;
            float shortSide = MathF.Min(box.Width, box.Height);
            // Raylib takes roundness as a share of half the short side: radius 12 on a 40-pixel
            // side gives 0.6, and 20 or more gives full half-circles.
            float roundness = Math.Clamp(2 * radius / shortSide, 0f, 1f);
            int segments = Math.Clamp((int)(radius / 3), 4, 16);
            Raylib.DrawRectangleRounded(box, roundness, segments, color.ToRaylib());
            Recorder?.Add(new CanvasCommand(CanvasCommandKind.Rounded, default, default, box, color.ToRaylib(), roundness, segments));
            return;
        }

        var sprite = image.Sprite;
        var texture = sprite is null ? _resources.White : _resources.Texture(sprite.Texture);
        var source = sprite is null ? new Rectangle(0, 0, 1, -1) : new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, -sprite.Rect.Height);
        // Fitted before any fill, so the fill is a share of the visible picture, not of the box
        // around it.
        if (sprite is not null && image.PreserveAspect) box = Fit(box, sprite.Width / (float)sprite.Height);

        if (image.Type != ImageType.Filled || image.FillAmount >= 1f)
        {
            DrawTexture(texture, source, box, color);
            return;
        }
        float fill = image.FillAmount;
        if (fill <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                // Source and box shrink together, so the picture is cut off rather than squeezed.
                DrawTexture(texture, source with { Width = source.Width * fill }, box with { Width = box.Width * fill }, color);
                break;
            // Rows are stored bottom first, so the source's Y stays and the box moves: at 0.3, a
            // 100-pixel box starts 70 lower and is 30 tall.
            case FillMethod.Vertical:
                // The bottom part of the sprite, drawn at the bottom of the box.
                DrawTexture(texture, source with { Height = source.Height * fill },
                    box with { Y = box.Y + box.Height * (1 - fill), Height = box.Height * fill }, color);
                break;
            default:
                RadialFill.Draw(texture, source, box, fill, color.ToRaylib());
                Recorder?.Add(new CanvasCommand(CanvasCommandKind.Radial, texture, source, box, color.ToRaylib(), fill));
                break;
        }
    }

    private void DrawLabel(Label label, Rectangle box, Color color, float pixelsPerUnit)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        float px = label.FontSize * pixelsPerUnit;
        if (px < 1f) return;
        var lines = LinesOf(label);
        // The last line adds only its own height: three lines at 20 pixels make 68, which start 16
        // below the top of a 100-pixel box.
        float total = px + (lines.Length - 1) * px * LineHeight;
        float y = box.Y + (box.Height - total) * 0.5f;
        var main = color.ToRaylib();
        // Shadow and outline alphas are multiplied by the label's, so they fade along with the
        // text.
        var shadow = new Color(0, 0, 0, 0.35f * color.A).ToRaylib();
        bool outlined = label.OutlineColor.A > 0f;
        var outline = label.OutlineColor.WithAlpha(label.OutlineColor.A * color.A).ToRaylib();
        float outlineWidth = MathF.Max(1f, px * 0.05f);

        foreach (var line in lines)
        {
            var font = _fonts.For(px, line);
            float width = _fonts.Width(line, px);
            float x = label.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) * 0.5f,
            };
            var at = new Vector2(x, y);
            // Shadow, outline and text are drawn back to front. Y grows downwards here, so the
            // shadow falls to the lower right.
            if (label.Shadow) DrawText(font, line, at + new Vector2(px * 0.03f, px * 0.06f), px, shadow);
            if (outlined)
            {
                // The outline is eight copies of the line, 45 degrees apart on a circle of
                // outlineWidth.
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4;
                    DrawText(font, line, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlineWidth, px, outline);
                }
            }
            DrawText(font, line, at, px, main);
            y += px * LineHeight;
        }
    }

    private string[] LinesOf(Label label)
    {
        var text = label.Text;
        // Comparing references avoids reading the characters every frame; an equal but new string
        // is merely split again.
        if (_lines.TryGetValue(label, out var cached) && ReferenceEquals(cached.Text, text)) return cached.Lines;
        var lines = text.Split('\n');
        _lines[label] = (text, lines);
        return lines;
    }

    private void DrawText(Font font, string text, Vector2 at, float px, Raylib_cs.Color color)
    {
        Raylib.DrawTextEx(font, text, at, px, 0, color);
        Recorder?.Add(new CanvasCommand(CanvasCommandKind.Text, default, default, default, color, px, Font: font, Text: text, At: at));
    }

    private void DrawTexture(Raylib_cs.Texture2D texture, Rectangle source, Rectangle box, Color color)
    {
        Raylib.DrawTexturePro(texture, source, box, Vector2.Zero, 0, color.ToRaylib());
        Recorder?.Add(new CanvasCommand(CanvasCommandKind.Texture, texture, source, box, color.ToRaylib()));
    }

    // Engine textures and render targets both store the bottom row first; a negative height flips them upright.
    private static Rectangle FullSource(Texture? texture) =>
        texture is null ? new Rectangle(0, 0, 1, -1) : new Rectangle(0, 0, texture.Width, -texture.Height);

    private static Rectangle Fit(Rectangle box, float aspect)
    {
        // Written as a negation so that NaN, which a 0 by 0 sprite gives, also leaves the box
        // unchanged.
        if (!(aspect > 0)) return box;
        // A box too wide for the picture is narrowed and centred: 200 by 100 at aspect 1 becomes
        // 100 by 100, moved 50 right. Otherwise the height is reduced the same way.
        if (box.Width / box.Height > aspect)
        {
            float w = box.Height * aspect;
            return box with { X = box.X + (box.Width - w) * 0.5f, Width = w };
        }
        float h = box.Width / aspect;
        return box with { Y = box.Y + (box.Height - h) * 0.5f, Height = h };
    }
}
