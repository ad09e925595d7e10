/*
 * Starts the game as its own process, moves the X focus away from it and back, and watches the
 * stored notifications file for the effect. Leaving must put seven reminders in the file and
 * returning must empty it. WaitUntil polls for each state because the test cannot see inside the
 * other process. Search finds the window by its title, and Pending reads the file while the game
 * may be writing it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using TinkerBench.Engine;

namespace TinkerBench.Desktop.Tests;

/// <summary>The game as a player runs it, sent to the background and brought back by real focus changes.</summary>
[Collection(WindowCollection.Name)]
public class ReminderProcessTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tb-away-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [InputFact]
    public void LeavingTheGameKeepsAWeekOfRemindersAndComingBackWithdrawsThem()
    {
        // The high frame limit only keeps the game from ending by itself; the finally block stops
        // it.
        using var game = GameProcess.Start($"--data-dir {_dir} --frames 100000");
        try
        {
            string? window = null;
            WaitUntil(() => (window = Search("TinkerBench")) is not null, "the game's window");
            Xdotool.Run("windowfocus", window!);
            // Gives the game time to notice that it has the focus, so that losing it counts as a
            // change.
            Thread.Sleep(500);
            Xdotool.Run("windowfocus", RootWindow());
            // Pending may return null, which matches neither 7 here nor 0 below, so a missing or
            // unreadable file just means another try.
            WaitUntil(() => Pending() is 7, "seven reminders");

            Xdotool.Run("windowfocus", window!);
            WaitUntil(() => Pending() is 0, "no reminders");
        }
        finally
        {
            // The game must be gone before Dispose deletes the data folder it writes to.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10_000);
        }
    }

    private int? Pending()
    {
        var path = Path.Combine(_dir, StoredNotifications.FileName);
        try
        {
            // The file holds a JSON array with one element per reminder. A missing file gives null
            // and not 0, so "no reminders" needs a file with an empty array.
            return File.Exists(path) ? JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetArrayLength() : null;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            // The game may be in the middle of writing, which shows as a locked file or broken
            // JSON; the next poll reads it again.
            return null;
        }
    }

    /// <summary>
    /// Probes every 100 ms until GameProcess.Patience runs out, then throws an error naming what
    /// was missing.
    /// </summary>
    private static void WaitUntil(Func<bool> probe, string what)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < GameProcess.Patience)
        {
            if (probe()) return;
            Thread.Sleep(100);
        }
        throw new TimeoutException($"waited in vain for {what}");
    }

    private static string? Search(string name)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "search", "--onlyvisible", "--name", name }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        // xdotool prints one window id per line. The first is taken, and no match gives null,
        // which keeps the caller waiting.
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
    }

    /// <summary>
    /// Focusing the root window takes the focus from the game without needing a second program. The
    /// id is written in decimal for xdotool.
    /// </summary>
    private static string RootWindow()
    {
        nint display = NativeX11.XOpenDisplay(0);
        try
        {
            return NativeX11.XDefaultRootWindow(display).ToString(CultureInfo.InvariantCulture);
        }
        finally
        {
            NativeX11.XCloseDisplay(display);
        }
    }
}
