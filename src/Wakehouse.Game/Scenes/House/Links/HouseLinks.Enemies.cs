using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>The house enemies and what the other builders made for them: the seen sting, the player's status.</summary>
    void Enemies()
    {
        var days = One<Days>();
        var ec = One<EnemyController>();
        foreach (var eyes in scene.FindComponents<HouseEnemySight>(includeInactive: true)) eyes.SeeS = days.SeeEnemy;
        var status = One<PlayerStatus>();
        (status.Vettla, status.Grandpa) = (ec.Vettla, ec.Grandpa);
        // the double-barrel lying by the sleeping figure: shown exactly while Grandpa has his shotgun
        ec.ShotgunGrandpaBed = Named("ShotgunBed");
    }

    /// <summary>
    /// What the copies of the templates (traps, darts, bodies, statues, blasts) and the droppables find by name in
    /// their own start: the template carries it from the link pass, so a copy made while the object is switched
    /// off (the player in bed) still has it.
    /// </summary>
    void Templates()
    {
        var player = Named(HouseNames.Player);
        var effects = Named(HouseNames.ScreenEffects);
        var roster = Named(HouseNames.EnemyController);
        var manage = Named(HouseNames.PlayerManage);
        var crow = Named(HouseNames.CrowParent);
        var reset = Named(HouseNames.ObjectResetPoint);
        var removeRay = One<RayRemoveTraps>().GameObject;
        foreach (var script in Scripts(scene))
            switch (script)
            {
                case BearTrapLogic trap: (trap.Player, trap.ScEFF, trap.RayB) = (player, effects, removeRay); break;
                case Freezing freeze: (freeze.ScEFF, freeze.EnemyStuff) = (effects, roster); break;
                case GasExplosion blast: blast.CM = crow.GetComponent<CrowManage>(); break;
                case DeadlyDart dart: (dart.EC, dart.PlayerStatus) = (roster, manage); break;
                case Dart dart: dart.EC = roster; break;
                case EnemyBody body: body.EC = roster; break;
                case EnemyStatue statue: statue.EC = roster; break;
                case SoundTrigger sound: sound.SpawnBack = reset; break;
            }
    }
}
