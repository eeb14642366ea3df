using System.Numerics;
using Parkline.Host.Core;

namespace Parkline.Host.Rendering;

/// <summary>
/// Billboard particles (smoke, sparks, flames) simulated in its own per-frame step on scaled time.
/// Emission runs in cycles of <see cref="Duration"/> seconds: a burst at the start of each cycle and a
/// steady rate through it, for one cycle or, looping, until stopped. Particles fly out along the
/// object's forward within a cone, fall with gravity, and fade and grow toward the end of their life.
/// </summary>
public sealed class ParticleSystem : Component, IIndexed
{
    public const float Gravity = 9.81f;

    private Particle[] _particles = new Particle[256];
    private Random _random = new();
    private int _count;
    private float _cycleTime;
    private float _emitDebt;
    private bool _emitting;
    private bool _playing;

    public float Duration { get; set; } = 5f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime { get; set; } = 5f;

    public float StartSpeed { get; set; } = 5f;
    public float StartSize { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Each particle's lifetime, speed and size vary by up to this fraction either way.</summary>
    public float Variation { get; set; }

    /// <summary>Size at the end of life, as a multiple of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    /// <summary>Fades alpha to nothing over each particle's life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Multiple of <see cref="Gravity"/> pulling particles down.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Half-angle of the emission cone around forward, degrees; 0 emits straight ahead.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Radius of the disc particles start from.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Particles stay where they were emitted when true; they move with the object when false.</summary>
    public bool WorldSpace { get; set; } = true;

    public Material? Material { get; set; }

    /// <summary>The most particles alive at once; more are not emitted.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            int size = Math.Max(1, value);
            if (size == _particles.Length) return;
            Array.Resize(ref _particles, size);
            _count = Math.Min(_count, size);
        }
    }

    /// <summary>Restarts the random sequence, for repeatable effects and tests.</summary>
    public int Seed
    {
        set => _random = new Random(value);
    }

    /// <summary>Between Play and Stop; a one-cycle system stays playing until its last particle dies.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;
    public bool IsAlive => _playing || _count > 0;
    public int ParticleCount => _count;

    int IIndexed.SlotIndex { get; set; } = -1;

    internal ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts a cycle (with its burst); a system already emitting carries on.</summary>
    public void Play()
    {
        _playing = true;
        if (_emitting) return;
        _emitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles play out.</summary>
    public void Stop()
    {
        _emitting = false;
        _playing = false;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, whether or not the system plays.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    /// <summary>The colour of a particle now: the start colour, fading out with age when asked.</summary>
    internal Color ColorOf(in Particle p)
    {
        if (!FadeOut) return StartColor;
        float life = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
        return StartColor.WithAlpha(StartColor.A * (1f - life));
    }

    internal float SizeOf(in Particle p)
    {
        float life = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
        return p.Size * (1f + (EndSizeFactor - 1f) * life);
    }

    /// <summary>Where a particle is in the world.</summary>
    internal Vector3 WorldPosition(in Particle p) => WorldSpace ? p.Position : Transform.TransformPoint(p.Position);

    protected override void OnEnable()
    {
        RenderRegistry.Of(Engine).Particles.Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => RenderRegistry.Of(Engine).Particles.Remove(this);

    protected override void Update() => Simulate(Time.DeltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (_emitting) AdvanceEmission(dt);
        Vector3 fall = new(0f, -Gravity * GravityModifier * dt, 0f);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
        }
        if (!_emitting && _count == 0) _playing = false;
    }

    private void AdvanceEmission(float dt)
    {
        float left = dt;
        while (_emitting && left > 0f)
        {
            float step = MathF.Min(left, MathF.Max(Duration, 1e-3f) - _cycleTime);
            _emitDebt += EmissionRate * step;
            int whole = (int)_emitDebt;
            _emitDebt -= whole;
            Emit(whole);
            _cycleTime += step;
            left -= step;
            if (_cycleTime < Duration) continue;
            if (Loop)
            {
                _cycleTime = 0f;
                Emit(BurstCount);
            }
            else
            {
                _emitting = false;
            }
        }
    }

    private void Spawn()
    {
        float angle = ShapeAngle * Rotations.Deg2Rad * MathF.Sqrt(Next01());
        float around = Next01() * MathF.Tau;
        Vector3 localDir = new(MathF.Sin(angle) * MathF.Cos(around), MathF.Sin(angle) * MathF.Sin(around), MathF.Cos(angle));
        float rim = ShapeRadius * MathF.Sqrt(Next01());
        float at = Next01() * MathF.Tau;
        Vector3 localPos = new(MathF.Cos(at) * rim, MathF.Sin(at) * rim, 0f);
        ref var p = ref _particles[_count++];
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, StartLifetime * Vary());
        p.Size = StartSize * Vary();
        Vector3 velocity = localDir * (StartSpeed * Vary());
        if (WorldSpace)
        {
            p.Position = Transform.TransformPoint(localPos);
            p.Velocity = Transform.TransformDirection(velocity);
        }
        else
        {
            p.Position = localPos;
            p.Velocity = velocity;
        }
    }

    private float Vary() => Variation <= 0f ? 1f : 1f + Variation * (Next01() * 2f - 1f);

    private float Next01() => (float)_random.NextDouble();
}
