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
        if (Escapedo != null) Escapedo.DiedOnce = true;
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
        if (Escapedo != null) Escapedo.DiedOnce = true;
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
        if (Escapedo != null) Escapedo.DiedOnce = true;
    }

    /// <summary>The held item drops and the player, the HUD and the message panel go.</summary>
    void HidePlayer()
    {
        E1?.SetActive(false);
        E2?.SetActive(false);
        PickRay?.DeathAction();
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
            if (bed != null) bed.InBed = bed.NearBed = false;
        LeaveCarAndCoffins();
        HidingFromMom = HidingUnderThings = HidingInClosets = HidingFromHouseEnemy = false;
    }

    void Calm()
    {
        if (TH != null) TH.AlwaysAngry1 = TH.AlwaysAngry2 = false;
        EnemiesNotKnockedOut();
        GrandpaBedOff();
    }

    void StopEnemies()
    {
        if (PrefKeys.Vettla.Read() == 1) Vettla?.GetComponent<HouseEnemy>()?.StopAI();
        if (PrefKeys.Grandpa.Read() is 1 or 2) Grandpa?.GetComponent<HouseEnemy>()?.StopAI();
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
        PickRay?.DeathAction();
        yield return bedBodyWait;
        Player?.SetActive(false);
        yield return bedFadeWait;
        foreach (var bed in Beds) bed?.DisableDeath();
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
            if (b == null) continue;
            b.NearBed = false;
            if (bed) b.InBed = false;
        }
        InBed1 = InBed2 = InBed3 = InCar = InCoffinBackyard = InCoffinAttic = false;
        LeaveCarAndCoffins();
        LookAtGrandpa = LookAtSpider = LookAtVettla = IsJumpscared = false;
        HidingFromMom = HidingUnderThings = HidingInClosets = HidingFromHouseEnemy = false;
        Days?.StartNew();
        Killed = false;
        AfterDeath();
        if (ScreenEffects != null) ScreenEffects.Blinded = false;
        if (contactTrigger) PVE?.TurnBackOn();
    }

    void ShortCleanUp()
    {
        foreach (var b in Beds)
            if (b != null) b.NearBed = false;
        LeaveCarAndCoffins();
        IsJumpscared = false;
        Days?.StartNew();
        Killed = false;
        HidingFromMom = HidingFromHouseEnemy = false;
        AfterDeath();
    }

    /// <summary>What both clean-ups clear after the next day was started.</summary>
    void AfterDeath()
    {
        if (ScreenEffects != null) ScreenEffects.NormalSee = false;
        ScreenEffects?.BloodBitenScreen?.SetActive(false);
        foreach (var c in CUnh)
            if (c != null) c.Hid = false;
        if (HV != null) HV.HidingOnTop = false;
        if (EyesVettla != null) EyesVettla.PlayerSpotted = false;
        if (EyesGrandpa != null) EyesGrandpa.PlayerSpotted = false;
    }

    void LeaveCarAndCoffins()
    {
        if (CarHide != null) CarHide.NearCar = false;
        foreach (var coffin in Coffins)
            if (coffin != null) coffin.NearCoffin = false;
    }
}
