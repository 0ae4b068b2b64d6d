/*
 * Fills in the HouseEnemy hooks for the old woman: Start sets her up from the saved difficulty and
 * weapon, WeaponTimer launches timed weapon uses, and a stop at waypoint "Nav1" turns into dish
 * washing. Two flags tie the methods together. UsingWeaponProjectile goes up in WeaponTimer and
 * comes down in UsageProjectile, EndWeaponUse or OnDisable; while it is up, no new use starts.
 * AtDishes goes up in ArriveAtWaypoint, keeps DishesBranch in charge until the washing time has
 * passed, and makes Always hold her at the sink.
 */
using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>The old woman: bat, crossbow or pepper spray, bear traps after a search, and the dishes at the sink.</summary>
public sealed class AI_Vettla : HouseEnemy
{
    public AudioSource? JumpscareHit;
    public GameObject? Crossbow, Spray, Bats;
    public bool UsingWeaponProjectile;
    public GameObject? EyeLock;
    public bool ChooseWeapon;
    public GameObject? DishesDone;
    public string WashingDishes = "WashingDishes";
    public Transform? SP_Dishes;
    public float TimerWashingDishes, TimerMaxDishes = 12f;
    public bool AtDishes;

    //                               Run_Speed Run_Anim TimerMaxShoot DistanceJumpscare TimerSaunaMax
    static readonly (float run, float anim, float shoot, float reach, float sauna)[] ByDifficulty =
    {
        (2.5f, 1.25f, 1.8f, 1.5f, 20f), (3.8f, 1.9f, 1.4f, 1.5f, 20f), (5f, 2.5f, 0.9f, 1.5f, 20f),
        (8.5f, 4.25f, 0.5f, 1.5f, 20f), (12f, 5f, 0.2f, 3.5f, 5f), (14f, 5.6f, 0.1f, 4f, 5f),
    };

    protected override void Start()
    {
        int diff = PrefKeys.Diff.Read();
        // Difficulty is the row index, so 3 gives run speed 8.5 and a shot after 0.5 s; a value
        // outside 0 to 5 leaves the five fields as they were.
        if (diff is >= 0 and <= 5)
            (Run_Speed, Run_Anim, TimerMaxShoot, DistanceJumpscare, TimerSaunaMax) = ByDifficulty[diff];
        // With ChooseWeapon already up, the weapons stay as they are. Otherwise a saved 1 swaps
        // the bats for the crossbow, 2 swaps them for the spray, and other values change nothing.
        if (ChooseWeapon) return;
        ChooseWeapon = true;
        int wp = PrefKeys.VettlaWP.Read();
        if (wp == 1) { Bats?.SetActive(false); Crossbow?.SetActive(true); }
        else if (wp == 2) { Bats?.SetActive(false); Spray?.SetActive(true); }
    }

    public override bool WeaponBusy => UsingWeaponProjectile;
    protected override bool WeaponTimerFirst => true;
    protected override Vector3 TouchTarget => Player!.Position;
    protected override bool InHeatedSauna => Sdeath != null && Sdeath.VettlaPresence;
    protected override string CatchEntry => "VettlaCaughtYou";
    protected override string BedCatchEntry => "VettlaCaughtYouBed";
    protected override string DartKnockOut => "VettlaDeath";
    protected override string FreezeKnockOut => "VettlaFrozeDeath";
    public override bool Hunting { set { if (MusicBG != null) MusicBG.VettlaHunting = value; } }
    protected override bool AtDishesNow => AtDishes;

    static bool On(GameObject? o) => o != null && o.ActiveSelf;

    protected override void WeaponTimer(float dt)
    {
        bool crossbow = On(Crossbow), spray = On(Spray);
        // A blinded player holds back the spray, but not the crossbow on its own.
        if (!(crossbow || spray) || (spray && ScreenEffects is { Blinded: true }) || UsingWeaponProjectile) return;
        if (EnemyVision == null || !EnemyVision.Seeing || !IsChasing) return;
        if ((Falling != null && (Falling.isLanding || Falling.isFalling)) || (PlayerStatus?.HidingUnderThings ?? false)) return;
        // The early returns above pause the count without clearing it: with a limit of 1.8 s, 1 s
        // of clear sight, a break and another 0.8 s still bring the shot.
        TimerShoot += dt;
        if (TimerShoot < TimerMaxShoot) return;
        TimerShoot = 0;
        UsingWeaponProjectile = true;
        StartSequence(UsageProjectile());
    }

