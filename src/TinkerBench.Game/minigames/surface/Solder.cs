using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Game;

/// <summary>
/// Soldering: while the finger is down every frame drops a blob where the iron points. On a solder
/// point the blob heats and stays (none is added over a blob tagged "SolderBall") and the marker under
/// the iron is removed; anywhere else it shrinks away. The stage finishes 0.5 s after the last marker.
/// It arms itself on its first frame and listens to no stage start, so content keeps it disabled until
/// its stage starts (<see cref="SolderStage"/>).
/// </summary>
public sealed class Solder : SurfaceGame
{
    public const float FinishDelay = 0.5f;

    public SceneObject? tool;
    public Transform? toolDirection;
    public Template? sphere;
    public List<SceneObject> colliderList = [];
    protected override IReadOnlyList<SceneObject> HintMarkers => colliderList;

    protected override void OnFirstFrame() => Active();

    public override void Active()
    {
        // Its stage's start comes through SolderStage, which enables it.
        BeginWithoutStart();
        tool?.SetActive(true);
        _isActive = true;
        CoverageMarkers.EnableColliders(colliderList);
    }

    protected override void OnFrame()
    {
        if (!_isActive || !ToolInHand(tool) || toolDirection == null) return;
        var ray = ToolRay.From(toolDirection);
        if (!ToolRay.Cast(World, ray, SurfaceLayers.Solder, out var point))
        {
            if (ToolRay.Cast(World, ray, out var elsewhere)) Blob(elsewhere.Point)?.NonSold();
            return;
        }
        if (!point.SceneObject.CompareTag(SurfaceLayers.SolderBall)) Blob(point.Point)?.Sold();
        if (ToolRay.Cast(World, ray, SurfaceLayers.SolderCollider, out var marker))
        {
            if (CoverageMarkers.Remove(colliderList, marker.SceneObject) && colliderList.Count == 0) Finish();
        }
    }

    /// <summary>Ends the stage once; a call after that does nothing.</summary>
    public void Finish() => EndOnce(tool, FinishDelay);

    private SolderSphere? Blob(Vector3 at)
    {
        if (sphere == null) return null;
        var blob = World.Instantiate(sphere, at, Quaternion.Identity, Transform);
        var s = blob.GetComponent<SolderSphere>();
        if (s == null) World.Log.Error($"{this}: the blob template '{sphere.Name}' has no SolderSphere");
        return s;
    }
}
