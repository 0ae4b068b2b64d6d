using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The player's weapons in the hand: the fire buttons of the shotgun, the double-barrel, the crossbow, the
/// pepper spray and the remote control, shown only while their item is held and usable, and the guns'
/// pick-up animations. A press stays pending until its weapon's step serves it or discards it.
/// </summary>
public sealed partial class PickRay
{
    // ---- fire requests ----
    public bool shotGunClicked1, shotGunClicked2, crossbowClicked, sprayClicked, remoteClicked;

    // ---- weapon state ----
    public float SprayLeft = 6f;
    /// <summary>The player stands at the remote's receiver (written by the remote's triggers).</summary>
    public bool IsCloseRemote;

    // ---- crossbow ----
    public Transform? SpawnDart;
    public GameObject? DartShoot, UnchargedCrossbow, ChargedCrossbow;
    public float ShootSpeed = 30f;

    // ---- spray ----
    public ParticleSystem? EffectSpray;

    // ---- extras shown on picking up a gun ----
    public GameObject? MoreAmmo1, MoreAmmo2;

    // ---- weapon sounds ----
    public AudioClip? ShootCross, ClickRemote, LoadGun, LoadPrepareGun;

    /// <summary>The fire buttons' handler: 0 shotgun, 1 double-barrel, 2 crossbow, 3 spray, 4 remote.</summary>
    public void UseCertainProjectile(int which)
    {
        switch (which)
        {
            case 0: shotGunClicked1 = true; break;
            case 1: shotGunClicked2 = true; break;
            case 2: crossbowClicked = true; break;
            case 3: sprayClicked = true; break;
            case 4: remoteClicked = true; break;
        }
    }

    /// <summary>Falling, landing and window climbs hold a shot back (being caught is tested by each weapon).</summary>
    bool MoveGuard => !Falling && !Landing && !Jumping;

    /// <summary>The weapons' part of the ray's frame, before anything else: ammo display, models, then each fire button.</summary>
    void WeaponFrame()
    {
        bool paused = Paused.IsPaused;
        if (AmmoAmount is 0f or 1f)
        {
            Show(AmmoUI1, AmmoAmount == 1f);
            Show(AmmoUI2, false);
        }
        else if (AmmoAmount == 2f)
        {
            Show(AmmoUI1, true);
            Show(AmmoUI2, true);
        }

        Show(UnchargedCrossbow, !IsCharged);
        Show(ChargedCrossbow, IsCharged);
        Show(H_TD, IsCharged);

        CrossbowStep(paused);
        SprayStep(paused);
        RemoteStep(paused);
        ShotgunStep(paused);
        DoubleBarrelStep(paused);
    }

    void CrossbowStep(bool paused)
    {
        if (!Shown(H_CR) || paused || Jumpscared || !IsCharged)
        {
            Show(ShootCB1, false);
            crossbowClicked = false;
            return;
        }
        if (crossbowClicked && MoveGuard && CanDropDis)
        {
            crossbowClicked = false;
            IsCharged = false;
            Play(ShootCross);
            if (DartShoot != null && SpawnDart != null)
            {
                var dart = Instantiate(DartShoot, SpawnDart.Position, SpawnDart.Rotation);
                dart.GetComponent<Engine.Physics.Rigidbody>()?.AddForce(SpawnDart.Forward * ShootSpeed, Engine.Physics.ForceMode.Impulse);
                if (DartHasEnergy && dart.GetComponent<Dart>() is { } d)
                {
                    d.EnergyFilled = true;
                    DartHasEnergy = false;
                }
            }
        }
        Show(ShootCB1, true);
    }

    void SprayStep(bool paused)
    {
        if (Shown(H_SPRAY) && !paused && !Jumpscared && !(EffectSpray?.IsPlaying ?? false) && SprayLeft > 0f)
        {
            if (sprayClicked && MoveGuard && CanDropDis)
            {
                sprayClicked = false;
                SprayLeft -= 1f;
                EffectSpray?.Play();
                EffectSpray?.GetComponent<AudioSource>()?.Play();
            }
            Show(SprayB, true);
        }
        else
        {
            Show(SprayB, false);
            sprayClicked = false;
        }
    }

    void RemoteStep(bool paused)
    {
        if (!Shown(H_RC) || (HP?.usedRemote ?? false) || paused || Jumpscared)
        {
            Show(UseB, false);
            remoteClicked = false;
        }
        else if (IsCloseRemote)
        {
            if (remoteClicked && MoveGuard && CanDropDis)
            {
                remoteClicked = false;
                HP?.OpenRemote();
                Play(ClickRemote);
            }
            Show(UseB, true);
        }
        else
        {
            Show(UseB, true);
            if (remoteClicked)
            {
                remoteClicked = false;
                Play(ClickRemote);
                ShowMessage("I need to get closer");
            }
        }
    }

    void ShotgunStep(bool paused)
    {
        if (!Shown(H_SG) || paused || Jumpscared || !LoadedGun)
        {
            Show(ShootB1, false);
            shotGunClicked1 = false;
            return;
        }
        if (shotGunClicked1 && MoveGuard)
        {
            shotGunClicked1 = false;
            var gun = H_SG!.GetComponentInChildren<ClipPlayer>();
            if (!(gun?.IsPlaying() ?? false))
            {
                LoadedGun = false;
                gun?.Stop();
                gun?.CrossFade("Shoot");
                ShootGun1();
            }
        }
        Show(ShootB1, true);
    }

    void DoubleBarrelStep(bool paused)
    {
        if (!Shown(H_DSH) || paused || Jumpscared)
        {
            Show(AmmoCounterUI, false);
            Show(ShootB2, false);
            shotGunClicked2 = false;
            return;
        }
        Show(AmmoCounterUI, true);
        if (AmmoAmount > 0f)
        {
            if (shotGunClicked2 && MoveGuard)
            {
                shotGunClicked2 = false;
                var gun = H_DSH!.GetComponentInChildren<ClipPlayer>();
                string? clip = AmmoAmount == 1f ? "ShootShootyEmpty" : AmmoAmount == 2f ? "ShootShooty" : null;
                if (!(gun?.IsPlaying() ?? false) && clip != null)
                {
                    AmmoAmount -= 1f;
                    gun?.Stop();
                    gun?.Play(clip);
                    ShootGun2();
                }
            }
            Show(ShootB2, true);
        }
        else
        {
            Show(ShootB2, false);
            shotGunClicked2 = false;
        }
    }

    /// <summary>The shotgun ("RegShotgun") comes into the hand: it opens empty, or shows its shell when loaded.</summary>
    public void PickShotgun()
    {
        Show(MoreAmmo1, true);
        var gun = H_SG?.GetComponentInChildren<ClipPlayer>(true);
        if (LoadedGun)
        {
            Play(LoadPrepareGun);
            gun?.Play("Load");
        }
        else
        {
            Play(LoadGun);
            gun?.Play("OpenEmpty");
        }
    }

    /// <summary>A double-barrel comes into the hand, with or without a shell showing.</summary>
    public void PickShooty()
    {
        Show(MoreAmmo1, true);
        Show(MoreAmmo2, true);
        if (AmmoAmount is not (0f or 1f or 2f)) return;
        var gun = H_DSH?.GetComponentInChildren<ClipPlayer>(true);
        gun?.Stop();
        gun?.CrossFade(AmmoAmount == 0f ? "PickUpShootyEmpty" : "PickUpShooty");
    }

    void Play(AudioClip? clip)
    {
        if (clip != null) Audio?.PlayOneShot(clip);
    }
}