    IEnumerator<object?> UsageProjectile()
    {
        string clip = "UsePepperSpray";
        if (On(Crossbow)) { clip = "ShootDart"; Anim?.CrossFade(clip); }
        else if (On(Spray)) Anim?.CrossFade(clip);
        // The use lasts as long as its clip, so WeaponBusy stays true until the animation has
        // played out.
        yield return new WaitSeconds(ClipTime(clip));
        UsingWeaponProjectile = false;
    }

    float ClipTime(string clip)
    {
        // Playing time is length over speed: a 2 s clip at speed 1.25 takes 1.6 s. A missing clip
        // or a speed of 0 or less gives 0, which avoids the division and ends the wait at once.
        var state = Anim?[clip];
        return state == null || state.Speed <= 0 ? 0 : state.Length / state.Speed;
    }

    protected override void SaunaKnockOut() { if (EC != null) EC.VettlaDeath(false); }

    protected override void ShowBlind(bool blind) => EyeLock?.SetActive(blind);

    protected override void PlayCatchSounds()
    {
        JumpscareHit?.Play();
        if (Textures1) JumpscareHitNM?.Play();
    }

    protected override void ArriveAtWaypoint()
    {
        bool sink = CurrentWaypoint < Waypoints.Count && Waypoints[CurrentWaypoint].GameObject.Name == "Nav1";
        IsWalking = false;
        // Blinded, she only idles at the sink. The timer restarts here because StopDishes and
        // EndWeaponUse can cut a wash short without resetting it.
        if (sink && !IsBlind)
        {
            TimerWashingDishes = 0;
            AtDishes = true;
            if (SP_Dishes != null) Transform.SetPositionAndRotation(SP_Dishes.Position, SP_Dishes.Rotation);
        }
        else { IsIdle = true; AtDishes = false; }
    }

    protected override bool DishesBranch(float dt)
    {
        if (!AtDishes) return false;
        if (Agent != null) Agent.Speed = 0;
        Anim?.CrossFade(WashingDishes);
        TimerWashingDishes += dt;
        // The flag drops before the next waypoint is chosen, and this last frame still returns
        // true as handled by the dishes.
        if (TimerWashingDishes >= TimerMaxDishes) { TimerWashingDishes = 0; AtDishes = false; ChooseWaypoint(); }
        return true;
    }

    protected override void StopDishes() => AtDishes = false;

    protected override void EndWeaponUse() { AtDishes = false; UsingWeaponProjectile = false; }

    /// <summary>Her object switched off ends the routine of a weapon use in progress: the use is over with it.</summary>
    protected override void OnDisable() => UsingWeaponProjectile = false;

    protected override void Always(bool weaponTakeable)
    {
        if (AtDishes)
        {
            DishesDone?.SetActive(true);
            if (SP_Dishes != null) Transform.SetPositionAndRotation(SP_Dishes.Position, SP_Dishes.Rotation);
        }
        else DishesDone?.SetActive(false);
        // Layers and colliders are touched only when the state changes, not on each call.
        if (weaponTakeable == takeableNow) return;
        takeableNow = weaponTakeable;
        Takeable(Crossbow, weaponTakeable);
        Takeable(Spray, weaponTakeable);
    }

    /// <summary>
    /// Null until the first call of Always, so that call applies the state whether it is true or
    /// false.
    /// </summary>
    bool? takeableNow;

    /// <summary>A weapon in hand sits on "VettlaParent" with its colliders off; peppered or dying she lets go of it.</summary>
    internal static void Takeable(GameObject? weapon, bool takeable)
    {
        if (weapon == null) return;
        weapon.Layer = takeable ? Layers.Item : Layers.VettlaParent;
        foreach (var c in weapon.GetComponentsInChildren<Collider>(true)) c.Enabled = takeable;
    }
}
