using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The bonus offers: first after level 2, then every five levels (never on a day's last level, whose
/// tip menu comes first); past the list the schedule repeats a
/// random device of it every five levels. Money 0 is worked out when the offer is made.
/// </summary>
public static class BonusSchedule
{
    /// <summary>What entries appended past the list pay: 0, worked out from the level when offered.</summary>
    public const int DefaultMoney = 0;

    public static List<BonusLevelManager.BonusLevel> Create()
    {
        var gold = GoldPhone.Create();
        var retro = RetroHandheld.Create();
        var watch = JewelledWatch.Create();
        return
        [
            new(gold, 2, 1500),
            new(retro, 5, 0),
            new(watch, 10, 0),
            new(gold, 15, 0),
            new(retro, 20, 0),
            new(watch, 25, 0),
        ];
    }
}
