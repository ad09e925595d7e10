/*
 * Saves a two by two capture as PNG, loads it back through Raylib and compares the four pixels, in
 * a temporary folder that Dispose deletes.
 */
using Raylib_cs;
using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

public sealed class FrameCaptureTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tinkerbench-capture").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void SavedPictureIsOpaqueAndTopRowFirst()
    {
        // Bottom row first, as read from the window; blending left the alpha below one.
        var capture = new FrameCapture(2, 2, [new(10, 20, 30, 90), new(40, 50, 60, 255), new(70, 80, 90, 0), new(100, 110, 120, 200)]);
        var path = Path.Combine(_folder, "shot.png");
        capture.SavePng(path);

        var image = Raylib.LoadImage(path);
        try
        {
            Color32 At(int x, int y) => Raylib.GetImageColor(image, x, y) is var c ? new Color32(c.R, c.G, c.B, c.A) : default;
            // The second input row comes out first, and its pixel (70, 80, 90) with alpha 0 is
            // read at (0, 0) with alpha 255.
            Assert.Equal([new(70, 80, 90, 255), new(100, 110, 120, 255), new(10, 20, 30, 255), new(40, 50, 60, 255)], [At(0, 0), At(1, 0), At(0, 1), At(1, 1)]);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
