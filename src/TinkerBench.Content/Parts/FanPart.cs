using System.Numerics;
using TinkerBench.Engine;
using TinkerBench.Game;

namespace TinkerBench.Content;

/// <summary>A cooling fan lying on the board: a dark frame and a bladed rotor that spins when its cables are in.</summary>
public static class FanPart
{
    public static FanAnimation Build(World w, Transform parent, Vector3 at, float radius, VrellTransform showDevice, VrellTransform showCamera)
    {
        var frame = PartMaterials.Get(w, "fan frame", Color.FromHex("#30343d"));
        Kit.Mesh(w, "Fan frame", parent, MeshFactory.Cylinder(radius + 0.05f, 0.03f, 32), frame, at + new Vector3(0, 0.015f, 0));
        var rotor = Kit.Empty(w, "Fan rotor", parent, at + new Vector3(0, 0.05f, 0));
        var blade = PartMaterials.Get(w, "fan blade", Color.FromHex("#59616e"));
        var parts = new List<(Mesh, Matrix4x4)>();
        var bladeMesh = MeshFactory.RoundedBox(new Vector3(0.09f, 0.012f, radius * 0.8f), 0.005f);
        const int blades = 7;
        for (int i = 0; i < blades; i++)
        {
            // Each blade pitched a little and set out from the hub, so the turning reads clearly.
            var m = Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateTranslation(0, 0, radius * 0.5f) * Matrix4x4.CreateRotationY(2 * MathF.PI * i / blades);
            parts.Add((bladeMesh, m));
        }
        Kit.Mesh(w, "Blades", rotor.Transform, Mesh.Combine(parts, "Fan blades"), blade);
        Kit.Mesh(w, "Hub", rotor.Transform, MeshFactory.Cylinder(radius * 0.3f, 0.04f, 20), PartMaterials.Get(w, "fan hub", Color.FromHex("#e8503c")));
        var pose = rotor.AddComponent<PositionChange>();
        pose.machineTransform = showDevice;
        pose.cameraTransform = showCamera;
        return rotor.AddComponent<FanAnimation>();
    }
}
