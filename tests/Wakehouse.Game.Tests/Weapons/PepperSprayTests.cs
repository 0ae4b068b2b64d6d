using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Enemies;

namespace Wakehouse.Game.Tests.Weapons;

/// <summary>The player's pepper spray: its beam and its particles on the two house enemies, through their pepper gates.</summary>
public class PepperSprayTests
{
    sealed class Spray
    {
        public readonly EnemyLevel Level = new EnemyLevel(1, agents: false, waypoints: 0).Spawned(grandpa: true);
        public readonly ParticleSystem Burst;
        public readonly SprayPower Beam;
        public readonly GameObject Eye, VettlaBody, GrandpaBody;

        public Spray()
        {
            // the old woman 6 m ahead of the nozzle, Grandpa 20 m ahead, both facing away
            Level.Hold(Level.Vettla, new Vector3(0, 0, 0), Vector3.UnitZ);
            Level.Hold(Level.Grandpa, new Vector3(0, 0, 14), Vector3.UnitZ);
            VettlaBody = Body(Level.Vettla, "vettla");
            GrandpaBody = Body(Level.Grandpa, "granpa");
            Eye = new GameObject("PepperVettlaEye", Level.Vettla.Transform);
            Eye.AddComponent<P_hitVettla>().Vettla = Level.Vettla;
            var nozzle = new GameObject("EffectSpray");
            nozzle.Transform.Position = new Vector3(0, 1.2f, -6);
            nozzle.Transform.Rotation = Rotations.Euler(90, 0, 0); // as on the player's eye: its particles fly ahead
            Burst = nozzle.AddComponent<ParticleSystem>();
            (Burst.PlayOnAwake, Burst.Loop, Burst.Duration, Burst.StartLifetime) = (false, false, 1.2f, 0.8f);
            Burst.Stop(clear: true); // a new system starts playing: the spray waits for its button
            Beam = nozzle.AddComponent<SprayPower>();
            Beam.PHVettla = Eye.GetComponent<P_hitVettla>();
            Beam.PHG = Level.Grandpa.GameObject.AddComponent<P_hitGrandpa>();
            Beam.PHG.Grandpa = Level.Grandpa;
            Physics.SyncTransforms();
            Level.Step();
        }

        static GameObject Body(HouseEnemy ai, string tag)
        {
            ai.GameObject.Tag = tag;
            var body = ai.GameObject.AddComponent<CapsuleCollider>();
            (body.Radius, body.Height, body.Center, body.IsTrigger) = (0.6f, 2f, new Vector3(0, 1, 0), true);
            return ai.GameObject;
        }
    }

    [Fact]
    public void The_beam_starts_seven_long_grows_fifteen_a_second_and_peppers_what_it_reaches()
    {
        var s = new Spray();
        s.Level.Vettla.GameObject.SetActive(false); // out of the way: the beam goes on to Grandpa
        Assert.Equal(Vector3.UnitZ, s.Beam.Transform.Up, new Vec(1e-4f));
        s.Burst.Play();
        s.Level.Step();
        Assert.Equal(7f + 15f * EnemyLevel.Dt, s.Beam.rayHitDistance, 3);
        s.Level.Step(39); // 19 m: just short of him
        Assert.False(s.Level.Grandpa.PepperedEnemy);
        s.Level.Step(10);
        Assert.Equal(22f, s.Beam.rayHitDistance, 2);
        Assert.True(s.Level.Grandpa.PepperedEnemy && s.Level.Grandpa.IsBlind);
        // the burst over, the beam is gone
        s.Level.Seconds(2.5f);
        Assert.False(s.Burst.IsPlaying);
        Assert.Equal(0f, s.Beam.rayHitDistance);
    }

    [Theory]
    // the old woman's state when the beam reaches her, whether she is peppered
    [InlineData("free", true)]
    [InlineData("peppered", false)]
    [InlineData("dying", false)]
    [InlineData("holding the player", false)]
    [InlineData("blind", false)]
    public void The_beam_peppers_the_old_woman_only_when_she_can_be(string state, bool peppered)
    {
        var s = new Spray();
        var v = s.Level.Vettla;
        switch (state)
        {
            case "peppered": v.PepperedEnemy = true; break;
            case "dying": v.IsDying = true; break;
            case "holding the player": v.CaughtPlayer = true; break;
            case "blind": v.IsBlind = true; break;
        }
        s.Burst.Play();
        s.Level.Step(3);
        // a pepper hit blinds her and peppers her (an already peppered one was not blind yet)
        Assert.Equal(peppered, state == "peppered" ? v.IsBlind : v.PepperedEnemy);
    }

    [Theory]
    // what the spray's particles touch, whether that enemy is peppered
    [InlineData("PepperVettlaEye", "vettla", true)]
    [InlineData("VettlaBody", "vettla", false)] // the particles act on her eyes, not her body
    [InlineData("GrandpaBody", "granpa", true)]
    public void The_particles_pepper_the_old_womans_eyes_and_grandpa(string touched, string who, bool peppered)
    {
        var s = new Spray();
        var o = touched switch { "PepperVettlaEye" => s.Eye, "VettlaBody" => s.VettlaBody, _ => s.GrandpaBody };
        HouseEnemy enemy = who == "vettla" ? s.Level.Vettla : s.Level.Grandpa;
        s.Beam.OnParticleCollision(o);
        Assert.False(enemy.PepperedEnemy); // the spray is not playing
        s.Burst.Play();
        s.Beam.OnParticleCollision(o);
        Assert.Equal(peppered, enemy.PepperedEnemy);
    }

    sealed class Vec(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        public int GetHashCode(Vector3 v) => 0;
    }
}
