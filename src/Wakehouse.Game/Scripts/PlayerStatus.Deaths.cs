using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The deaths: each hides the player, drops the held item, leaves the death body (not at the spider mother),
/// stops the house enemies and runs a timed sequence that fades to black, clears the player's state and
/// starts the next day.
/// </summary>
public sealed partial class PlayerStatus
{
    /// <summary>Seconds from a death to the next day: a blow or a plain death, the spider mother.</summary>
    public const float DeathCountSeconds = 5f, MomDeathSeconds = 9f;

    readonly WaitSeconds deathWait = new(3.5f), deathFadeWait = new(1.5f);
    readonly WaitSeconds momWait = new(4.5f);
    readonly WaitSeconds bedFadeWait = new(2f), bedBodyWait = new(0.01f);

    /// <summary>Death by a house enemy's blow after a catch.</summary>
    public void KnockDeath()
    {
        if (Killed) return;
        E1?.SetActive(false);
        E2?.SetActive(false);
        EnemiesNotKnockedOut();
        Killed = true;
        HidePlayer();
        ScreenEffects?.BloodScreenHit?.SetActive(true);
        SpawnBody(SpawnRagdollPos2);
        StartSequence(DeathCount());
        if (ScreenEffects != null) ScreenEffects.NormalSee = false;
        ClearHiding();
        Calm();
        StopEnemies();
        Remote.Set(Escapedo, "DiedOnce", true);
        if (CanBloodSpatter && BloodSpatterHit != null && CameraPivot != null)
            Instantiate(BloodSpatterHit, CameraPivot.Position, BloodSpatterHit.Transform.Rotation);
    }

    /// <summary>Death without a catching enemy (ghost girl, sting, dart, fall, lava, gas, poison).</summary>
    public void NormalDeath()
    {
        if (Killed) return;
        E1?.SetActive(false);
        E2?.SetActive(false);
        Killed = true;
        HidePlayer();
        ScreenEffects?.BloodScreenHit?.SetActive(true);
        SpawnBody(SpawnRagdollPos);
        StartSequence(DeathCount());
        if (ScreenEffects != null) ScreenEffects.NormalSee = false;
        ClearHiding();
        Calm();
        StopEnemies();
        Remote.Set(Escapedo, "DiedOnce", true);
    }

    /// <summary>The spider mother caught the player: her kill scene plays, no body is left.</summary>
    public void MomDeath()
    {
        if (Killed) return;
        Killed = true;
        E1?.SetActive(false);
        E2?.SetActive(false);
        HidePlayer();
        MomPlayer?.SetActive(true);
        Calm();
        InBed1 = InBed2 = InBed3 = InCar = InCoffinBackyard = InCoffinAttic = false;
        HidingFromMom = HidingUnderThings = HidingInClosets = HidingFromHouseEnemy = false;
        StartSequence(MomDeathCount());
        StopEnemies();
        if (ScreenEffects != null) ScreenEffects.NormalSee = true;
        Remote.Set(Escapedo, "DiedOnce", true);
    }

    /// <summary>The held item drops and the player, the HUD and the message panel go.</summary>
    void HidePlayer()
    {
        E1?.SetActive(false);
        E2?.SetActive(false);
        Remote.Call(PickRay, "DeathAction");
        Player?.SetActive(false);
        UIMain?.SetActive(false);
        TextUI?.SetActive(false);
    }

    void SpawnBody(Transform? at)
    {
        if (RagdollPlayer != null && at != null) Instantiate(RagdollPlayer, at.Position, at.Rotation);
    }

    void ClearHiding()
    {
        InBed1 = InBed2 = InBed3 = InCar = InCoffinBackyard = InCoffinAttic = false;
        foreach (var bed in Beds)
        {
            Remote.Set(bed, "InBed", false);
            Remote.Set(bed, "NearBed", false);
        }
        Remote.Set(CarHide, "NearCar", false);
        foreach (var coffin in Coffins) Remote.Set(coffin, "NearCoffin", false);
        HidingFromMom = HidingUnderThings = HidingInClosets = HidingFromHouseEnemy = false;
    }

    void Calm()
    {
        Remote.Set(TH, "AlwaysAngry1", false);
        Remote.Set(TH, "AlwaysAngry2", false);
        EnemiesNotKnockedOut();
        GrandpaBedOff();
    }

    void StopEnemies()
    {
        if (PrefKeys.Vettla.Read() == 1) Remote.Call(Vettla, "StopAI");
        if (PrefKeys.Grandpa.Read() is 1 or 2) Remote.Call(Grandpa, "StopAI");
    }

    void FadeToBlack(float seconds) => BlackScreen?.CrossFadeAlpha(1f, seconds);

    IEnumerator<object?> DeathCount()
    {
        yield return deathWait;
        FadeToBlack(1f);
        yield return deathFadeWait;
        FinalCleanUp(bed: false, contactTrigger: true);
    }

    IEnumerator<object?> DeathCountBed(float firstWait)
    {
        IsJumpscared = true;
        yield return new WaitSeconds(firstWait);
        FadeToBlack(0.2f);
        yield return bedFadeWait;
        // the player comes back for a moment so the held item can be dropped from the hand
        Player?.SetActive(true);
        Remote.Call(PickRay, "DeathAction");
        yield return bedBodyWait;
        Player?.SetActive(false);
        yield return bedFadeWait;
        foreach (var bed in Beds) Remote.Call(bed, "DisableDeath");
        FinalCleanUp(bed: true, contactTrigger: false);
    }

    IEnumerator<object?> MomDeathCount()
    {
        yield return momWait;
        FadeToBlack(0.5f);
        yield return momWait;
        ShortCleanUp();
    }

    void FinalCleanUp(bool bed, bool contactTrigger)
    {
        foreach (var b in Beds)
        {
            Remote.Set(b, "NearBed", false);
            if (bed) Remote.Set(b, "InBed", false);
        }
        InBed1 = InBed2 = InBed3 = InCar = InCoffinBackyard = InCoffinAttic = false;
        Remote.Set(CarHide, "NearCar", false);
        foreach (var coffin in Coffins) Remote.Set(coffin, "NearCoffin", false);
        LookAtGrandpa = LookAtSpider = LookAtVettla = IsJumpscared = false;
        HidingFromMom = HidingUnderThings = HidingInClosets = HidingFromHouseEnemy = false;
        DaysLink.StartNew(Days);
        Killed = false;
        AfterDeath();
        if (ScreenEffects != null) ScreenEffects.Blinded = false;
        if (contactTrigger) Remote.Call(PVE, "TurnBackOn");
    }

    void ShortCleanUp()
    {
        foreach (var b in Beds) Remote.Set(b, "NearBed", false);
        Remote.Set(CarHide, "NearCar", false);
        foreach (var coffin in Coffins) Remote.Set(coffin, "NearCoffin", false);
        IsJumpscared = false;
        DaysLink.StartNew(Days);
        Killed = false;
        HidingFromMom = HidingFromHouseEnemy = false;
        AfterDeath();
    }

    /// <summary>What both clean-ups clear after the next day was started.</summary>
    void AfterDeath()
    {
        if (ScreenEffects != null) ScreenEffects.NormalSee = false;
        ScreenEffects?.BloodBitenScreen?.SetActive(false);
        foreach (var c in CUnh) Remote.Set(c, "Hid", false);
        Remote.Set(HV, "HidingOnTop", false);
        Remote.Set(EyesVettla, "PlayerSpotted", false);
        Remote.Set(EyesGrandpa, "PlayerSpotted", false);
    }
}
