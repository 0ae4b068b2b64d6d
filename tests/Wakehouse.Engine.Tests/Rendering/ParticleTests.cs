/*
 * Checks the life of a particle system: playing, stopping, running out, fading and colliding.
 * Fountain builds a small system for the first three tests, and the collision test builds its own
 * with boxes placed in the particles' path. Each test sets the system up in the Load callback,
 * advances it with runtime.Run, whose argument is a number of frames, and then reads its state.
 * The frame counts are tied to the lifetimes and durations set here, so changing one means
 * checking the other.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Engine.Tests.Rendering;

public class ParticleTests
{
    static (Runtime, ParticleSystem) Fountain(bool playOnAwake = true)
    {
        ParticleSystem ps = null!;
        var (runtime, _) = TestScene.Load(_ =>
        {
            ps = new GameObject("Smoke").AddComponent<ParticleSystem>();
            ps.PlayOnAwake = playOnAwake;
            // 30 a second with a life of 0.5 s levels off at about 15 living particles.
            ps.EmissionRate = 30;
            ps.StartLifetime = 0.5f;
            ps.Duration = 1f;
        });
        return (runtime, ps);
    }

    [Fact]
    public void StopLetsTheLivingParticlesFinish()
    {
        var (runtime, ps) = Fountain();
        runtime.Run(30);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.Count > 0);

        // Stop ends emission but keeps the living particles, so for a while IsPlaying and
        // IsStopped are both false. The 60 frames that follow have to outlast the 0.5 s lifetime.
        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.False(ps.IsStopped);                               // particles still alive
        runtime.Run(60);
        Assert.True(ps.IsStopped);
        Assert.Equal(0, ps.Count);

        ps.Play();
        runtime.Run(5);
        Assert.True(ps.IsPlaying);
        Assert.True(ps.Count > 0);
    }

    [Fact]
    public void ClearingLoopFadesTheSystemOut()
    {
        var (runtime, ps) = Fountain();
        runtime.Run(120);                                          // past its duration, still looping
        Assert.True(ps.IsEmitting);

        // Since the duration has already passed, clearing Loop ends emission within two frames.
        // Unlike after Stop, IsPlaying stays true until the last particle dies.
        ps.Loop = false;
        runtime.Run(2);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        runtime.Run(60);
        Assert.True(ps.IsStopped);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void StartColourAndFadeOut()
    {
        var (runtime, ps) = Fountain(playOnAwake: false);
        runtime.Run(10);
        Assert.True(ps.IsStopped);
        Assert.Equal(0, ps.Count);

        ps.StartColour = Colour.Red;
        ps.Play();
        runtime.Run(3);
        Assert.True(ps.Count > 0);
        var p = ps.Particles[0];
        Assert.Equal(Colour.Red with { A = 1 }, ParticleSystem.ColourNow(p));
        // A copy with its age set to 90% of its life, so the fade can be checked without running
        // frames or changing the live particle.
        var old = p with { Age = p.Life * 0.9f };
        Assert.True(ParticleSystem.ColourNow(old).A < 0.5f);
    }

    sealed class Touches : Component, IParticleCollisionHandler
    {
        /// <summary>
        /// Keeps a name for each call, repeats included, so that the calls can be counted.
        /// </summary>
        public readonly List<string> Seen = new();
        public void OnParticleCollision(GameObject other) => Seen.Add(other.Name);
    }

    [Fact]
    public void Colliding_particles_pass_triggers_stop_at_solids_and_tell_each_object_once_a_frame()
    {
        ParticleSystem ps = null!;
        Touches seen = null!;
        var (runtime, _) = TestScene.Load(_ =>
        {
            // With no cone angle and no radius the particles rise in a single line at speed 10, so
            // they meet the three boxes in order of height.
            ps = new GameObject("Spray").AddComponent<ParticleSystem>();
            (ps.EmissionRate, ps.StartLifetime, ps.StartSpeed, ps.ConeAngle, ps.ShapeRadius) = (50, 3f, 10f, 0f, 0f);
            ps.CollidesWith = Layers.DefaultRaycastLayers;
            // The handler sits on the particle system's own object and is told the name of what
            // was hit.
            seen = ps.GameObject.AddComponent<Touches>();
            // along the emission axis (up): a trigger, a wall, and a trigger behind the wall
            Wall("Mist", 2f, trigger: true);
            Wall("Wall", 4f, trigger: false);
            Wall("Behind", 6f, trigger: true);
        });
        runtime.Run(60);
        Assert.Contains("Mist", seen.Seen);
        Assert.Contains("Wall", seen.Seen);
        Assert.DoesNotContain("Behind", seen.Seen);
        // The wall is centred on 4 and 0.2 thick, so its lower face is at 3.9 and the check allows
        // a particle to end just inside it.
        Assert.All(ps.Particles, p => Assert.True(p.Position.Y < 4f, $"a particle got through the wall at {p.Position}"));
        // told once a frame however many particles touched it
        Assert.True(seen.Seen.Count(n => n == "Wall") <= 60);

        // An empty layer mask turns collisions off. The list is cleared before the next run, so it
        // can hold only touches made under the new mask, and particles must now get past the
        // height of 6.
        ps.CollidesWith = 0;
        seen.Seen.Clear();
        runtime.Run(60);
        Assert.Empty(seen.Seen);
        Assert.Contains(ps.Particles, p => p.Position.Y > 6f);
    }

    /// <summary>
    /// Builds a flat box centred on the given height, reaching 0.1 above and below it and 2 to each
    /// side of the axis.
    /// </summary>
    static void Wall(string name, float height, bool trigger)
    {
        var o = new GameObject(name);
        o.Transform.Position = new System.Numerics.Vector3(0, height, 0);
        var box = o.AddComponent<Wakehouse.Engine.Physics.BoxCollider>();
        (box.Size, box.IsTrigger) = (new System.Numerics.Vector3(4, 0.2f, 4), trigger);
    }
}
