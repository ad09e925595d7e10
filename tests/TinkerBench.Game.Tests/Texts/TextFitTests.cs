/*
 * Checks that a label's font size follows its text: down to fit the box, no lower than a floor,
 * and back to the authored size. A fixed-width measure put into the world makes the expected sizes
 * plain arithmetic, and each text change needs a step before the size is read.
 */
using System.Numerics;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Texts;

public class TextFitTests
{
    /// <summary>Every character half the size wide: easy to reckon with.</summary>
    private sealed class HalfEm : ITextMeasure
    {
        public float Width(string line, float pixelSize) => line.Length * pixelSize * 0.5f;
    }

    [Fact]
    public void ALongTextShrinksToItsBoxDownToTheFloorAndAShortOneGetsItsSizeBack()
    {
        using var h = new Harness(1080, 1920);
        Label? label = null;
        h.World.LoadScene(w =>
        {
            var canvas = Kit.Empty(w, "Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            label = Kit.Text(w, "Caption", canvas.Transform, "Short", 100, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 120));
        });
        h.World.Local<WorldSlot<ITextMeasure>>().Value = new HalfEm();
        h.Step();
        float scale = label!.SceneObject.GetComponent<RectTransform>()!.CanvasScale;
        Assert.Equal(100, label.FontSize);

        // 25 characters at 100 are 1250 units wide: shrunk to under the 1000-unit box.
        label.Text = new string('W', 25);
        h.Step();
        // The scale cancels out: 25 characters at half width allow sizes from 72 to 80.
        Assert.InRange(label.FontSize * 25 * 0.5f * scale, 900 * scale, 1000 * scale);

        // Fitting 60 characters into 1000 units would take a size near 33, so the floor decides.
        label.Text = new string('W', 60);
        h.Step();
        Assert.Equal(100 * TextFit.FloorScale, label.FontSize);

        label.Text = "Short again";
        h.Step();
        Assert.Equal(100, label.FontSize);
    }
}
