using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Rendering;

namespace Auger.Engine.Particles;

/// <summary>
/// Simulates particles (a renderer draws <see cref="Particles"/> as billboards). While playing it emits
/// <see cref="RateOverTime"/> particles a second plus its <see cref="Bursts"/>, cycle after cycle of
/// <see cref="Duration"/> when <see cref="Looping"/>, otherwise once. Particles live in a fixed pool of
/// <see cref="MaxParticles"/>; emission beyond it is dropped. Random draws come from the world's generator,
/// so a seeded world emits the same particles every run.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const double Epsilon = 1e-6;

    private readonly List<ParticleBurst> _bursts = [];
    private Particle[] _particles = [];
    private int _count;
    private int _maxParticles = 1000;
    private double _cycleTime;
    private double _emissionDebt;
    private bool _freshCycle = true;
    private bool _controlledBeforeStart;
    private bool _started;

    /// <summary>Acceleration that <see cref="GravityModifier"/> scales, in world units per second squared.</summary>
    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    /// <summary>Starts playing before the first frame unless Play or Stop was called earlier.</summary>
    public bool PlayOnAwake { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 5f;

    public FloatRange StartSpeed { get; set; } = 5f;

    public FloatRange StartSize { get; set; } = 1f;

    public ColorRange StartColor { get; set; } = Color.White;

    public float GravityModifier { get; set; }

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Multiplies the time the system advances by each frame.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            if (_particles.Length > _maxParticles)
            {
                Array.Resize(ref _particles, _maxParticles);
                _count = Math.Min(_count, _maxParticles);
            }
        }
    }

    /// <summary>Particles emitted per second while playing.</summary>
    public float RateOverTime { get; set; } = 10f;

    public List<ParticleBurst> Bursts => _bursts;

    public ParticleShape Shape { get; } = new();

    /// <summary>When on, colours are tinted from <see cref="ColorOverLifetimeStart"/> at birth to <see cref="ColorOverLifetimeEnd"/> at death.</summary>
    public bool ColorOverLifetime { get; set; }

    public Color ColorOverLifetimeStart { get; set; } = Color.White;

    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>When on, sizes are scaled from <see cref="SizeOverLifetimeStart"/> at birth to <see cref="SizeOverLifetimeEnd"/> at death.</summary>
    public bool SizeOverLifetime { get; set; }

    public float SizeOverLifetimeStart { get; set; } = 1f;

    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or, without looping, until the cycle is over and every particle has died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while playing and still inside the emission cycle.</summary>
    public bool IsEmitting => IsPlaying && (Looping || _cycleTime < Duration);

    /// <summary>Playing or still showing particles.</summary>
    public bool IsShowing => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float Time => (float)_cycleTime;

    /// <summary>The live particles, valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        _controlledBeforeStart = !_started;
        if (IsPlaying)
        {
            return;
        }

        IsPlaying = true;
        _cycleTime = 0;
        _emissionDebt = 0;
        _freshCycle = true;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _controlledBeforeStart = !_started;
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (!EmitOne())
            {
                return;
            }
        }
    }

    /// <summary>Advances the simulation by <paramref name="deltaTime"/> seconds (the frame update calls this).</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
        {
            return;
        }

        UpdateParticles(deltaTime);
        if (IsPlaying)
        {
            RunEmission(deltaTime);
            if (!Looping && _cycleTime >= Duration && _count == 0)
            {
                IsPlaying = false;
            }
        }
    }

    protected internal override void Start()
    {
        _started = true;
        if (PlayOnAwake && !_controlledBeforeStart)
        {
            Play();
        }
    }

    protected internal override void Update() =>
        Simulate((UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime) * SimulationSpeed);

    private void UpdateParticles(float dt)
    {
        var gravity = Gravity * GravityModifier;
        if (SimulationSpace == ParticleSimulationSpace.Local && gravity != Vector3.Zero)
        {
            gravity = Transform.InverseTransformDirection(gravity);
        }

        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to the renderer: fill the hole with the last particle.
                _count--;
                _particles[i] = _particles[_count];
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            ApplyLifetimeCurves(ref p);
            i++;
        }
    }

    private void ApplyLifetimeCurves(ref Particle p)
    {
        var t = p.NormalizedAge;
        p.Size = SizeOverLifetime ? p.StartSize * (SizeOverLifetimeStart + (SizeOverLifetimeEnd - SizeOverLifetimeStart) * t) : p.StartSize;
        p.Color = ColorOverLifetime ? p.StartColor * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, t) : p.StartColor;
    }

    private void RunEmission(float dt)
    {
        var remaining = (double)dt;
        var duration = Math.Max((double)Duration, 0.0001);
        while (remaining > 0)
        {
            if (!Looping && _cycleTime >= duration)
            {
                return;
            }

            var step = Math.Min(remaining, duration - _cycleTime);
            var from = _cycleTime;
            var to = _cycleTime + step;
            remaining -= step;
            EmitBursts(_freshCycle ? -1 : from, to);
            _freshCycle = false;
            _emissionDebt += RateOverTime * step;
            var due = (int)Math.Floor(_emissionDebt + Epsilon);
            if (due > 0)
            {
                _emissionDebt = Math.Max(0, _emissionDebt - due);
                Emit(due);
            }

            _cycleTime = to;
            if (Looping && _cycleTime >= duration - Epsilon)
            {
                _cycleTime = 0;
                _freshCycle = true;
            }
        }
    }

    private void EmitBursts(double after, double upTo)
    {
        foreach (var burst in _bursts)
        {
            for (var k = 0; k < Math.Max(1, burst.Cycles); k++)
            {
                var time = burst.Time + (double)k * burst.Interval;
                if (time > after && time <= upTo + Epsilon && time < Duration + Epsilon)
                {
                    Emit(burst.Count);
                }
            }
        }
    }

    private bool EmitOne()
    {
        if (_count >= _maxParticles)
        {
            return false;
        }

        if (_particles.Length < _maxParticles)
        {
            Array.Resize(ref _particles, Math.Min(_maxParticles, Math.Max(16, _particles.Length * 2)));
        }

        var random = World.Random;
        var lifetime = StartLifetime.Sample(random);
        if (lifetime <= 0f)
        {
            return true;
        }

        var (position, direction) = Shape.Sample(random);
        var speed = StartSpeed.Sample(random);
        var size = StartSize.Sample(random);
        var color = StartColor.Sample(random);
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            direction = Transform.TransformDirection(direction);
        }

        ref var p = ref _particles[_count++];
        p = new Particle
        {
            Position = position,
            Velocity = direction * speed,
            StartSize = size,
            StartColor = color,
            Lifetime = lifetime,
        };
        ApplyLifetimeCurves(ref p);
        return true;
    }
}
