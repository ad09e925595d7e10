/*
 * Tests the icon from its drawn pixels to the file a desktop reminder points at. The PNG and ICO
 * bytes are decoded again and compared with the drawing or the listed sizes. The reminder test
 * builds a fake installation step by step in a temporary folder, so its assertions depend on the
 * files written before them.
 */
using System.Buffers.Binary;
using Raylib_cs;

namespace TinkerBench.Desktop.Tests;

public sealed class IconFilesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder and Dispose
    /// removes just that one.
    /// </summary>
    private readonly string _temp = Directory.CreateTempSubdirectory("tb-icons-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    /// <summary>Decoded by the window library's own image loader, which needs no window.</summary>
    private static unsafe byte[] Decode(byte[] png, out int width, out int height)
    {
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Assert.True(image.Data != null, "the loader could not read the PNG");
            // The copy below counts four bytes a pixel, so another format would make its length
            // wrong.
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
            (width, height) = (image.Width, image.Height);
            // Copied to a managed array because the finally block frees the native pixels.
            return new ReadOnlySpan<byte>(image.Data, width * height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(512)]
    public void ThePngHoldsTheDrawnIconPixelForPixel(int size)
    {
        var pixels = Decode(IconFiles.Png(size), out int width, out int height);

        Assert.Equal((size, size), (width, height));
        Assert.Equal(IconArt.Make(size), pixels);
    }

    [Fact]
    public void TheIcoListsEverySizeWithItsPngWhere256IsWrittenAsZero()
    {
        int[] sizes = [16, 32, 256];
        var ico = IconFiles.Ico(sizes);

        // Three little-endian 16-bit fields: reserved 0, type 1 for an icon, and 3 images.
        Assert.Equal([0, 0, 1, 0, 3, 0], ico[..6]);
        for (int i = 0; i < sizes.Length; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the third starts at 38. Width and
            // height are its first two bytes, and a byte cannot hold 256.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            Assert.Equal(sizes[i] == 256 ? 0 : sizes[i], entry[0]);
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Decode(ico[offset..(offset + length)], out int width, out _);
            Assert.Equal(sizes[i], width);
            // The last picture must end where the file does, with nothing left over.
            if (i == sizes.Length - 1) Assert.Equal(ico.Length, offset + length);
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => IconFiles.Ico([512]));
    }

    [Fact]
    public void TheRemindersNameTheInstalledIconAndWriteOneOnlyWhereNoneIsInstalled()
    {
        // A package unpacked anywhere: lib/tinkerbench beside share/icons.
        var root = Path.Combine(_temp, "root");
        var executable = Path.Combine(root, "usr", "lib", "tinkerbench");
        Directory.CreateDirectory(executable);
        var other = Path.Combine(_temp, "xdg");
        Assert.Null(InstalledIcon.Find(executable, [other]));

        var xdgIcon = Path.Combine(other, InstalledIcon.ThemeFolder, "tinkerbench.png");
        Directory.CreateDirectory(Path.GetDirectoryName(xdgIcon)!);
        File.WriteAllBytes(xdgIcon, IconFiles.Png(128));
        Assert.Equal(xdgIcon, InstalledIcon.Find(executable, [other]));
        var packaged = Path.Combine(root, "usr", "share", InstalledIcon.ThemeFolder, "tinkerbench.png");
        Directory.CreateDirectory(Path.GetDirectoryName(packaged)!);
        File.WriteAllBytes(packaged, IconFiles.Png(128));
        // Both icons exist by now: the one beside the executable wins over the listed folder.
        Assert.Equal(packaged, InstalledIcon.Find(executable, [other]));

        var data = Path.Combine(_temp, "data");
        Directory.CreateDirectory(data);
        Assert.Equal(packaged, DesktopReminders.IconFor(data, packaged));
        // An installed icon is used where it stands; no copy goes into the data folder.
        Assert.Empty(Directory.GetFiles(data));

        var written = DesktopReminders.IconFor(data, installed: null);
        Assert.Equal(Path.Combine(data, DesktopReminders.IconFileName), written);
        Assert.Equal(IconFiles.Png(128), File.ReadAllBytes(written));
        Assert.Equal([written], Directory.GetFiles(data));
        // With nothing installed and no folder to write into, the answer is an empty string, not
        // an exception.
        Assert.Equal("", DesktopReminders.IconFor(Path.Combine(_temp, "missing", "data"), installed: null));
    }
}
