using System.Numerics;
using TinkerBench.Engine;

namespace TinkerBench.Content;

/// <summary>The surface games' particles: the blower's dust cloud, wind and puffs, the laser's sparks, the iron's smoke.</summary>
public static class SurfaceParticles
{
    public const float PuffSeconds = 1.4f;

    /// <summary>A brown-grey puff where a dust spot bursts; it removes itself once its particles are gone.</summary>
    public static readonly Template DustPuff = new("dust puff", w =>
    {
        var o = new SceneObject(w, "Dust puff");
        var ps = System(o, Color.FromHex("#9c8f7e").WithAlpha(0.8f), 0.07f, 0.2f, 0.3f, 0.8f);
        ps.Bursts.Add(new ParticleBurst(0, 16));
        ps.ConeAngle = 80;
        ps.MinLifetime = 0.5f;
        ps.MaxLifetime = 1.1f;
        ps.GravityModifier = -0.05f;
        ps.ShapeRadius = 0.08f;
        ps.PlayOnCreated = true;
        w.Destroy(o, PuffSeconds);
        return o;
    });

    /// <summary>The cloud the blower raises where it points.</summary>
    public static ParticleSystem DustCloud(World w, Transform parent)
    {
        var ps = System(Kit.Empty(w, "Dust cloud", parent), Color.FromHex("#b3a694").WithAlpha(0.45f), 0.04f, 0.13f, 0.25f, 0.6f);
        ps.Looping = true;
        ps.EmissionRate = 14;
        ps.ConeAngle = 85;
        ps.MinLifetime = 0.3f;
        ps.MaxLifetime = 0.55f;
        return ps;
    }

    /// <summary>Pale streaks blown down out of the nozzle.</summary>
    public static ParticleSystem Wind(World w, Transform nozzle)
    {
        var o = Kit.Empty(w, "Wind", nozzle);
        // The cone opens along the object's up: turned over, it blows down.
        o.Transform.LocalEulerAngles = new Vector3(180, 0, 0);
        var ps = System(o, Color.FromHex("#e8f6ff").WithAlpha(0.7f), 0.05f, 0.02f, 2.2f, 3.2f);
        ps.Looping = true;
        ps.EmissionRate = 40;
        ps.ConeAngle = 12;
        ps.MinLifetime = 0.12f;
        ps.MaxLifetime = 0.2f;
        return ps;
    }

    /// <summary>Orange sparks thrown up where the beam burns.</summary>
    public static ParticleSystem Sparks(World w, Transform parent)
    {
        var ps = System(Kit.Empty(w, "Laser sparks", parent), Color.FromHex("#ffb347"), 0.045f, 0.01f, 1.2f, 2.6f);
        ps.Looping = true;
        ps.EmissionRate = 70;
        ps.ConeAngle = 60;
        ps.MinLifetime = 0.2f;
        ps.MaxLifetime = 0.4f;
        ps.GravityModifier = 0.9f;
        ps.Palette.AddRange([Color.FromHex("#ffd27a"), Color.FromHex("#ff8a3d"), Color.FromHex("#ffec99")]);
        return ps;
    }

    /// <summary>A thin wisp rising off the iron's hot tip.</summary>
    public static ParticleSystem Smoke(World w, Transform tip)
    {
        var ps = System(Kit.Empty(w, "Solder smoke", tip), Color.FromHex("#d9dde2").WithAlpha(0.45f), 0.05f, 0.22f, 0.15f, 0.35f);
        ps.Looping = true;
        ps.PlayOnCreated = true;
        ps.EmissionRate = 9;
        ps.ConeAngle = 10;
        ps.MinLifetime = 1.0f;
        ps.MaxLifetime = 1.6f;
        ps.GravityModifier = -0.02f;
        return ps;
    }

    private static ParticleSystem System(SceneObject o, Color color, float startSize, float endSize, float minSpeed, float maxSpeed)
    {
        var ps = o.AddComponent<ParticleSystem>();
        ps.StartColor = color;
        ps.EndColor = Color.White.WithAlpha(0);
        ps.StartSize = startSize;
        ps.EndSize = endSize;
        ps.MinSpeed = minSpeed;
        ps.MaxSpeed = maxSpeed;
        return ps;
    }
}
