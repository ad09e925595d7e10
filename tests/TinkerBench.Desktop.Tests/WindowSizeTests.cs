/*
 * Checks the size of the game window at three levels. WindowFit is tested as plain arithmetic on a
 * work area and a window frame, the option parser for when fitting applies at all, and finally a
 * whole game is run on a virtual X screen and its screenshot measured.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace TinkerBench.Desktop.Tests;

public sealed class WindowSizeTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), $"tinkerbench-test-{Guid.NewGuid():N}");

    public WindowSizeTests() => Directory.CreateDirectory(_temp);

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    [Theory]
    // The default fits a tall screen as it is.
    [InlineData(0, 0, 1280, 1024, 0, 0, 540, 960)]
    // 1366 × 768 with a 20 px title bar and a 5 px border below.
    [InlineData(0, 0, 1366, 768, 20, 5, 417, 743)]
    // A panel takes 40 px at the top of the work area.
    [InlineData(0, 40, 1366, 728, 20, 5, 395, 703)]
    // A narrow monitor: the width decides.
    [InlineData(0, 0, 400, 1200, 0, 0, 399, 711)]
    public void FitsTheWorkAreaAtNineBySixteen(int x, int y, int width, int height, int top, int bottom, int expectedWidth, int expectedHeight)
    {
        var area = new WindowFit.Area(x, y, width, height);
        var frame = new WindowFit.Frame(0, 0, top, bottom);

        // The frame comes off the height first: 768 - 20 - 5 = 743, and 743 * 9 / 16 = 417.9 is
        // cut to 417. On the narrow monitor 400 * 16 / 9 gives a height of 711, and that in turn a
        // width of 399.
        var (w, h) = WindowFit.Fit(area, frame, GameOptions.DefaultWidth, GameOptions.DefaultHeight);

        Assert.Equal((expectedWidth, expectedHeight), (w, h));
        var (cx, cy) = WindowFit.Centre(area, frame, w, h);
        // The centre is that of the content, so cy - top is the upper edge of the title bar. In
        // the 1366 × 728 row the range is 40 to 40 + 728 - 703 - 25 = 40, which leaves only cy =
        // 60.
        Assert.InRange(cy - top, y, y + height - h - top - bottom);
        Assert.InRange(cx, x, x + width - w);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--width", "400" }, true)]
    [InlineData(new[] { "--height=700" }, true)]
    public void OnlyAWindowWithNoSizeGivenIsFitted(string[] args, bool sizeGiven)
    {
        var options = OptionsParser.Parse(args).Options!;
        // One dimension is enough to count as a given size, in either spelling of the option.
        Assert.Equal(sizeGiven, options.SizeGiven);
        Assert.Equal(!sizeGiven, WindowSettings.From(options).FitToScreen);
    }

    [XvfbFact]
    public void OpensSmallEnoughForA1366By768Screen()
    {
        using var server = Process.Start(new ProcessStartInfo(XvfbFactAttribute.Path, "-displayfd 1 -screen 0 1366x768x24 -nolisten tcp")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        try
        {
            // With -displayfd 1 the server picks a free display and writes its number to standard
            // output once it is ready, so this read also waits for it to start.
            var number = server.StandardOutput.ReadLine();
            var shot = Path.Combine(_temp, "shot.png");

            var (code, _, stderr) = GameProcess.Run($"DISPLAY=:{number} --frames 3 --screenshot {shot} --data-dir {_temp}/data", withoutDisplay: true);

            Assert.True(code == ExitCodes.Ok, stderr);
            // A PNG has 8 bytes of signature, then the length and the name of its first chunk, 4
            // bytes each; width and height follow at 16 and 20, big-endian.
            var header = File.ReadAllBytes(shot).AsSpan(16, 8);
            int width = BinaryPrimitives.ReadInt32BigEndian(header), height = BinaryPrimitives.ReadInt32BigEndian(header[4..]);
            // Without a window manager there is no frame to see, but room for one is kept.
            Assert.InRange(height, 600, 768 - WindowFit.AssumedFrame.Top - WindowFit.AssumedFrame.Bottom);
            // The 9:16 ratio multiplied out to stay in integers; a slack of 16 is one pixel of
            // width.
            Assert.InRange(width * 16, height * 9 - 16, height * 9 + 16);
        }
        finally
        {
            server.Kill();
            server.WaitForExit();
        }
    }
}
