using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>Under one of the three beds. The enemies' bed catch ends with <see cref="DisableDeath"/> on each bed.</summary>
public sealed class BedHide : HidingPlace
{
    /// <summary>1, 2 or 3: which of the status's bed flags this bed sets.</summary>
    public float Bed = 1f;
    public bool InBed, NearBed;

    public override bool Hidden => InBed;
    protected override bool Near { get => NearBed; set => NearBed = value; }
    protected override void SetHidden(bool on) => InBed = on;

    protected override void SetStatusFlag(bool on)
    {
        if (PlayerStatus == null) return;
        switch (Bed)
        {
            case 1f: PlayerStatus.InBed1 = on; break;
            case 2f: PlayerStatus.InBed2 = on; break;
            case 3f: PlayerStatus.InBed3 = on; break;
        }
    }

    /// <summary>The player crawls out and stays beside the bed.</summary>
    protected override void LeaveByButton() => ComeOut(place: false);

    /// <summary>The end of a bed death.</summary>
    public void DisableDeath() => AfterDeath();
}

/// <summary>In the rusty car; not while it drives. The enemies pull the player out with <see cref="GetOutM"/>.</summary>
public sealed class CarHide : HidingPlace
{
    public bool InCar, NearCar;
    /// <summary>The car's manager; its CarMoving tells that the car drives.</summary>
    public CarManager? CarShit;

    public override bool Hidden => InCar;
    protected override bool Near { get => NearCar; set => NearCar = value; }
    protected override bool NearWhileInside => true;
    protected override bool Usable => !(CarShit?.CarMoving ?? false);
    protected override void SetHidden(bool on) => InCar = on;
    protected override void SetStatusFlag(bool on) { if (PlayerStatus != null) PlayerStatus.InCar = on; }
    protected override void LeaveByButton() => GetOutM();

    /// <summary>Takes the player out at once, beside the car door.</summary>
    public void GetOutM()
    {
        ComeOut(place: true);
        NearCar = false;
    }
}

/// <summary>
/// In one of the two coffins (1 the backyard, 2 the attic), whose lid closes while the player lies inside and
/// opens when he is out. The enemies pull the player out with <see cref="GetOutM"/>.
/// </summary>
public sealed class CoffinHide : HidingPlace
{
    public float Coffin = 1f;
    public bool InCoffin, NearCoffin;
    /// <summary>The lid, turned about its local X between the two limits.</summary>
    public Transform? CoffinDoor;
    public float MaxDown = 176.7f, MaxUp = -75.669f, YValue = 180f, ZValue = -90f;
    public float ValueCoffinCurrent = -75.669f;
    /// <summary>Degrees per second.</summary>
    public float SpeedCoffinChange = 45f;

    public override bool Hidden => InCoffin;
    protected override bool Near { get => NearCoffin; set => NearCoffin = value; }
    protected override bool SwitchesPicture => Coffin is 1f or 2f;
    protected override void SetHidden(bool on) => InCoffin = on;
    protected override void LeaveByButton() => GetOutM();

    protected override void SetStatusFlag(bool on)
    {
        if (PlayerStatus == null) return;
        if (Coffin == 1f) PlayerStatus.InCoffinBackyard = on;
        else if (Coffin == 2f) PlayerStatus.InCoffinAttic = on;
    }

    /// <summary>Takes the player out at once; he stays by the coffin.</summary>
    public void GetOutM() => ComeOut(place: false);

    /// <summary>The lid follows the in-flag, except while the wake-up runs at ten times speed.</summary>
    protected override void Animate(float dt)
    {
        if (CoffinDoor != null) CoffinDoor.LocalEulerAngles = new System.Numerics.Vector3(ValueCoffinCurrent, YValue, ZValue);
        if (Time.TimeScale == 10f) return;
        float step = SpeedCoffinChange * dt;
        if (Coffin == 1f)
        {
            if (InCoffin) { if (ValueCoffinCurrent > MaxDown) ValueCoffinCurrent -= step; }
            else if (ValueCoffinCurrent <= MaxUp) ValueCoffinCurrent += step;
        }
        else if (Coffin == 2f)
        {
            if (InCoffin) { if (ValueCoffinCurrent <= MaxDown) ValueCoffinCurrent += step; }
            else if (ValueCoffinCurrent > MaxUp) ValueCoffinCurrent -= step;
        }
    }
}
