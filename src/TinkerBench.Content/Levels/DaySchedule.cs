using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>
/// The authored days: a short first day of three levels, then five-level days ending at levels that
/// leave 3 when divided by 5, which is the shape the days appended past the list keep.
/// </summary>
public static class DaySchedule
{
    /// <summary>What a day appended past the list pays: 0, drawn from the day number.</summary>
    public const int DefaultMoney = 0;

    public static List<Day> Create() =>
    [
        new(3, 1000),
        new(8, 0),
        new(13, 0),
        new(18, 0),
        new(23, 0),
        new(28, 0),
    ];
}
