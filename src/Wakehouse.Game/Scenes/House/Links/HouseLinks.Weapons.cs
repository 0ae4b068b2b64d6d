using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>
    /// The house enemies' weapons and what they reach (the player, the shot's effects shared with the player's
    /// guns, the burst melon), the bear traps the old woman lays, and the trap-removal ray with its hold button. The one-of-a-kind scripts (the
    /// roster, the status, the window climb, the pepper gates) come from the last step.
    /// </summary>
    void Weapons()
    {
        var player = Named(HouseNames.Player).Transform;
        var ray = One<PickRay>();
        var shot = One<ShootLogic>();
        // he aims his gun, and his shot, at the player's head
        shot.Player = shot.Target = Spot(HouseNames.CamPivot);
        (shot.BloodEffect, shot.ExplosionGas, shot.MelonBlown) = (ray.BloodEffect, ray.ExplosionGas, ray.MelonBlown);

        var launcher = One<ShootingProcessVettla>();
        launcher.Player = player;
        var dart = launcher.DartShoot!.GetComponent<DeadlyDart>()!;
        (dart.EC, dart.PlayerStatus) = (Named(HouseNames.EnemyController), Named(HouseNames.PlayerManage));

        // the bear traps she lays catch the player only in sight of their ray, and hold him for the removal ray
        var vettla = One<AI_Vettla>();
        foreach (var template in new[] { vettla.BearTrap, vettla.BearTrapNM })
        {
            var trap = template!.GetComponent<BearTrapLogic>()!;
            (trap.Player, trap.ScEFF, trap.RayB) = (player.GameObject, Named(HouseNames.ScreenEffects), One<RayRemoveTraps>().GameObject);
        }

        var removal = One<RayRemoveTraps>();
        removal.TrapRemoval = Named(TrapsRig.RemovalButtonName);
        removal.HoldUIButton = On<HeldUI>(TrapsRig.RemovalButtonName);
        removal.FillBar = On<Image>(TrapsRig.RemovalFillName);
        removal.LS = Layers.Mask("Default", "Door", "Non-Ground", "Moves", "Noisy", "Item");
        (removal.KillTrap, removal.KillTrapNM) = (SoundBank.Get("Unlock"), SoundBank.Get("LockBreak"));
    }
}
