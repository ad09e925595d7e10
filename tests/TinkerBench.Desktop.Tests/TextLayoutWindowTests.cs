/*
 * Builds the workshop scene at two window sizes in each language and checks that label texts fit
 * their boxes in width. For each label, RunTimeTexts gives the longest texts by object name;
 * without any, the localized entry or the label's present text is used. TextFit then picks a size
 * and measures the widest part at it. Misfits are gathered in a list and reported together at the
 * end.
 */
using TinkerBench.Content;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Desktop.Tests;

/// <summary>
/// Every canvas laid out in every language, each text measured with the font atlas the window
/// draws with: a text wider than its box even at the floor size fails, and says which.
/// </summary>
[Collection(WindowCollection.Name)]
public class TextLayoutWindowTests
{
    /// <summary>Labels a manager fills at run time, with the texts they can hold at their longest.</summary>
    private static IEnumerable<string> RunTimeTexts(string name, IReadOnlyDictionary<string, string> t) => name switch
    {
        "Day banner text" => [t["day"] + "99"],
        "Day text" => [t["day"] + "99" + t["day.done"]],
        "Level" => [t["level"] + "999", t["bonus"]],
        "STATION level" or "SHELVES level" or "ROOM level" => [t["upgrade.level"] + "5", t["upgrade.level"] + t["upgrade.max"]],
        "Sound: on text" or "Sound switch text" => [t["pause.sound.on"], t["pause.sound.off"]],
        "Fullscreen text" => [t["pause.fullscreen"], t["pause.window"]],
        "Language text" => [t["pause.language"]],
        "Offer notice" => [t["offer.no.video"], t["offer.watch.to.end"]],
        "Offer caption" => [t["offer.caption"], t["offer.reward.caption"]],
        "Video notice text" => [t["ad.video.not.shown"], t["offer.no.video"]],
        "Countdown" => [t["ad.reward.in"] + "30", t["ad.reward.granted"]],
        "Unlocked name" => t.Where(e => e.Key.StartsWith("unlock.", StringComparison.Ordinal)).Select(e => e.Value),
        "Bonus claim button text" or "Claim button text" => [t["money"] + "99999"],
        _ => [],
    };

    [DisplayFact]
    public void EveryTextFitsItsBoxInEveryLanguageAtTheDefaultAndTheSmallestWindow()
    {
        var assets = GameAssets.Find(out var error) ?? throw new InvalidOperationException(error);
        var failures = new List<string>();
        int measured = 0;
        foreach (var (width, height) in new[] { (GameOptions.DefaultWidth, GameOptions.DefaultHeight), (OptionsParser.MinWindowSize, OptionsParser.MinWindowSize) })
        {
            // The fonts are opened after the window and, as using locals, disposed before it; keep
            // that order, since they hold the atlas it draws with.
            using var window = GameWindow.Open(new WindowSettings { Width = width, Height = height, Msaa = false });
            using var fonts = new FontLibrary(assets.FontPath, assets.ReadCodepoints());
            var measure = new FontTextMeasure(fonts);
            foreach (var language in Languages.All)
            {
                var table = GameTexts.All[language];
                // A new world for each language keeps texts of the last one out, and it takes the
                // size the window really has rather than the one asked for.
                using var world = new World(new WorldOptions { ScreenWidth = window.Width, ScreenHeight = window.Height });
                world.LoadScene(WorkshopScene.Build);
                Game.Texts.Of(world).Switch(language);
                // One frame runs after the switch and before any rectangle is read.
                world.Step(1 / 60f);
                // Inactive labels count too, so panels that are closed at the start are measured.
                foreach (var label in world.FindAll<Label>(includeInactive: true))
                {
                    var rect = label.SceneObject.GetComponent<RectTransform>()!;
                    var fit = label.SceneObject.GetComponent<TextFit>();
                    var localized = label.SceneObject.GetComponent<LocalizedText>();
                    var runTime = RunTimeTexts(label.SceneObject.Name, table).ToList();
                    // Run-time texts win over the localized key, and that over the present text. A
                    // label filled by code but not named in RunTimeTexts is checked only with what
                    // it holds now, so renaming such an object quietly drops its longest texts.
                    IEnumerable<string> texts = runTime.Count > 0 ? runTime
                        : localized is { key: { } key } ? [localized.prefix + table[key]] : [label.Text];
                    float authored = fit?.authoredSize ?? label.FontSize;
                    // The box is compared in scaled pixels while font sizes are in canvas units,
                    // so sizes are multiplied by the scale: size 40 at scale 0.5 is measured at
                    // 20. With a 200 px box, a width of 200.8 passes and 201.5 fails.
                    float box = rect.LayoutRect.Size.X, scale = rect.CanvasScale;
                    foreach (var text in texts.Where(s => s.Trim().Length > 0))
                    {
                        measured++;
                        float size = TextFit.SizeFor(text, authored, box, scale, measure);
                        float widest = TextFit.Widest(text, size * scale, measure);
                        // A pixel of slack for rounding in the atlas.
                        if (widest > box + 1)
                            failures.Add($"{width}x{height} {Languages.Code(language)} {label.SceneObject.Name}: \"{text}\" is {widest:0} px at size {size:0} (floor {authored * TextFit.FloorScale:0}) in a {box:0} px box");
                    }
                }
            }
        }
        // Guards against an empty pass: if the scene yielded few or no labels, the failure list
        // would be empty as well. The count runs over both sizes and all languages.
        Assert.True(measured > 300, $"only {measured} texts measured");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
