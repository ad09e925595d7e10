/*
 * Checks how large the game's window opens and where. The arithmetic tests hand WindowFit made-up
 * monitors, frames and scales, and need no display. The Xvfb tests start the real game on an X
 * server of their own, have it save a screenshot into the test's temporary directory, and read the
 * size and the picture from that file. The two kinds meet in the room left for a title bar: the
 * sizes expected on the virtual screens follow from the same assumed frame as the calculated ones.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace TinkerBench.Desktop.Tests;

public sealed class WindowSizeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case has a directory to itself, and
    /// Dispose removes it with the screenshots and settings in it.
    /// </summary>
    private readonly string _temp = Path.Combine(Path.GetTempPath(), $"tinkerbench-test-{Guid.NewGuid():N}");

    public WindowSizeTests() => Directory.CreateDirectory(_temp);

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    /// <summary>
    /// The limiting side is cut to whole pixels. 768 rows less 20 and 5 leave 743, and 743 × 9 / 16
    /// = 417.9 gives 417. A width of 400 allows 711 rows, and 711 × 9 / 16 = 399.9 gives 399.
    /// </summary>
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

        var (w, h) = WindowFit.Fit(area, frame, GameOptions.DefaultWidth, GameOptions.DefaultHeight);

        Assert.Equal((expectedWidth, expectedHeight), (w, h));
        var (cx, cy) = WindowFit.Centre(area, frame, w, h);
        // Centre gives the corner of the picture inside the frame, so the title bar begins at cy -
        // top. With 1366 × 768 the framed window is 743 + 25 = 768 rows high, which leaves 0 as
        // the one value in range.
        Assert.InRange(cy - top, y, y + height - h - top - bottom);
        Assert.InRange(cx, x, x + width - w);
    }

    /// <summary>
    /// On the 1440-row screen the assumed frame takes 40 rows. The 1400 left give 1400 × 9 / 16 =
    /// 787.5, cut to 787.
    /// </summary>
    public static TheoryData<string, float, int, int, int, int> ScaledDefaults => new()
    {
        // A 4K screen at 200 %: twice the default, which a 100 % screen shows at 540 × 960.
        { "200 %, room to spare", 2f, 3840, 2160, 1080, 1920 },
        { "150 %", 1.5f, 3840, 2160, 810, 1440 },
        // The work area is the limit: 1080 × 1920 and a title bar do not fit 1440 rows.
        { "200 % on a smaller screen", 2f, 2560, 1440, 787, 1400 },
        { "a display reporting nonsense counts as 100 %", float.NaN, 3840, 2160, 540, 960 },
        { "a display reporting nothing counts as 100 %", 0f, 3840, 2160, 540, 960 },
    };

    [Theory]
    [MemberData(nameof(ScaledDefaults))]
    public void TheDefaultSizeGrowsWithTheContentScaleWithinTheWorkArea(string why, float scale, int screenWidth, int screenHeight, int width, int height)
    {
        var screen = new WindowFit.Area(0, 0, screenWidth, screenHeight);
        // The raw scale goes through SaneScale first, which is what turns NaN and 0 into 100 %
        // before Place multiplies by it.
        var desk = new WindowFit.Desk([screen], screen, WindowFit.AssumedFrame, WindowFit.SaneScale(scale));

        var placed = WindowFit.Place(desk, new WindowFit.Request(GameOptions.DefaultWidth, GameOptions.DefaultHeight));

        Assert.True((width, height) == (placed.Width, placed.Height), $"{why}: {placed}");
    }

    private static readonly WindowFit.Area Left = new(0, 0, 1920, 1080);
    /// <summary>
    /// Begins 200 rows above Left and spans x 1920 to 3120, so a negative y can be on screen here
    /// while the same y over Left is not.
    /// </summary>
    private static readonly WindowFit.Area Right = new(1920, -200, 1200, 1920);

    /// <summary>
    /// The last column says whether the place is kept. At x 1880 just 40 of the 540 columns are on
    /// Left, too few to count; at y 900 the top 180 rows are, and that is enough. At y -40 the
    /// window spans x 300 to 840, where Left begins at 0 and Right does not reach.
    /// </summary>
    public static TheoryData<string, WindowFit.Area[], int, int, int, int, bool> KeptPlaces => new()
    {
        { "on the primary monitor", [Left, Right], 300, 100, 540, 960, true },
        { "on the second monitor, above the first one's top", [Left, Right], 2400, -150, 540, 960, true },
        { "the second monitor unplugged", [Left], 2400, -150, 540, 960, false },
        { "title bar above every monitor", [Left, Right], 300, -40, 540, 960, false },
        { "only a sliver left on screen", [Left], 1880, 100, 540, 960, false },
        { "the lower part off screen, the top still there", [Left], 300, 900, 540, 960, true },
    };

    [Theory]
    [MemberData(nameof(KeptPlaces))]
    public void AKeptPlaceIsUsedWhileTheWindowsTopIsStillOnAMonitor(string why, WindowFit.Area[] monitors, int x, int y, int width, int height, bool kept)
    {
        var desk = new WindowFit.Desk(monitors, Left, WindowFit.AssumedFrame, 1);

        var placed = WindowFit.Place(desk, new WindowFit.Request(540, 960) { KeptPosition = (x, y), KeptSize = (width, height) });

        // Centred from the size Place chose, so this test judges the position alone.
        var centred = WindowFit.Centre(Left, WindowFit.AssumedFrame, placed.Width, placed.Height);
        Assert.True(kept ? (placed.X, placed.Y) == (x, y) : (placed.X, placed.Y) == centred, $"{why}: {placed}");
    }

    [Fact]
    public void AKeptWindowTooLargeForThePrimaryMonitorIsShrunkKeepingItsShapeAndAGivenSizeIsNot()
    {
        var desk = new WindowFit.Desk([Left], Left, WindowFit.AssumedFrame, 1);
        var far = (X: 5000, Y: 0);

        // x 5000 is off the monitor, so the kept size is measured against the primary one: 1080
        // rows less 40 for the frame leave 1040, and 1200 × 1040 / 2000 = 624 keeps the shape.
        var kept = WindowFit.Place(desk, new WindowFit.Request(540, 960) { KeptPosition = far, KeptSize = (1200, 2000) });
        var given = WindowFit.Place(desk, new WindowFit.Request(540, 960) { KeptPosition = far, KeptSize = (1200, 2000), GivenSize = (3000, 2000) });
        var keptHere = WindowFit.Place(desk, new WindowFit.Request(540, 960) { KeptPosition = (10, 50), GivenSize = (800, 600) });

        Assert.Equal((624, 1040), (kept.Width, kept.Height));
        Assert.Equal((3000, 2000), (given.Width, given.Height));
        // The command line's size goes where the kept window was.
        Assert.Equal(new WindowFit.Placement(10, 50, 800, 600), keptHere);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--width", "400" }, true)]
    [InlineData(new[] { "--height=700" }, true)]
    public void OnlyAWindowWithNoSizeGivenIsFitted(string[] args, bool sizeGiven)
    {
        // One dimension is enough to count as a given size, in either spelling of the option.
        var options = OptionsParser.Parse(args).Options!;
        Assert.Equal(sizeGiven, options.SizeGiven);
        Assert.Equal(!sizeGiven, WindowSettings.From(options).FitToScreen);
    }

    [XvfbFact]
    public void OnA200PercentScreenTheDefaultWindowIsTwiceAsLargeAndShowsTheSamePicture()
    {
        // 2160 rows hold the doubled 1920 with its frame but not the tripled 2880. That one is cut
        // to 2160 - 40 = 2120 rows and 2120 × 9 / 16 = 1192 columns.
        using var server = new PrivateXServer("2560x2160x24");

        using var normal = Shot(server, dpi: 96);
        using var doubled = Shot(server, dpi: 192);
        using var tripled = Shot(server, dpi: 288);

        Assert.Equal((540, 960), normal.Size);
        Assert.Equal((1080, 1920), doubled.Size);
        // Three times would not fit: the work area is the limit, less room for a title bar.
        Assert.Equal((1192, 2120), tripled.Size);
        // The canvas and the view grow with the window: each pixel of the 100 % picture is the
        // 2 × 2 it covers at 200 %. A picture two pixels off is told apart.
        double same = normal.Difference(doubled, shift: 0), off = normal.Difference(doubled, shift: 2);
        // The second condition keeps the first honest: in a picture so plain that a shift hardly
        // changed it, a small difference would prove nothing.
        Assert.True(same < 5 && off > 3 * same, $"mean difference {same:F1} as drawn, {off:F1} shifted");
    }

    private Picture Shot(PrivateXServer server, int dpi)
    {
        // 96 dpi counts as 100 %, so 192 is 200 % and 288 is 300 %. It has to be set before the
        // game starts, since the window takes its size as it opens.
        server.SetResources($"Xft.dpi:\t{dpi}\n");
        var shot = Path.Combine(_temp, $"{dpi}.png");
        // The fixed time step brings every run to the same moment of the game by frame 20, so the
        // pictures can be compared. Each dpi has its own data directory, so no run starts from
        // settings another one left.
        var (code, _, stderr) = GameProcess.Run(
            $"DISPLAY={server.Display} --frames 20 --fixed-dt 0.0166 --aa off --ads off --screenshot {shot} --data-dir {_temp}/data{dpi}",
            withoutDisplay: true);
        Assert.True(code == ExitCodes.Ok, stderr);
        return new Picture(shot);
    }

    /// <summary>
    /// Owns a native raylib image, which the garbage collector does not free, so each picture has
    /// to be disposed.
    /// </summary>
    private sealed class Picture(string path) : IDisposable
    {
        private readonly Raylib_cs.Image _image = Raylib_cs.Raylib.LoadImage(path);

        public (int Width, int Height) Size => (_image.Width, _image.Height);

        /// <summary>The mean difference, summed over the channels, of this picture and one twice its size averaged down, moved by <paramref name="shift"/>.</summary>
        public double Difference(Picture twice, int shift)
        {
            long sum = 0;
            int n = 0;
            // Pixel (3, 5) is compared with the block at (6, 10) to (7, 11) of the larger picture;
            // with a shift of 2, pixel (5, 7) is compared with that same block. The loops stop
            // short by the shift so that the shifted pixel stays inside the image.
            for (int y = 0; y < _image.Height - shift; y++)
                for (int x = 0; x < _image.Width - shift; x++)
                {
                    var a = Raylib_cs.Raylib.GetImageColor(_image, x + shift, y + shift);
                    int r = 0, g = 0, b = 0;
                    for (int dy = 0; dy < 2; dy++)
                        for (int dx = 0; dx < 2; dx++)
                        {
                            var c = Raylib_cs.Raylib.GetImageColor(twice._image, 2 * x + dx, 2 * y + dy);
                            r += c.R;
                            g += c.G;
                            b += c.B;
                        }
                    sum += Math.Abs(a.R - r / 4) + Math.Abs(a.G - g / 4) + Math.Abs(a.B - b / 4);
                    n++;
                }
            return (double)sum / n;
        }

        public void Dispose() => Raylib_cs.Raylib.UnloadImage(_image);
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
            // With -displayfd 1 the server picks a free display number and prints it once it is
            // ready for clients, so this read also waits for it to start.
            var number = server.StandardOutput.ReadLine();
            var shot = Path.Combine(_temp, "shot.png");

            var (code, _, stderr) = GameProcess.Run($"DISPLAY=:{number} --frames 3 --screenshot {shot} --data-dir {_temp}/data", withoutDisplay: true);

            Assert.True(code == ExitCodes.Ok, stderr);
            // A PNG has an 8-byte signature, then the length and type of its first chunk, 4 bytes
            // each; width and height follow from byte 16, big-endian.
            var header = File.ReadAllBytes(shot).AsSpan(16, 8);
            int width = BinaryPrimitives.ReadInt32BigEndian(header), height = BinaryPrimitives.ReadInt32BigEndian(header[4..]);
            // Without a window manager there is no frame to see, but room for one is kept.
            Assert.InRange(height, 600, 768 - WindowFit.AssumedFrame.Top - WindowFit.AssumedFrame.Bottom);
            // Within one pixel of width of 9:16. At 728 rows, 409 columns give 6544 against 6552,
            // which passes.
            Assert.InRange(width * 16, height * 9 - 16, height * 9 + 16);
        }
        finally
        {
            // Disposing a Process only releases its handle; the server would run on without the
            // Kill.
            server.Kill();
            server.WaitForExit();
        }
    }
}
