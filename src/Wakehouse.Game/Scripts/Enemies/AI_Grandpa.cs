/*
 * Gives the shared house enemy its old-man behaviour by filling in the hooks that HouseEnemy
 * declares. Start reads the saved difficulty and weapon choice, and the base's hooks then drive
 * shooting, naps, the blinded look and the catch variants. IsShooting ties the weapon code
 * together: WeaponTimer sets it, and the end of the shot routine, EndWeaponUse or OnDisable clears
 * it. Naps and the sauna knock-out are handed on to EC.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>Grandpa: cane or shotgun, naps in the beds and on the couch, and no dishes.</summary>
public sealed class AI_Grandpa : HouseEnemy
{
    public string Shoot = "shootGun";
    public bool IsShooting;
    public GameObject? Cane, Shotgun;
    public MeshRenderer? Skin;
    public Shader? OldShader, BlindShader;
    public Mesh? MeshGood, MeshBlind;
    public Colour OldColor = new(0.45f, 0.3f, 0.18f), BlindColor = new(0.85f, 0.35f, 0.3f);

    //                               Run_Speed Run_Anim TimerMaxShoot shot clip speed DistanceJumpscare TimerSaunaMax
    static readonly (float run, float anim, float shoot, float clip, float reach, float sauna)[] ByDifficulty =
    {
        (2.5f, 1.25f, 2f, 0.8f, 1.5f, 20f), (3.8f, 1.9f, 1.8f, 1f, 1.5f, 20f), (5f, 2.5f, 1.1f, 1.3f, 1.5f, 20f),
        (8.5f, 4.25f, 0.8f, 1.4f, 1.5f, 20f), (12f, 5f, 0.5f, 1.6f, 3.5f, 5f), (14f, 5.5f, 0.15f, 2f, 4f, 5f),
    };

    public AI_Grandpa() => NoiseObjectTag = "noiseobiect";

    protected override void Start()
    {
        OldShader = Shader.Find("Glow");
        BlindShader = Shader.Find("Unlit Fade");
        int diff = PrefKeys.Diff.Read();
        // A stored difficulty outside 0 to 5 leaves the speeds and timers at the values they
        // already have.
        if (diff is >= 0 and <= 5)
        {
            float clip;
            (Run_Speed, Run_Anim, TimerMaxShoot, clip, DistanceJumpscare, TimerSaunaMax) = ByDifficulty[diff];
            // The clip speed is kept only on the animation state; ShotgunFinishShot reads it back
            // from there to time the shot.
            Anim?.SetSpeed(Shoot, clip);
        }
        // 1 gives him the cane and 2 the shotgun; another value switches on neither here.
        int g = PrefKeys.Grandpa.Read();
        if (g == 1) Cane?.SetActive(true);
        else if (g == 2) Shotgun?.SetActive(true);
    }

    public override bool WeaponBusy => IsShooting;
    protected override bool WeaponTimerFirst => false;
    /// <summary>
    /// Player must be set whenever PlayerHead is null, or this throws.
    /// </summary>
    protected override Vector3 TouchTarget => (PlayerHead ?? Player!).Position;
    protected override bool InHeatedSauna => Sdeath != null && Sdeath.GrandpaPresence;
    protected override string CatchEntry => "GrandpaCaughtYou";
    protected override string BedCatchEntry => "GrandpaCaughtYouBed";
    protected override string DartKnockOut => "GrandpaDeath";
    protected override string FreezeKnockOut => "GrandpaFrozeDeath";
    public override bool Hunting { set { if (MusicBG != null) MusicBG.VettlaHunting = value; } }

    /// <summary>
    /// Counts up to a shot only while he holds the shotgun, sees the player and chases him. The
    /// early returns leave TimerShoot as it is, so a break in sight pauses the count: on difficulty
    /// 0, 1.5 s of sight before a break leaves 0.5 s to go.
    /// </summary>
    protected override void WeaponTimer(float dt)
    {
        if (Shotgun == null || !Shotgun.ActiveSelf || IsShooting) return;
        if (EnemyVision == null || !EnemyVision.Seeing || !IsChasing) return;
        if ((Falling != null && (Falling.isLanding || Falling.isFalling)) || (PlayerStatus?.HidingUnderThings ?? false)) return;
        TimerShoot += dt;
        if (TimerShoot < TimerMaxShoot) return;
        TimerShoot = 0;
        IsShooting = true;
        StartSequence(ShotgunFinishShot());
        Anim?.CrossFade(Shoot);
    }

    /// <summary>
    /// Holds IsShooting for the clip's real playing time: a 2 s clip at speed 1.6 takes 1.25 s. A
    /// missing state or a speed of zero or less gives a wait of 0, which avoids dividing by zero.
    /// </summary>
    IEnumerator<object?> ShotgunFinishShot()
    {
        var state = Anim?[Shoot];
        yield return new WaitSeconds(state == null || state.Speed <= 0 ? 0 : state.Length / state.Speed);
        IsShooting = false;
    }

    /// <summary>The game-over scenes make him stare at a point.</summary>
    public void SetNewHeadLookStare(Transform t) { if (HeadLook != null) HeadLook.Target = t; }

    protected override void SaunaKnockOut() { if (EC != null) EC.GrandpaDeath(false); }

    bool? blindShown;

    /// <summary>His normal look: the good mesh, the old shader and colour (the closing scenes put it back).</summary>
    public void NormalLook()
    {
        // Forgetting the last look gets ShowBlind past its unchanged check, so the normal look is
        // written again even if it was the last one applied.
        blindShown = null;
        ShowBlind(false);
    }

    protected override void ShowBlind(bool blind)
    {
        // Without a Skin nothing is recorded, so a later call can still apply the look.
        if (Skin == null || blindShown == blind) return;
        blindShown = blind;
        if ((blind ? MeshBlind : MeshGood) is { } mesh) Skin.Mesh = mesh;
        var shader = blind ? BlindShader : OldShader;
        if (shader != null) Skin.Material.Shader = shader;
        Skin.Material.Color = blind ? BlindColor : OldColor;
    }

    protected override void PlayCatchSounds() { if (Textures1) JumpscareHitNM?.Play(); }

    /// <summary>Beds 1 to 3 and the couch: he lies down for a nap there.</summary>
    protected override void ArriveAtWaypoint()
    {
        // An index past the end of the list gives an empty name, which matches no bed, so he just
        // idles.
        string at = CurrentWaypoint < Waypoints.Count ? Waypoints[CurrentWaypoint].GameObject.Name : "";
        int spot = at switch { "Nav7" => 1, "Nav17" => 2, "Nav18" => 3, "Nav19" => 4, _ => 0 };
        IsWalking = false;
        if (spot > 0 && EC != null) EC.GrandpaySleep(spot);
        else IsIdle = true;
    }

    protected override void EndWeaponUse() => IsShooting = false;

    /// <summary>His object switched off ends the routine of a shot in progress: the shot is over with it.</summary>
    protected override void OnDisable() => IsShooting = false;

    bool? takeableNow;

    protected override void Always(bool weaponTakeable)
    {
        // takeableNow starts as null, which equals neither true nor false, so the first call with
        // a shotgun sets layer and collider; later calls act only on a change.
        if (Shotgun == null || weaponTakeable == takeableNow) return;
        takeableNow = weaponTakeable;
        Shotgun.Layer = weaponTakeable ? Layers.Item : Layers.VettlaParent;
        if (Shotgun.GetComponent<BoxCollider>() is { } box) box.Enabled = weaponTakeable;
    }

    /// <summary>
    /// Touching an object tagged Shotgun2 arms him: his own shotgun is switched on, which lets
    /// WeaponTimer run, and the touched one is destroyed.
    /// </summary>
    protected override void OtherContact(Collider other)
    {
        if (!other.GameObject.CompareTag("Shotgun2")) return;
        Shotgun?.SetActive(true);
        Destroy(other.GameObject);
    }
}
