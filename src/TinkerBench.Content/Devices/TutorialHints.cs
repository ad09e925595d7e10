using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>Tutorial hints built from the shared hint objects: hands at screws, an arrow pointing down.</summary>
public static class TutorialHints
{
    /// <summary>Where a tutorial hand's fingertip sits from the screw it points at.</summary>
    public static readonly Vector3 HandOffset = new(0.16f, 0.32f, -0.2f);

    /// <summary>Tutorial hands that point at <paramref name="screws"/> one by one when <paramref name="stage"/> starts.</summary>
    public static ScrewHandTutorial Hands(World w, Transform parent, Stage stage, IEnumerable<Screw> screws)
    {
        var hints = Kit.Empty(w, "Screw hands", parent);
        var tutorial = hints.AddComponent<ScrewHandTutorial>();
        tutorial.stage = stage;
        tutorial.screwList = [.. screws];
        foreach (var screw in tutorial.screwList)
        {
            var hand = Hints.Hand(w, hints.Transform);
            hand.Transform.Position = screw.Transform.Position + HandOffset;
            tutorial.handTutorial.Add(hand);
        }
        return tutorial;
    }

}
