using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// One upgrade level's look. When bought, the camera flies to <see cref="cameraTransform"/>; there the
/// old pieces shrink away and then the new ones pop in.
/// </summary>
public sealed class ObjectsParent : Component
{
    public VrellTransform cameraTransform;
    internal int _oldObjectCount;
    internal int _oldObjectCounter;
    public NewObject[] newObjects = [];

    private bool _bought;

    // A look shown from the start has no old pieces to see off; a purchase brings them back (see Upgrade).
    protected override void OnFirstFrame()
    {
        if (_bought) return;
        foreach (var old in GetComponentsInChildren<OldObject>()) old.SceneObject.SetActive(false);
    }

    public void Upgrade()
    {
        _bought = true;
        // A video's reward lands a second after the video closes, perhaps after Back: the level is
        // bought all the same, but the camera stays with the bench and the panel stays shut.
        if (UIMainMenuManager.instance is { InStoreView: false })
        {
            foreach (var old in GetComponentsInChildren<OldObject>(includeInactive: true)) old.SceneObject.SetActive(false);
            return;
        }
        // The previous level's pieces that this one replaces stand until the camera arrives, then shrink away.
        foreach (var old in GetComponentsInChildren<OldObject>(includeInactive: true)) old.SceneObject.SetActive(true);
        newObjects = [.. GetComponentsInChildren<NewObject>()];
        foreach (var n in newObjects) n.Initialize();
        CameraManager.Instance?.ChangePositionUpgradeButton(cameraTransform, Animate, 0.8f, 1, TurnBackButtonOff, 0.8f, SceneObject);
        UIMainMenuManager.instance?.TurnBackButtonOff(0.6f);
    }

    public void Animate()
    {
        var olds = GetComponentsInChildren<OldObject>();
        _oldObjectCount = olds.Count;
        if (olds.Count == 0) AnimateNewObjects();
        foreach (var old in olds) old.Animate(OldObjectAnimationCompleted);
    }

    public void OldObjectAnimationCompleted()
    {
        _oldObjectCounter++;
        if (_oldObjectCounter == _oldObjectCount) AnimateNewObjects();
    }

    public void AnimateNewObjects()
    {
        foreach (var n in newObjects)
        {
            if (n.IsDestroyed) continue;
            n.SceneObject.SetActive(true);
            n.Animate();
        }
    }

    public void TurnBackButtonOff() => UIMainMenuManager.instance?.TurnBackButtonOn(0.6f);
}
