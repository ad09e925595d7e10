/*
 * Opens the pause panel in a workshop with one placeholder phone and works its sound, fullscreen,
 * language and version rows. Workshop returns with the panel already open, and each test takes
 * over the harness and disposes it. The checks compare what a label says with the running state
 * and, for sound and language, with the saved setting. Keys and taps are followed by steps before
 * their effect is read, while the language button is clicked directly and its effect is read at
 * once.
 */
using TinkerBench.Game.Tests.Placeholders;
using System.Numerics;
using TinkerBench.Content;
using TinkerBench.Engine;

namespace TinkerBench.Game.Tests.Services;

public class PausePanelSwitchTests
{
    private static (Harness H, PausePanel Pause) Workshop()
    {
        var h = new Harness();
        h.World.LoadScene(w => WorkshopScene.Build(w, [PlaceholderDevices.Create("a", Machine.MachineType.Phone, false, [1])]));
        h.Step();
        // Escape toggles the panel: this press opens it, so the next one in a test closes it.
        h.Input.PressKey(Key.Escape);
        h.Step();
        return (h, h.World.FindFirst<PausePanel>()!);
    }

    /// <summary>
    /// The tap point is half the size in from the lower corner: a rectangle at (100,40) of size
    /// (60,20) gives (130,50).
    /// </summary>
    private static Vector2 CentreOf(Component c)
    {
        var (min, size) = c.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        return min + size / 2;
    }

    [Fact]
    public void TheSoundRowMutesKeepsTheChoiceAndSaysSo()
    {
        var (h, pause) = Workshop();
        using var _ = h;
        // The recorder is put in after the panel has opened, so it holds only the sounds made from
        // the first tap on.
        var rec = new RecordingSoundOutput();
        h.World.Sounds.Output = rec;
        Assert.Equal("Sound: on", pause.muteLabel!.Text);

        h.Tap(CentreOf(pause.muteButton!));
        h.Step(2);
        Assert.True(h.World.Sounds.Muted);
        // The setting stores 1 for muted and 0 for audible, and must agree with the running state
        // after each tap.
        Assert.Equal(1, h.World.Settings.GetInt(SoundSettings.MutedKey));
        Assert.Equal("Sound: off", pause.muteLabel.Text);
        // The tap itself was heard before the switch went off; nothing after it.
        Assert.Equal([SoundEvent.ButtonTap], rec.Played);

        h.Tap(CentreOf(pause.muteButton!));
        h.Step(2);
        Assert.False(h.World.Sounds.Muted);
        Assert.Equal(0, h.World.Settings.GetInt(SoundSettings.MutedKey));
        Assert.True(pause.IsOpen);
    }

    [Fact]
    public void TheFullscreenRowAndF11AskTheDesktopAndTheRowNamesTheState()
    {
        var (h, pause) = Workshop();
        using var _ = h;
        h.Tap(CentreOf(pause.fullscreenButton!));
        h.Step(2);
        // Taking the toggle also clears it: the first call returns true and the second false,
        // which shows that one tap leaves a single request.
        Assert.True(h.World.Application.TakeFullscreenToggle());
        Assert.False(h.World.Application.TakeFullscreenToggle());

        // The tap only leaves a request, so the test plays the desktop's part and sets the state
        // itself; the label follows on the next step.
        h.World.Application.IsFullscreen = true;
        h.Step();
        Assert.Equal("Window", pause.fullscreenLabel!.Text);

        // F11 works with the panel closed too.
        h.Input.PressKey(Key.Escape);
        h.Step();
        Assert.False(pause.IsOpen);
        h.Input.PressKey(Key.F11);
        h.Step();
        Assert.True(h.World.Application.TakeFullscreenToggle());
    }

    [Fact]
    public void TheMainMenusSwitchAndThePanelsRowAreOneSwitch()
    {
        var (h, pause) = Workshop();
        using var _ = h;
        // The panel is open at this point, so it is closed first to reach the main menu's own
        // switch.
        h.Input.PressKey(Key.Escape);
        h.Step();
        var menu = h.World.FindFirst<MuteToggle>()!;
        h.Tap(CentreOf(menu.button!));
        h.Step(2);
        Assert.True(h.World.Sounds.Muted);
        Assert.Equal("Sound: off", menu.label!.Text);

        h.Input.PressKey(Key.Escape);
        h.Step();
        Assert.Equal("Sound: off", pause.muteLabel!.Text);
        h.Tap(CentreOf(pause.muteButton!));
        h.Step(2);
        // Closing the panel again shows that the menu's label has followed a change made in the
        // panel.
        h.Input.PressKey(Key.Escape);
        h.Step(2);
        Assert.Equal("Sound: on", menu.label.Text);
        Assert.Equal(0, h.World.Settings.GetInt(SoundSettings.MutedKey));
    }
    [Fact]
    public void TheLanguageRowCyclesTheLanguagesAndEveryLabelFollowsAtOnce()
    {
        var (h, pause) = Workshop();
        using var _ = h;
        var dayText = UIMainMenuManager.instance!.dayText!;
        Assert.Equal(("Language: English", "Sound: on", "Day 1"), (pause.languageLabel!.Text, pause.muteLabel!.Text, dayText.Text));

        string[] seen = [];
        // One click for each language brings the cycle back to where it began, so the last entry
        // seen is English again.
        foreach (var __ in Languages.All)
        {
            pause.languageButton!.Click();
            // The labels are read without a step in between, so the click itself must have
            // rewritten all three.
            seen = [.. seen, pause.languageLabel.Text + " | " + pause.muteLabel.Text + " | " + dayText.Text];
        }
        Assert.Equal(["语言: 中文 | 声音: 开 | 日 1", "Sprache: Deutsch | Ton: an | Tag 1", "Language: English | Sound: on | Day 1"], seen);
        Assert.True(pause.IsOpen);
        // The fallback of -1 keeps a setting that was never saved from passing as a stored
        // English.
        Assert.Equal((int)Language.English, h.World.Settings.GetInt(LanguageSettings.LanguageKey, -1));
    }

    [Fact]
    public void TheVersionSitsSmallUnderTheRowsInTheLanguageShownAndIsBlankWithoutOne()
    {
        var (h, pause) = Workshop();
        using var _ = h;
        Assert.Equal("", pause.versionLabel!.Text);

        h.World.Application.Version = "1.2.3";
        h.Step();
        Assert.Equal("Version 1.2.3", pause.versionLabel.Text);
        pause.languageButton!.Click();
        // No step comes between the click and this check, so the language change must rewrite the
        // version line by itself.
        Assert.Equal("版本 1.2.3", pause.versionLabel.Text);

        // Below the Quit row, inside the card, and smaller than the rows' text.
        var version = pause.versionLabel.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var quit = pause.quitButton!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        var card = pause.quitButton.SceneObject.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        // Screen y grows upwards, so lying below Quit means that the version's top edge is no
        // higher than Quit's bottom edge.
        Assert.True(version.Min.Y + version.Size.Y <= quit.Min.Y, $"{version} overlaps {quit}");
        Assert.True(version.Min.Y >= card.Min.Y, $"{version} leaves {card}");
        Assert.True(pause.versionLabel.FontSize < pause.languageLabel!.FontSize);
    }
}
