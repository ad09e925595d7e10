/*
 * Pairs a graphic under the pointer with the canvas it was found on.
 */
namespace TinkerBench.Engine;

public readonly record struct UiHit(Graphic Graphic, Canvas Canvas)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
