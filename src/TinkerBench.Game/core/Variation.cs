using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// The seeded variation of one device as it is built: which colours, screws, dirt, cables and broken
/// parts a replay brings. The content's builders ask <see cref="Of"/> while they build; without one
/// (the teaching levels' first play, a bonus device, a test that instantiates a template) they build
/// what was authored. Each aspect draws from a generator of its own, seeded from the level's seed,
/// the aspect's name and how many times the aspect was drawn in this build, so one aspect's draws
/// never shift another's and the same level always builds the same device.
/// </summary>
public sealed class Variation
{
    private readonly Dictionary<string, int> _draws = [];

    public Variation(int seed, Machine.MachineType kind)
    {
        Seed = seed;
        Kind = kind;
    }

    public int Seed { get; }
    /// <summary>The kind of device being built, whose palettes the builders pick from.</summary>
    public Machine.MachineType Kind { get; }

    /// <summary>A fresh generator for the next draw of <paramref name="aspect"/> in this build.</summary>
    public SharedRandom Draw(string aspect)
    {
        int n = _draws.GetValueOrDefault(aspect);
        _draws[aspect] = n + 1;
        var random = new SharedRandom();
        random.Seed(Mix(Seed, aspect, n));
        return random;
    }

    /// <summary>A generator that depends only on the seed and <paramref name="aspect"/>: every call in a build gives the same draws.</summary>
    public SharedRandom Fixed(string aspect)
    {
        var random = new SharedRandom();
        random.Seed(Mix(Seed, aspect, -1));
        return random;
    }

    /// <summary>The variation of the device <paramref name="w"/> is building, or null while it builds an authored one.</summary>
    public static Variation? Of(World w) => w.Local<WorldSlot<Variation>>().Value;

    /// <summary>Runs <paramref name="build"/> with <paramref name="variation"/> (null: authored) as the one its builders see.</summary>
    public static T Building<T>(World w, Variation? variation, Func<T> build)
    {
        var slot = w.Local<WorldSlot<Variation>>();
        var outer = slot.Value;
        slot.Value = variation;
        try
        {
            return build();
        }
        finally
        {
            slot.Value = outer;
        }
    }

    /// <summary>
    /// The variation a level brings: none up to <paramref name="authoredThrough"/>, whose first play is
    /// the authored device, else one seeded with the level number.
    /// </summary>
    public static Variation? ForLevel(int level, int authoredThrough, Machine.MachineType kind) =>
        level <= authoredThrough ? null : new Variation(level, kind);

    /// <summary>FNV-1a over the aspect's characters, folded with the seed and the draw: the same on every machine and run, unlike string hashes.</summary>
    private static int Mix(int seed, string aspect, int draw)
    {
        uint h = 2166136261;
        foreach (char c in aspect) h = (h ^ c) * 16777619;
        h = (h ^ (uint)draw) * 16777619;
        ulong z = ((ulong)(uint)seed << 32 | h) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)(z ^ (z >> 31));
    }
}
