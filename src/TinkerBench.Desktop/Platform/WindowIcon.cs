using Raylib_cs;

namespace TinkerBench.Desktop;

/// <summary>Gives the open window the game's icon, drawn by <see cref="IconArt"/> (<see cref="IconFiles"/> makes the files of it).</summary>
public static unsafe class WindowIcon
{
    public const int Size = 64;

    /// <summary>Gives the window the icon <paramref name="pixels"/> (<see cref="IconArt.Make"/> at <see cref="Size"/>, drawn while the window opened).</summary>
    public static void Apply(byte[] pixels)
    {
        fixed (byte* data = pixels)
        {
            // The window library copies the pixels; the image only lends them.
            var image = new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
