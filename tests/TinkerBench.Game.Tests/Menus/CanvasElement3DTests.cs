/*
 * Checks that a 3D model is scaled to fill a rectangle on the canvas, by width, by height or by
 * whichever fits best. Scene builds the canvas, the rectangle and a separate holder; the element
 * measures the renderers under the holder and scales the holder, not the model. Fitting happens
 * while frames are stepped, so a test finishes its setup before the first Step and reads the
 * holder's scale afterwards. Without a view camera, world units count as screen pixels.
 */
using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Menus;

public class CanvasElement3DTests
{
    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// A null modelScale leaves the element without renderers, so a test can add its own before
        /// the first step. The rectangle gets its size before the model is made, because the model
        /// is measured against it.
        /// </summary>
        public Scene(Vector2 rectSize, Vector3? modelScale, CanvasElement3D.Fit fit, bool scaleOnStart = true)
        {
            H = new Harness();
            var canvas = new SceneObject(H.World, "Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            var rectObj = new SceneObject(H.World, "Picture", canvas.Transform);
            Rect = rectObj.AddComponent<RectTransform>();
            Rect.SizeDelta = rectSize;
            Holder = new SceneObject(H.World, "Holder").Transform;
            Element = rectObj.AddComponent<CanvasElement3D>();
            Element.parentTransform = Holder;
            Element.fit = fit;
            Element.scaleOnStart = scaleOnStart;
            if (modelScale is { } m)
            {
                // The model measures m times the rectangle's size on screen (screen pixels as world units).
                var pixels = PixelSize;
                var model = new SceneObject(H.World, "Model", Holder);
                Renderer = model.AddComponent<MeshRenderer>();
                Renderer.Mesh = MeshFactory.Box(new Vector3(pixels.X * m.X, pixels.Y * m.Y, m.Z));
                Element.rendererToScale = [Renderer];
            }
        }

        public Harness H { get; }
        public RectTransform Rect { get; }
        public Transform Holder { get; }
        public CanvasElement3D Element { get; }
        public MeshRenderer? Renderer { get; }
        public Vector2 PixelSize => Rect.ScreenRect.Size;

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Columns are the model's width and height relative to the rectangle, the fit, and the
    /// expected factor. Width gives 1 / wide, height gives 1 / tall, and best takes the smaller of
    /// the two so that neither side sticks out: a model 0.5 wide and 0.25 tall allows 2 and 4, and
    /// gets 2.
    /// </summary>
    public static TheoryData<float, float, CanvasElement3D.Fit, float> Fits => new()
    {
        { 2, 2, CanvasElement3D.Fit.best, 0.5f },
        { 2, 1, CanvasElement3D.Fit.best, 0.5f },
        { 2, 1, CanvasElement3D.Fit.height, 1f },
        { 2, 1, CanvasElement3D.Fit.width, 0.5f },
        { 0.5f, 0.25f, CanvasElement3D.Fit.best, 2f },
        { 0.5f, 0.25f, CanvasElement3D.Fit.height, 4f },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void TheHolderIsScaledSoTheModelFillsTheChosenSide(float wide, float tall, CanvasElement3D.Fit fit, float factor)
    {
        using var s = new Scene(new Vector2(200, 200), new Vector3(wide, tall, 1), fit);
        s.H.Step();
        Assert.Equal(factor, s.Holder.LocalScale.X, 3);
        // Depth takes the same factor although it is not fitted, which keeps the model's
        // proportions.
        Assert.Equal(factor, s.Holder.LocalScale.Z, 3);

        // Fitted, it measures 1: a second fit without changes keeps the scale.
        s.Element.ScaleRenderer(1);
        Assert.Equal(factor, s.Holder.LocalScale.Y, 3);
    }

    [Fact]
    public void NoRenderersLeaveTheScaleAloneAndAZeroRectangleShrinksToAHundredth()
    {
        using (var s = new Scene(new Vector2(200, 200), null, CanvasElement3D.Fit.best))
        {
            s.H.Step();
            // With nothing to measure the factor is the neutral 1, so applying it changes nothing.
            Assert.Equal(1f, s.Element.FittingScaleFactor());
            Assert.Equal(Vector3.One, s.Holder.LocalScale);
        }
        using (var s = new Scene(Vector2.Zero, null, CanvasElement3D.Fit.best))
        {
            var model = new SceneObject(s.H.World, "Model", s.Holder).AddComponent<MeshRenderer>();
            model.Mesh = MeshFactory.Box(Vector3.One);
            s.Element.rendererToScale = [model];
            s.H.Step();
            // A rectangle of size zero would give a factor of 0 and collapse the holder; the
            // factor stops at 0.01 instead.
            Assert.Equal(0.01f, s.Holder.LocalScale.X, 5);
        }
    }

    [Fact]
    public void ADisabledRendererIsNotMeasured()
    {
        // Fitting at the start is off so that the model stays twice too large. Had it been fitted,
        // the factor would be 1 with or without the renderer, and the test would show nothing.
        // Measured, this model would give 0.5.
        using var s = new Scene(new Vector2(200, 200), new Vector3(2, 2, 1), CanvasElement3D.Fit.best, scaleOnStart: false);
        s.H.Step();
        s.Renderer!.Enabled = false;
        Assert.Equal(1f, s.Element.FittingScaleFactor());
    }

    [Fact]
    public void ARectangleThatGrowsRefitsTheModel()
    {
        using var s = new Scene(new Vector2(200, 200), new Vector3(1, 1, 1), CanvasElement3D.Fit.height);
        s.H.Step(2);
        Assert.Equal(1f, s.Holder.LocalScale.Y, 3);
        // Doubling the height doubles the factor under the height fit, from 1 to 2. With
        // autoUpdate off, the later change to 100 has to leave the scale at 2.
        s.Rect.SizeDelta = new Vector2(200, 400);
        s.H.Step(2);
        Assert.Equal(2f, s.Holder.LocalScale.Y, 3);
        s.Element.autoUpdate = false;
        s.Rect.SizeDelta = new Vector2(200, 100);
        s.H.Step(2);
        Assert.Equal(2f, s.Holder.LocalScale.Y, 3);
    }

    [Fact]
    public void ThroughACameraTheFittedModelCoversTheRectangleOnScreen()
    {
        using var s = new Scene(new Vector2(300, 500), null, CanvasElement3D.Fit.height);
        var camera = new SceneObject(s.H.World, "Menu camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        s.Element.viewCamera = camera;
        var model = new SceneObject(s.H.World, "Model", s.Holder).AddComponent<MeshRenderer>();
        // The box is nearly flat, so perspective hardly enlarges its front face compared with the
        // plane at z = 0, where the edges are projected below.
        model.Mesh = MeshFactory.Box(new Vector3(1, 1, 0.01f));
        s.Element.rendererToScale = [model];
        s.H.Step();

        var top = camera.WorldToScreenPoint(new Vector3(0, model.WorldBounds.Max.Y, 0));
        var bottom = camera.WorldToScreenPoint(new Vector3(0, model.WorldBounds.Min.Y, 0));
        // Screen y grows upwards, so top minus bottom is the positive height in pixels.
        Assert.Equal(s.PixelSize.Y, top.Y - bottom.Y, 1);
    }
}
