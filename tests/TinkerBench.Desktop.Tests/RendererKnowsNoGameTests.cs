/*
 * Searches the renderer's sources as text and reports each file that names a public game type or
 * quotes a game shader property. The forbidden names are read by reflection from the game
 * assembly, so new types and properties are covered without a change here. The sources are found
 * by walking up from the test binaries to the solution file, so the test has to run inside a
 * checkout.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace TinkerBench.Desktop.Tests;

/// <summary>
/// The drawing code works from what the engine's materials declare, so a new mini-game needs no
/// change in it: its sources name no type of the game and none of the game's shader properties.
/// </summary>
public partial class RendererKnowsNoGameTests
{
    [Fact]
    public void RenderingCodeNamesNoGameTypeAndNoGameProperty()
    {
        var game = typeof(TinkerBench.Game.Paste).Assembly;
        // The search sees bare names without namespaces, so a game type that shares its name with
        // one in these assemblies is exempt; otherwise legitimate uses of the other type would be
        // reported.
        var elsewhere = new[] { typeof(TinkerBench.Engine.World).Assembly, typeof(RendererKnowsNoGameTests).Assembly, typeof(Program).Assembly, typeof(object).Assembly, typeof(Task).Assembly, typeof(System.Numerics.Vector3).Assembly, typeof(Raylib_cs.Raylib).Assembly }
            .SelectMany(a => a.GetTypes()).Select(t => t.Name).ToHashSet();
        var gameTypes = game.GetTypes().Where(t => t.IsPublic && t.Namespace == "TinkerBench.Game").Select(t => t.Name)
            .Where(n => !elsewhere.Contains(n)).ToHashSet();
        var gameProperties = game.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && ((string)f.GetRawConstantValue()!).StartsWith('_'))
            .Select(f => (string)f.GetRawConstantValue()!).ToHashSet();
        // Guards against empty sets, with which the search would find nothing and pass.
        Assert.Contains("Paste", gameTypes);
        Assert.Contains(TinkerBench.Game.RustClear.PaintTexProperty, gameProperties);

        var desktop = Path.Combine(RepositoryRoot(), "src", "TinkerBench.Desktop");
        var sources = Directory.GetFiles(Path.Combine(desktop, "Rendering"), "*.cs")
            .Concat(Directory.GetFiles(Path.Combine(desktop, "Shaders")));
        var found = new List<string>();
        foreach (var file in sources)
        {
            var code = Comment().Replace(File.ReadAllText(file), "");
            if (code.Contains("TinkerBench.Game", StringComparison.Ordinal)) found.Add($"{Path.GetFileName(file)}: TinkerBench.Game");
            // Whole identifiers are compared, so "Paste" is not found inside a longer name such as
            // "PasteBuffer".
            found.AddRange(Identifier().Matches(code).Select(m => m.Value).Where(gameTypes.Contains).Distinct().Select(n => $"{Path.GetFileName(file)}: {n}"));
            found.AddRange(gameProperties.Where(p => code.Contains($"\"{p}\"", StringComparison.Ordinal)).Select(p => $"{Path.GetFileName(file)}: \"{p}\""));
        }
        Assert.Empty(found);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TinkerBench.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("TinkerBench.slnx is not above the test folder");
    }

    /// <summary>
    /// Singleline lets the block comment part cross lines; the line comment part uses [^\n] so that
    /// it still stops at the line's end.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comment();

    [GeneratedRegex(@"\b[A-Za-z_][A-Za-z0-9_]*\b")]
    private static partial Regex Identifier();
}
