using System.Numerics;

namespace TinkerBench.Engine;

/// <summary>
/// Simple billboard particles simulated on the CPU in world space: bursts, emission over time,
/// lifetime, speed, size and colour over life, gravity. The backend draws <see cref="Particles"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    private readonly List<Particle> _particles = [];
    // Dead particles, reused by the next emission so that a running effect allocates nothing.
    private readonly Stack<Particle> _spare = new();
    private readonly SharedRandom _random = new();
    private float _time;
    /// <summary>
    /// Fraction of a particle owed by EmissionRate, carried from frame to frame.
    /// </summary>
    private float _emitDebt;
    private int _nextBurst;

    public bool PlayOnCreated { get; set; }
    public bool Looping { get; set; }
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public float EmissionRate { get; set; }
    public List<ParticleBurst> Bursts { get; } = [];
    public float MinLifetime { get; set; } = 0.6f;
    public float MaxLifetime { get; set; } = 1.2f;
    public float MinSpeed { get; set; } = 1f;
    public float MaxSpeed { get; set; } = 3f;
    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.02f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    /// <summary>Extra start colours picked at random per particle (confetti).</summary>
    public List<Color> Palette { get; } = [];
    public float GravityModifier { get; set; }
    /// <summary>Half-angle of the emission cone around the object's up axis; 180 emits in every direction.</summary>
    public float ConeAngle { get; set; } = 25f;
    public float ShapeRadius { get; set; }
    public int MaxParticles { get; set; } = 500;
    public Texture2D? Texture { get; set; }
    public bool IsPlaying { get; private set; }
    public ListView<Particle> Particles => new(_particles);
    /// <summary>
    /// Stays true after emission ends until the last particle has died.
    /// </summary>
    public bool IsAlive => IsPlaying || _particles.Count > 0;

    protected override void OnCreated()
    {
        // Seeding comes before Play, which may draw random numbers at once for a burst at time
        // zero. The mask keeps the seed non-negative.
        _random.Seed((int)(Sequence & 0x7fffffff));
        if (PlayOnCreated) Play();
    }

    protected override void OnEnabled() => World.RegisterParticles(this);
    protected override void OnDisabled() => World.UnregisterParticles(this);

    public void Play()
    {
        Reserve();
        IsPlaying = true;
        _time = 0;
        _emitDebt = 0;
        _nextBurst = 0;
        // Bursts at time zero go out at once, so a burst played this frame is visible this frame.
        EmitDueBursts();
    }

    /// <summary>
    /// Makes up front as many particles as can be alive at once (a second of emission over the longest
    /// lifetime, and every burst), so a system kept playing allocates nothing as its crowd settles.
    /// </summary>
    private void Reserve()
    {
        int bursts = 0;
        foreach (var b in Bursts) bursts += b.Count;
        int most = Math.Min(MaxParticles, (int)MathF.Ceiling(EmissionRate * MaxLifetime) + bursts + 1);
        if (_particles.Capacity < most) _particles.Capacity = most;
        for (int have = _particles.Count + _spare.Count; have < most; have++) _spare.Push(new Particle());
    }

    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear()
    {
        foreach (var p in _particles) _spare.Push(p);
        _particles.Clear();
    }

    public void Emit(int count)
    {
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        // Particles beyond MaxParticles are dropped, not postponed: the callers have already
        // counted them as emitted.
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            var dir = RandomDirection();
            var start = pos + Vector3.Transform(RandomInSphere() * ShapeRadius, rot);
            var color = Palette.Count > 0 ? Palette[_random.Range(0, Palette.Count)] : StartColor;
            var p = _spare.Count > 0 ? _spare.Pop() : new Particle();
            p.Position = start;
            p.Velocity = Vector3.Transform(dir, rot) * _random.Range(MinSpeed, MaxSpeed);
            p.Age = 0;
            p.Lifetime = _random.Range(MinLifetime, MaxLifetime);
            p.StartColor = color;
            p.Color = color;
            p.Size = StartSize;
            p.Rotation = _random.Range(0f, 360f);
            _particles.Add(p);
        }
    }

    protected override void OnFrame()
    {
        float dt = World.Time.DeltaTime;
        if (IsPlaying)
        {
            _time += dt;
            EmitDueBursts();
            if (EmissionRate > 0)
            {
                // At 10 per second and a 0.25 s frame the debt grows by 2.5: two are emitted and
                // 0.5 stays, so the next frame emits three.
                _emitDebt += EmissionRate * dt;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                Emit(n);
            }
            if (_time >= Duration)
            {
                if (Looping)
                {
                    // Keeping the overshoot holds the rhythm: with Duration 1, a clock at 1.02
                    // restarts at 0.02. Bursts of the new cycle wait for the next frame.
                    _time -= Duration;
                    _nextBurst = 0;
                }
                else IsPlaying = false;
            }
        }
        var g = World.Physics.Gravity * GravityModifier;
        // Runs backwards so that RemoveAt shifts only particles already handled.
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            // Removing expired particles first keeps t below 1 and a zero Lifetime out of the
            // division.
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                _spare.Push(p);
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = MathX.Lerp(StartSize, EndSize, t);
            // EndColor multiplies the particle's own start colour, so palette colours fade each
            // from their own tint.
            p.Color = Color.Lerp(p.StartColor, p.StartColor * EndColor, t);
            p.Rotation += 90 * dt;
        }
    }

    private void EmitDueBursts()
    {
        // Stops at the first burst not yet due, so Bursts must be sorted by Time; an early one
        // listed after a late one waits for it.
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _time + 1e-6f)
            Emit(Bursts[_nextBurst++].Count);
    }

    private Vector3 RandomDirection()
    {
        // Drawing the cosine instead of the angle spreads directions evenly over the cone. At 180
        // degrees cosMax is −1 and covers the whole sphere; at 0 it is 1 and leaves straight up.
        float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0, 180) * MathX.Deg2Rad);
        float z = _random.Range(cosMax, 1f);
        float phi = _random.Range(0f, MathF.PI * 2);
        float s = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(s * MathF.Cos(phi), z, s * MathF.Sin(phi));
    }

    private Vector3 RandomInSphere()
    {
        if (ShapeRadius <= 0) return Vector3.Zero;
        // Start offsets use the same cone as the velocities, filling a whole ball only at 180
        // degrees, and crowd toward the centre because distance is drawn linearly.
        var d = RandomDirection() with { };
        return d * _random.Range(0f, 1f);
    }
}
