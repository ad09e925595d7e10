using Raylib_cs;
using TinkerBench.Engine;

namespace TinkerBench.Desktop;

/// <summary>A frame read back from the window, rows bottom first like the engine's screen points.</summary>
public sealed class FrameCapture(int width, int height, Color32[] pixels)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public ReadOnlySpan<Color32> Pixels => pixels;

    /// <summary>The pixel at screen point (x, y): pixels from the bottom-left corner.</summary>
    public Color32 this[int x, int y] => pixels[y * Width + x];

    public unsafe void SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Image files store the top row first.
        var rows = new Color32[pixels.Length];
        for (int y = 0; y < Height; y++) pixels.AsSpan(y * Width, Width).CopyTo(rows.AsSpan((Height - 1 - y) * Width, Width));
        // Blended draws leave the framebuffer's alpha below one in places; the window shows it
        // opaque, and so must the file, or viewers show those pixels faded over their background.
        for (int i = 0; i < rows.Length; i++) rows[i] = rows[i] with { A = 255 };
        fixed (Color32* data = rows)
        {
            var image = new Raylib_cs.Image { Data = data, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, full)) throw new IOException($"could not write the screenshot {full}");
        }
    }
}
