using System.Numerics;

namespace Clutchora.Engine;

/// <summary>
/// Camera-facing particles (smoke, dust, sparks, confetti): emitted at a rate and in bursts
/// from the object's position into a cone around its forward, moved by their velocity and
/// gravity, sized and coloured over their life. Simulated here, drawn by the desktop renderer.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _particles = new Particle[64];
    private Random _random = new(1);
    private float _emitCarry;
    private float _playTime;

    public int MaxParticles { get; set; } = 200;

    /// <summary>Seconds a looping system takes per cycle; a one-shot system stops emitting after it.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public float StartLifetime { get; set; } = 1.5f;

    /// <summary>Each particle's lifetime varies by up to this fraction.</summary>
    public float LifetimeVariation { get; set; } = 0.25f;

    public float StartSpeed { get; set; } = 2f;

    public float StartSize { get; set; } = 0.4f;

    public float EndSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Half-angle of the emission cone around the forward, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the disc particles start from.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    public Vector3 Gravity { get; set; }

    /// <summary>Additive blending (glowing sparks) instead of alpha blending (smoke).</summary>
    public bool Additive { get; set; }

    /// <summary>Simulate with real time, so the effect runs while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public bool IsPlaying { get; private set; }

    public int ParticleCount { get; private set; }

    /// <summary>Still playing or still showing particles.</summary>
    public bool IsAlive => IsPlaying || ParticleCount > 0;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
    }

    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => ParticleCount = 0;

    /// <summary>Reseeds the random source so a test sees the same particles every run.</summary>
    public void SetSeed(int seed) => _random = new Random(seed);

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Spawn();
        }
    }

    /// <summary>Advances the particles by <paramref name="dt"/> seconds and emits what the rate asks for.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        var gravity = Gravity * dt;
        for (var i = 0; i < ParticleCount;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--ParticleCount];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!IsPlaying)
        {
            return;
        }
        _playTime += dt;
        _emitCarry += EmissionRate * dt;
        var whole = (int)_emitCarry;
        _emitCarry -= whole;
        Emit(whole);
        if (!Looping && _playTime >= Duration)
        {
            IsPlaying = false;
        }
    }

    public float SizeAt(in Particle p) => MathUtil.LerpUnclamped(StartSize, EndSize, p.NormalizedAge);

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.NormalizedAge);

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void Update() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    protected internal override void OnEnable() => RenderWorld.Of(Runtime).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Runtime).Remove(this);

    protected internal override void OnCloned()
    {
        _particles = new Particle[_particles.Length];
        ParticleCount = 0;
        _random = new Random(_random.Next());
    }

    private void Spawn()
    {
        var max = Math.Max(1, MaxParticles);
        if (ParticleCount >= max)
        {
            return;
        }
        if (ParticleCount == _particles.Length)
        {
            Array.Resize(ref _particles, Math.Min(max, _particles.Length * 2));
        }
        var angle = ConeAngle * MathUtil.Deg2Rad * MathF.Sqrt((float)_random.NextDouble());
        var around = (float)(_random.NextDouble() * MathF.Tau);
        var local = new Vector3(MathF.Sin(angle) * MathF.Cos(around), MathF.Sin(angle) * MathF.Sin(around), MathF.Cos(angle));
        var disc = ShapeRadius * MathF.Sqrt((float)_random.NextDouble());
        var offset = new Vector3(MathF.Cos(around) * disc, MathF.Sin(around) * disc, 0f);
        var variation = 1f + LifetimeVariation * (float)(_random.NextDouble() * 2.0 - 1.0);
        _particles[ParticleCount++] = new Particle
        {
            Position = Transform.TransformPoint(offset),
            Velocity = Transform.TransformDirection(local) * StartSpeed,
            Age = 0f,
            Lifetime = Math.Max(0.01f, StartLifetime * variation),
        };
    }
}
