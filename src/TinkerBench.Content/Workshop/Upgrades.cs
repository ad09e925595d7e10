/*
 * Builds the three kinds of furniture through UpgradeLooks.Build, gathers them under one room
 * object and gives them to a new UpgradeManager, together with the top level and a base value for
 * each kind.
 */
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>The room's upgrades: the three kinds' furniture, five levels each, and the manager that sells them.</summary>
public static class Upgrades
{
    /// <summary>
    /// Must equal the number of poses in each kind's list, because that number, not this one,
    /// decides how many level objects get built.
    /// </summary>
    public const int MaxLevel = 5;

    public static UpgradeManager Build(World w, SceneObject managers)
    {
        var room = Kit.Empty(w, "Upgrades");
        var station = UpgradeLooks.Build(w, "Stations", UpgradeStation.Pieces, UpgradeStation.Poses);
        var shelves = UpgradeLooks.Build(w, "Shelves", UpgradeShelves.Pieces, UpgradeShelves.Poses);
        var interior = UpgradeLooks.Build(w, "Interiors", UpgradeInterior.Pieces, UpgradeInterior.Poses);
        foreach (var p in new[] { station, shelves, interior }) p.Transform.SetParent(room.Transform, false);
        var m = managers.AddComponent<UpgradeManager>();
        m.maxLevel = MaxLevel;
        m.stationBaseValue = 10;
        m.shelfBaseValue = 8;
        m.interiorBaseValue = 12;
        m.stationsParent = station;
        m.shelfsParent = shelves;
        m.interiorsParent = interior;
        return m;
    }
}
