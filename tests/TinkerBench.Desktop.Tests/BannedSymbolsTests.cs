/*
 * Checks that each entry of BannedSymbols.txt names something that exists. The test cuts an entry
 * at its first semicolon, and Resolves looks the id up by reflection in the core library and the
 * Raylib binding. RepositoryRoot finds the list by climbing from the test binaries, so they must
 * sit somewhere below it.
 */
using System.Reflection;

namespace TinkerBench.Desktop.Tests;

public class BannedSymbolsTests
{
    /// <summary>The analyzer skips an entry it cannot resolve without a word, so a misspelt ban bans nothing.</summary>
    [Fact]
    public void EveryEntryNamesARealTypePropertyOrConstructor()
    {
        var file = Path.Combine(RepositoryRoot(), "BannedSymbols.txt");
        var assemblies = new[] { typeof(object).Assembly, typeof(Raylib_cs.Raylib).Assembly };
        var entries = File.ReadAllLines(file).Where(l => l.Length > 0 && !l.StartsWith('#')).Select(l => l.Split(';')[0]).ToList();

        Assert.NotEmpty(entries);
        Assert.All(entries, id => Assert.True(Resolves(id, assemblies), $"{id} names nothing"));
    }

    private static bool Resolves(string id, Assembly[] assemblies)
    {
        var kind = id[..2];
        var name = id[2..];
        // Just these two assemblies are searched: a ban on a type that lives in another fails
        // until its assembly joins the array.
        Type? Find(string typeName) => assemblies.Select(a => a.GetType(typeName)).FirstOrDefault(t => t is not null);
        switch (kind)
        {
            case "T:":
                return Find(name) is not null;
            case "P:":
                var dot = name.LastIndexOf('.');
                return Find(name[..dot])?.GetProperty(name[(dot + 1)..], BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance) is not null;
            case "M:":
                // M:System.Random.#ctor(System.Int32) splits into System.Random and the list
                // System.Int32; an empty list asks for the parameterless constructor. An id for an
                // ordinary method has no .#ctor and counts as unresolved.
                var ctor = name.IndexOf(".#ctor", StringComparison.Ordinal);
                if (ctor < 0 || Find(name[..ctor]) is not { } type) return false;
                var list = name[(ctor + ".#ctor".Length)..].Trim('(', ')');
                var parameters = list.Length == 0 ? [] : list.Split(',').Select(p => Find(p)).ToArray();
                return parameters.All(p => p is not null) && type.GetConstructor(parameters!) is not null;
            default:
                return false;
        }
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "BannedSymbols.txt"))) return dir.FullName;
        throw new FileNotFoundException("BannedSymbols.txt is not above the test folder");
    }
}
