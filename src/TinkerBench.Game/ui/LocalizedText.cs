using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Keeps a label in the language shown: either one entry of the table of texts (after a fixed prefix,
/// such as a brand name) or a text a manager composes from entries and numbers. Either is redrawn
/// whenever the language changes, so a switch needs no restart and misses no open panel.
/// </summary>
public sealed class LocalizedText : Component
{
    public string? key;
    public string prefix = "";
    public Func<string>? compose;

    private Label? _label;

    protected override void OnCreated()
    {
        _label = GetComponent<Label>();
        Texts.Of(World).Changed += Refresh;
        Refresh();
    }

    protected override void OnDestroyed() => Texts.Of(World).Changed -= Refresh;

    public void Refresh()
    {
        if (_label == null) return;
        if (compose != null) _label.Text = compose();
        else if (key != null) _label.Text = prefix + Texts.Get(World, key);
    }
}

public static class LocalizedLabels
{
    /// <summary>Shows what <paramref name="compose"/> makes of the tables now, and again after every change of language.</summary>
    public static void Show(this Label label, Func<string> compose)
    {
        var live = label.GetComponent<LocalizedText>() ?? label.SceneObject.AddComponent<LocalizedText>();
        live.key = null;
        live.compose = compose;
        label.Text = compose();
    }
}
