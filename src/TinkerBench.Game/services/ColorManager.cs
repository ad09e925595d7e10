/*
 * Listens to the level-load event from creation to destruction; each load turns the current level
 * into a theme index and writes that theme's colours into whichever materials are assigned.
 */
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>Recolours the environment's three materials with a theme chosen by the level number.</summary>
public sealed class ColorManager : Component
{
    public record struct Theme(Color front, Color mid, Color back);

    public Material? front;
    public Material? mid;
    public Material? back;
    public List<Theme> themes = [];

    protected override void OnCreated() => GameManager.LevelLoad += NextTheme;
    protected override void OnDestroyed() => GameManager.LevelLoad -= NextTheme;

    public void NextTheme()
    {
        if (themes.Count == 0) return;
        // C#'s % keeps the dividend's sign, hence the second step: with 3 themes, level 4 gives 1
        // and level -1 gives -1 + 3 = 2.
        SetTheme(themes[((GameManager.CurrentLevel % themes.Count) + themes.Count) % themes.Count]);
    }

    public void SetTheme(Theme theme)
    {
        if (front != null) front.Color = theme.front;
        if (back != null) back.Color = theme.back;
        if (mid != null) mid.Color = theme.mid;
    }
}
