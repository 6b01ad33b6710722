/*
 * Runs particle systems in a hand-driven world and checks emission, lifetime, motion, shape,
 * repeatability and allocation. Make adds a system and configures it before any tick, and Run then
 * advances the world in steps of 0.05 s. A system left alone starts emitting as the world ticks.
 * Tests that need an exact set of particles therefore call Stop first and then Emit, which still
 * works on a stopped system.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Particles;
using Auger.Engine.Rendering;

namespace Auger.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly World _world = new(new ManualClock(), seed: 1);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The count is rate times seconds with the fraction dropped, so 3 per second for 0.5 s gives
    /// 1.5 and one particle.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(25f, 2f, 50)]
    [InlineData(3f, 0.5f, 1)]
    [InlineData(0f, 1f, 0)]
    public void Emits_at_the_rate_over_time(float rate, float seconds, int expected)
    {
        var system = Make(s =>
        {
            s.RateOverTime = rate;
            // Far longer than the run, so no particle dies and the count equals the number
            // emitted.
            s.StartLifetime = 100f;
        });

        Run(seconds);

        Assert.Equal(expected, system.ParticleCount);
    }

    /// <summary>
    /// Five particles come at 0 s, three at 0.5 s and three more at 0.7 s, giving 5, 8 and 11. The
    /// next cycle begins at 1 s with another five, giving 16.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 5)]
    [InlineData(0.55f, 8)]
    [InlineData(0.75f, 11)]
    [InlineData(1.05f, 16)]
    public void Bursts_fire_at_their_times_in_every_cycle(float seconds, int expected)
    {
        var system = Make(s =>
        {
            s.RateOverTime = 0f;
            s.Duration = 1f;
            s.StartLifetime = 100f;
            s.Bursts.Add(new ParticleBurst(0f, 5));
            // Cycles and Interval repeat the burst within one duration, here at 0.5 s and 0.7 s.
            s.Bursts.Add(new ParticleBurst(0.5f, 3, Cycles: 2, Interval: 0.2f));
        });

        Run(seconds);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Theory]
    [InlineData(0.95f, 10)]
    [InlineData(1.05f, 0)]
    public void Particles_die_when_their_lifetime_runs_out(float seconds, int expected)
    {
        var system = Make(s => s.StartLifetime = 1f);
        // Stops the system's own emission, so that only the ten particles emitted by hand are
        // counted.
        system.Stop();
        system.Emit(10);

        Run(seconds);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void Lifetimes_drawn_from_a_range_expire_in_between()
    {
        var system = Make(s => s.StartLifetime = new FloatRange(0.5f, 1.5f));
        system.Stop();
        system.Emit(200);

        Run(1f);
        // Lifetimes spread over 0.5 to 1.5 s leave about half of the 200 alive after 1 s. The wide
        // range allows for chance.
        Assert.InRange(system.ParticleCount, 60, 140);
        // Lifetime is the full span drawn at birth, not the time left, which would be at most 0.5
        // s by now.
        Assert.All(system.Particles.ToArray(), p => Assert.True(p.Lifetime > 1f));

        // At 1.55 s even the longest possible lifetime of 1.5 s has run out.
        Run(0.55f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void A_non_looping_system_emits_one_cycle_and_stops_playing_once_its_particles_are_gone()
    {
        var system = Make(s =>
        {
            s.Looping = false;
            s.Duration = 1f;
            s.RateOverTime = 10f;
            s.StartLifetime = 0.5f;
        });

        // The single cycle ended at 1 s, but particles born after about 0.6 s are still alive. The
        // system therefore no longer emits yet still counts as playing.
        Run(1.1f);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        Assert.InRange(system.ParticleCount, 1, 10);

        // At 1.6 s the last particles, born by 1 s with a lifetime of 0.5 s, are gone, and playing
        // ends with them.
        Run(0.5f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsShowing);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_particles_play_out_and_clear_removes_them()
    {
        var system = Make(s =>
        {
            s.RateOverTime = 10f;
            s.StartLifetime = 5f;
        });
        Run(0.5f);
        system.Stop();
        Run(0.5f);
        // Half a second at 10 per second made five particles. The second half adds none and, with
        // a lifetime of 5 s, removes none.
        Assert.Equal(5, system.ParticleCount);

        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Emission_beyond_max_particles_is_dropped()
    {
        var system = Make(s =>
        {
            s.MaxParticles = 7;
            s.StartLifetime = 10f;
        });
        // No tick runs in this test, so the particles come from this call alone and 13 of the 20
        // are dropped.
        system.Emit(20);

        Assert.Equal(7, system.ParticleCount);
        // Particles covers only the living ones, so its length must agree with the count.
        Assert.Equal(7, system.Particles.Length);
    }

    [Fact]
    public void Stopped_at_creation_a_system_does_not_start_on_its_own()
    {
        var system = Make(s => s.RateOverTime = 10f);
        // Called before the first tick, when the system would otherwise have begun to play by
        // itself.
        system.Stop();

        Run(1f);

        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Gravity_and_lifetime_curves_shape_each_particle()
    {
        var system = Make(s =>
        {
            s.StartSpeed = 0f;
            s.StartLifetime = 2f;
            s.StartSize = 2f;
            s.StartColor = new Color(1f, 1f, 1f, 1f);
            s.GravityModifier = 1f;
            s.SizeOverLifetime = true;
            s.SizeOverLifetimeStart = 1f;
            s.SizeOverLifetimeEnd = 0f;
            s.ColorOverLifetime = true;
            s.ColorOverLifetimeStart = new Color(1f, 0f, 0f, 1f);
            s.ColorOverLifetimeEnd = new Color(1f, 0f, 0f, 0f);
        });
        system.Stop();
        // One particle is enough, since the ranges are single values and its state can be worked
        // out by hand.
        system.Emit(1);

        Run(1f);

        var p = system.Particles[0];
        // One second of gravity from rest gives a speed of -9.81.
        Assert.Equal(-9.81f, p.Velocity.Y, 3);
        // The exact fall is 4.905, but adding it up in steps of 0.05 s gives a slightly different
        // figure, hence a range.
        Assert.InRange(p.Position.Y, -5.5f, -4.5f);
        // Halfway through its life the size factor is 0.5, which multiplies the start size of 2 to
        // give 1. The alpha below is halfway between 1 and 0.
        Assert.Equal(1f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
        Assert.Equal(0f, p.Color.G);
    }

    /// <summary>
    /// The second value is the expected shift in X after the system moves from 10 to 0. World
    /// particles stay at 10, while local ones move along to 0.
    /// </summary>
    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, -10f)]
    public void Simulation_space_decides_whether_particles_follow_the_system(ParticleSimulationSpace space, float expectedX)
    {
        var system = Make(s =>
        {
            s.SimulationSpace = space;
            // A point shape and zero speed leave the system's own movement as the only thing that
            // can shift the particle.
            s.Shape.Type = ParticleShapeType.Point;
            s.StartSpeed = 0f;
            s.StartLifetime = 5f;
        });
        system.Stop();
        system.Transform.Position = new Vector3(10, 0, 0);
        system.Emit(1);
        // Local particles store positions relative to the system, so they are converted to world
        // space before comparison.
        var emittedAt = space == ParticleSimulationSpace.World ? system.Particles[0].Position : system.Transform.TransformPoint(system.Particles[0].Position);
        Assert.Equal(new Vector3(10, 0, 0), emittedAt);

        system.Transform.Position = Vector3.Zero;
        Run(0.1f);

        var seen = space == ParticleSimulationSpace.World ? system.Particles[0].Position : system.Transform.TransformPoint(system.Particles[0].Position);
        Assert.Equal(10f + expectedX, seen.X, 3);
    }

    [Theory]
    [InlineData(ParticleShapeType.Point)]
    [InlineData(ParticleShapeType.Sphere)]
    [InlineData(ParticleShapeType.Cone)]
    [InlineData(ParticleShapeType.Box)]
    public void Shapes_emit_inside_their_bounds_in_their_directions(ParticleShapeType type)
    {
        var system = Make(s =>
        {
            s.Shape.Type = type;
            s.Shape.Radius = 2f;
            s.Shape.Angle = 30f;
            s.Shape.BoxSize = new Vector3(4, 2, 6);
            s.StartSpeed = 1f;
            s.StartLifetime = 10f;
        });
        system.Stop();
        system.Emit(300);

        foreach (var p in system.Particles)
        {
            // Whatever direction a shape picks must have unit length, or the start speed of 1
            // would be distorted.
            Assert.Equal(1f, p.Velocity.Length(), 3);
            switch (type)
            {
                case ParticleShapeType.Point:
                    Assert.Equal(Vector3.Zero, p.Position);
                    break;
                case ParticleShapeType.Sphere:
                    Assert.True(p.Position.Length() <= 2f + 1e-4f);
                    break;
                case ParticleShapeType.Cone:
                    // A direction within 30 degrees of the Z axis has a Z part of at least cos 30,
                    // about 0.866. The small margin absorbs rounding.
                    Assert.True(p.Velocity.Z >= MathF.Cos(30f * MathF.PI / 180f) - 1e-4f);
                    Assert.True(new Vector2(p.Position.X, p.Position.Y).Length() <= 2f + 1e-4f);
                    break;
                case ParticleShapeType.Box:
                    // BoxSize gives full edge lengths, so (4, 2, 6) allows 2, 1 and 3 on either
                    // side of the centre.
                    Assert.True(MathF.Abs(p.Position.X) <= 2f && MathF.Abs(p.Position.Y) <= 1f && MathF.Abs(p.Position.Z) <= 3f);
                    Assert.Equal(Vector3.UnitZ, p.Velocity);
                    break;
            }
        }
    }

    [Fact]
    public void The_same_seed_emits_the_same_particles()
    {
        var first = Snapshot(seed: 3);
        var again = Snapshot(seed: 3);

        Assert.Equal(first, again);
        // A different seed has to change the result, otherwise the equality above would also hold
        // for particles that ignore the seed.
        Assert.NotEqual(first, Snapshot(seed: 4));
    }

    [Fact]
    public void Simulating_a_full_pool_allocates_nothing_per_frame()
    {
        var system = Make(s =>
        {
            s.MaxParticles = 64;
            s.RateOverTime = 200f;
            // At 200 per second and about 0.25 s of life, roughly 50 particles are alive before
            // bursts, so births and deaths keep happening near the limit of 64.
            s.StartLifetime = new FloatRange(0.1f, 0.4f);
            s.GravityModifier = 1f;
            s.ColorOverLifetime = true;
            s.SizeOverLifetime = true;
            s.Bursts.Add(new ParticleBurst(0.2f, 10));
            s.Duration = 0.5f;
        });
        system.Play();
        // One simulated second of warm-up, two full cycles, lets one-time allocations happen
        // before the measurement.
        for (var i = 0; i < 50; i++)
        {
            system.Simulate(0.02f);
        }

        var bytes = AllocationProbe.FewestBytes(() =>
        {
            for (var i = 0; i < 500; i++)
            {
                system.Simulate(0.02f);
            }
        });

        Assert.Equal(0, bytes);
        // Makes sure particles were still being simulated, since an empty system would trivially
        // allocate nothing.
        Assert.InRange(system.ParticleCount, 1, 64);
    }

    /// <summary>
    /// Runs one system for a second in a separate world with the given seed and returns a copy of
    /// its particles. The new world becomes the current one, so SceneObject places the system there
    /// and not in the fixture's world.
    /// </summary>
    private Particle[] Snapshot(int seed)
    {
        using var world = new World(new ManualClock(), seed);
        var system = new SceneObject("fx").AddComponent<ParticleSystem>();
        system.StartSpeed = new FloatRange(1f, 3f);
        system.StartColor = new ColorRange(Color.Red, Color.Blue);
        system.Shape.Type = ParticleShapeType.Sphere;
        for (var i = 0; i < 10; i++)
        {
            world.Tick(0.1f);
        }

        var result = system.Particles.ToArray();
        // Makes the fixture's world current again before the temporary one is disposed, so later
        // objects do not land in a dead world.
        _world.MakeCurrent();
        return result;
    }

    /// <summary>
    /// The settings are applied after AddComponent but before any tick, so the system's first frame
    /// already uses them.
    /// </summary>
    private ParticleSystem Make(Action<ParticleSystem> configure)
    {
        var system = new SceneObject("fx").AddComponent<ParticleSystem>();
        configure(system);
        return system;
    }

    private void Run(float seconds)
    {
        // The quotient is rounded because float division can land just below a whole number, where
        // a plain cast would lose a tick. For example, 0.55 s must give 11 ticks.
        for (var i = 0; i < (int)MathF.Round(seconds / 0.05f); i++)
        {
            _world.Tick(0.05f);
        }
    }
}
