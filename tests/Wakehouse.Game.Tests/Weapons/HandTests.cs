/*
 * Tests the weapons in the player's hands on an Armoury that each test builds for itself. A test
 * attaches the parts it needs, presses or steps the rig, then reads the flags and objects that
 * result. Parts are set before the step or call that uses them, as the behaviour under test runs
 * there.
 */
using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Weapons;

public class HandTests
{
    [Fact]
    public void Spray_gives_six_bursts_and_hides_its_button_while_one_plays()
    {
        var a = new Armoury();
        a.Ray.H_SPRAY = new GameObject("H_SPRAY", a.Eye.Transform);
        var cloud = new GameObject("EffectSpray", a.Eye.Transform);
        var ps = cloud.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Loop = false;
        ps.Duration = 0.2f;
        ps.StartLifetime = 0.1f;
        ps.Stop(clear: true);
        cloud.AddComponent<AudioSource>();
        a.Ray.EffectSpray = ps;
        a.Step();
        Assert.True(a.Ray.SprayB!.ActiveSelf);

        a.Fire(3);
        Assert.Equal(5f, a.Ray.SprayLeft);
        // Pressed while the first burst still plays, so the request is dropped rather than kept
        // for later and the count stays at 5.
        a.Fire(3);
        Assert.False(a.Ray.SprayB.ActiveSelf);
        Assert.False(a.Ray.sprayClicked);
        Assert.Equal(5f, a.Ray.SprayLeft);
        // One burst is spent, so five of these presses take the count from 5 to 0 and the sixth
        // finds none left. The 0.5 s wait outlasts a cloud's 0.2 s of emission plus 0.1 s of
        // particle life.
        for (int burst = 0; burst < 6; burst++)
        {
            a.Seconds(0.5f);
            a.Fire(3);
        }
        a.Seconds(0.5f);
        Assert.Equal(0f, a.Ray.SprayLeft);
        Assert.False(a.Ray.SprayB.ActiveSelf);
    }

    [Fact]
    public void The_cover_shows_exactly_while_no_gun_is_in_the_hand()
    {
        var a = new Armoury();
        var icsb = new GameObject("ICSB").AddComponent<ICSB>();
        icsb.ShotgunHand = a.Ray.H_SG;
        icsb.ShotgunDHand = a.Ray.H_DSH;
        icsb.ObjectCover = new GameObject("Cover");
        icsb.ObjectCover.SetActive(false);
        a.Step();
        Assert.True(icsb.ObjectCover.ActiveSelf);
        a.Ray.H_DSH!.SetActive(true);
        a.Step();
        Assert.False(icsb.ObjectCover.ActiveSelf);
    }

    [Fact]
    public void The_shotguns_shot_throws_out_a_shell()
    {
        var a = new Armoury();
        var sounds = a.Ray.H_SG!.AddComponent<ShotgunHandSounds>();
        var at = new GameObject("CasingShot", a.Eye.Transform);
        // A quarter turn about Y takes +Z to +X, so the shell's speed along the point's forward is
        // read in Velocity.X.
        at.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        sounds.CasingShot = at.Transform;
        sounds.Casing = GameObject.NewTemplate("Casing");
        sounds.Casing.AddComponent<BoxCollider>().Size = new Vector3(0.02f);
        sounds.Casing.AddComponent<Rigidbody>().Mass = 0.5f;
        sounds.ShootSound();
        var shell = a.Scene.Objects.Single(o => o.Name == "Casing(Clone)").GetComponent<Rigidbody>()!;
        // An impulse changes speed by its size over the mass, so a 0.5 kg shell leaves at twice
        // ForceShoot.
        Assert.Equal(sounds.ForceShoot / 0.5f, shell.Velocity.X, 2);
    }
}
