using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>The use ray's noisy props: where their noises call the enemies, the sparks, the coffins' bombs.</summary>
    void UseRay()
    {
        var door = One<DoorRay>();
        door.MicroSparks = Named(NoisyProps.Sparks);
        (door.NoiseSPWMicro, door.NoiseSPLoudBell, door.NoiseSPToilet) = (Spot(NoisyProps.MicroPoint), Spot(NoisyProps.BellPoint), Spot(NoisyProps.ToiletPoint));
        (door.Bomb1, door.Bomb2) = (Named(NoisyProps.Bombs[0]), Named(NoisyProps.Bombs[1]));
        var ec = One<EnemyController>();
        var ray = One<PickRay>();
        (ec.PepperHand, ec.CrossbowHand) = (ray.H_SPRAY, ray.H_CR);

        var hp = One<HandlePuzzles>();
        hp.WeaponCrossbow = Named(Items.LockerCrossbow);
        hp.DartsWeapon.AddRange(Items.LockerDarts.Select(Named));
        var om = One<ObjectsManager>();
        (om.ObjResetPoint, om.ObjectResetPointOld) = (Spot(HouseNames.ObjectResetPoint), Spot(LuresRig.ObjectResetPointOld));
        // the game over puts the item HUD away with the rest of the screen
        One<Gameovers>().OldB = Named("ItemHud");
    }

    /// <summary>The mode table's items and spray clouds: the main code and battery, the pepper spray, the shells and the two darts.</summary>
    void Days()
    {
        var days = One<Days>();
        days.CodeMain = Named("ItemCode");
        days.BatteryMain = Named("ItemBattery");
        days.PepperSpray = Named("ItemPepperSpray");
        days.AmmoSetSh2 = Named("ItemShells");
        (days.Dart1, days.Dart2) = (Named("ItemDart"), Named(Items.SecondDart));
        days.PepperEffect = One<PickRay>().EffectSpray;
        days.PepperEffectVettla = One<AI_Vettla>().Spray!.Transform.Find(EnemiesRig.SprayCloud)!.GameObject.GetComponent<ParticleSystem>();
    }
}
