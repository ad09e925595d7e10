using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>One upgrade kind's button in the store view, with its labels, badges and cover.</summary>
public sealed class UpgradeButtonView
{
    public Button? button;
    public Label? levelText;
    public Label? costText;
    public SceneObject? adImage;
    public SceneObject? maxedOutImage;
    public SceneObject? disabledImage;
    /// <summary>The next press asks for a rewarded ad instead of money.</summary>
    public bool adActive;
}
