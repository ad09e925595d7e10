using System.Globalization;

namespace TinkerBench.Desktop;

/// <summary>
/// Where the shipped files are: the assets folder copied next to the executable, or, when running
/// from a source checkout, the first assets folder found walking up from the working folder.
/// </summary>
public sealed record GameAssets(string Folder)
{
    public const string FontFile = "fonts/TinkerBench-Sans.ttf";
    public const string CodepointsFile = "fonts/codepoints.txt";

    public string FontPath => Path.Combine(Folder, FontFile);
    public string CodepointsPath => Path.Combine(Folder, CodepointsFile);

    /// <summary>The assets, or the one-line reason they cannot be used.</summary>
    public static GameAssets? Find(out string? error) =>
        Find(AppContext.BaseDirectory, Environment.CurrentDirectory, out error);

    public static GameAssets? Find(string executableFolder, string workingFolder, out string? error)
    {
        var candidates = new List<string> { Path.Combine(executableFolder, "assets") };
        for (var dir = new DirectoryInfo(workingFolder); dir is not null; dir = dir.Parent)
            candidates.Add(Path.Combine(dir.FullName, "assets"));
        foreach (var folder in candidates)
        {
            if (!File.Exists(Path.Combine(folder, FontFile))) continue;
            var assets = new GameAssets(folder);
            if (!File.Exists(assets.CodepointsPath))
            {
                error = $"the font's codepoint list is missing: {assets.CodepointsPath}";
                return null;
            }
            error = null;
            return assets;
        }
        error = $"the game font is missing: looked for assets/{FontFile} next to the executable ({executableFolder}) and above the working folder ({workingFolder})";
        return null;
    }

    /// <summary>The codepoints to rasterise: one decimal number a line, '#' lines are comments.</summary>
    public int[] ReadCodepoints()
    {
        var codepoints = new List<int>();
        int lineNumber = 0;
        foreach (var raw in File.ReadLines(CodepointsPath))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (!int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int codepoint) || codepoint > 0x10FFFF)
                throw new FormatException($"{CodepointsPath} line {lineNumber}: '{line}' is not a codepoint");
            codepoints.Add(codepoint);
        }
        if (codepoints.Count == 0) throw new FormatException($"{CodepointsPath} lists no codepoints");
        return [.. codepoints];
    }
}
