using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>The short bursts parts play: a screw coming out or going in, a new part fitting, a broken part dropped in the bin.</summary>
public static class PartEffects
{
    public static readonly Template ScrewBurst = Burst("screw burst", Color.FromHex("#fff1b8"), 0.06f, 1.0f, 1.8f);
    public static readonly Template FitBurst = Burst("fit burst", Color.FromHex("#7cf2c3"), 0.1f, 1.4f, 2.8f);
    public static readonly Template DropPuff = Burst("drop puff", Color.FromHex("#6d6258"), 0.16f, 0.5f, 1.2f);

    internal static Template Burst(string name, Color color, float size, float minSpeed, float maxSpeed) => new(name, w =>
    {
        var o = new SceneObject(w, name);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Bursts.Add(new ParticleBurst(0, 20));
        ps.ConeAngle = 75;
        ps.MinSpeed = minSpeed;
        ps.MaxSpeed = maxSpeed;
        ps.MinLifetime = 0.3f;
        ps.MaxLifetime = 0.65f;
        ps.StartSize = size;
        ps.EndSize = size * 0.15f;
        ps.StartColor = color;
        ps.GravityModifier = 0.4f;
        ps.PlayOnCreated = true;
        return o;
    });
}
