/*
 * Hands the optional modes the objects they dress, switch or loosen. Modes() reads most references
 * from the two house enemies, the ray and the sound manager, and looks the rest up by name. It
 * passes them to the effects manager, the lava, the robot, the trap layers and the glitch script.
 * The sources must be filled beforehand, and since several targets are lists that are added to, a
 * second run would add the same entries again.
 */
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>
    /// The optional modes: what the mode switch dresses and switches on, the lava's player, hands and screens, the
    /// robot's player and its place among the extras, the traps the extra and Hollow traps lay, and what glitch mode
    /// loosens. The one-of-a-kind scripts (the roster, the status, the falling, the ray, the lift, the mixer, the
    /// cellar flag, the stick) come from the last step.
    /// </summary>
    void Modes()
    {
        var vettla = One<AI_Vettla>();
        var grandpa = One<AI_Grandpa>();
        var player = Named(HouseNames.Player);
        var ray = One<PickRay>();
        var bg = One<BGManager>();

        var sem = One<SpecialEffectsManager>();
        sem.Bats.Add(vettla.Bats!);
        sem.RendererBat = vettla.Bats!.GetComponent<MeshRenderer>();
        // Holidays() looks up the broom, candy and arrow by the same names for Halloween_Vettla,
        // so a rename in ModesRig reaches both.
        sem.Brooms.Add(Named(ModesRig.Broom));
        sem.Canes.Add(Named(ModesRig.Candy));
        sem.Arrows.Add(Named(ModesRig.Arrow));
        (sem.VettlaPride, sem.InMouthVettlaPride, sem.SummerWater) = (Named(ModesRig.PrideFlag), Named(ModesRig.PrideLolly), Named(ModesRig.SummerWater));
        // Holidays() adds the energy ball to this same list; both only add, so either may run
        // first.
        sem.GrandpaPrideAcessories.Add(Named(ModesRig.PrideScarf));
        (sem.rendererWaterSewer, sem.rendererWaterSewer2) = (On<MeshRenderer>(HouseNames.SpiderCellarWater), On<MeshRenderer>(ModesRig.SewerWater));
        // The name must match exactly: a renderer on "Body" gives its material, one on "Body2"
        // would not. The shared material is taken, so a change made to it shows on whatever else
        // uses it.
        foreach (var r in vettla.GetComponentsInChildren<MeshRenderer>(true))
            if (r.GameObject.Name is "Body" or "Sleeve" or "Shin") sem.VettlaSkins.Add(r.SharedMaterial);
        (sem.AIVettla, sem.GrandpaEyes) = (vettla, grandpa.EnemyVision as Eyes_Grandpa);
        (sem.VettlaFeetSource, sem.GrandpaFeetSource) = (vettla.FootstepS, grandpa.FootstepS);
        (sem.HuntMusic, sem.BGMusic, sem.BackyardAtmosphere) = (bg.ChaseNormal, bg.HouseMusic, bg.Outside);
        sem.toiletFlush = On<AudioSource>(ModesRig.ToiletFlush);
        sem.MomMain = One<AI_MomSpider>().Mom;
        sem.TheEndT = One<Escapes>().TheEndT?.GetComponent<Image>();
        (sem.extraTraps, sem.lavaRise) = (Named(ExtraTrapsRig.Group), Named(HouseNames.LavaRise));

        var lava = One<Lava>();
        lava.bedCam = Named("BedCamera");
        (lava.crossbowHand, lava.shotgunHand, lava.pepperHand, lava.freezeHand, lava.doubleHand) = (ray.H_CR, ray.H_SG, ray.H_SPRAY, ray.H_FT, ray.H_DSH);
        var hud = Named(HouseNames.UIElements);
        lava.texts.AddRange(hud.GetComponentsInChildren<Text>(true));
        lava.texts.Add(lava.lavaText!.GetComponent<Text>()!);
        lava.uiEl.Add(On<Image>("CentreDot"));

        var robot = One<AI_RobotEnemy>();
        (robot.Player, robot.PL, robot.NoiseObjVettla) = (player, player, (grandpa.EnemyVision as Eyes_Grandpa)?.NoiseObjVettla);
        // The gun's target is the CamPivot point, which Ghost() and Holidays() also use as the
        // player's head, while the robot itself gets the player object.
        var gun = One<RobotShoot>();
        (gun.Target, gun.BloodEffect) = (Spot(HouseNames.CamPivot), ray.BloodEffect);
        One<ObjectsManager>().ExtrasItems.Add(robot.GameObject);

        foreach (var layer in scene.FindComponents<TrapTrigger>(includeInactive: true)) (layer.Trap, layer.TrapNM) = (vettla.BearTrap, vettla.BearTrapNM);
        One<HollowTraps>().hollowTrap = vettla.BearTrap;

        var glitch = One<ExtraTrapsLogic>();
        glitch.LockerGarage = Named(Garage.GarageLockerSlot).GetComponentInChildren<AnimatedStuff>(true);
        var resetPoint = Named("ObjectResetPoint");
        // These triggers sit on the drop prefabs in the item records. An item without a prefab
        // yields the empty array and is passed over.
        foreach (var def in One<Inventory>().ItemDefs)
            foreach (var drop in def.dropPrefabObject?.GetComponentsInChildren<SoundTrigger>(true) ?? Array.Empty<SoundTrigger>())
            {
                glitch.ItemSoundTriggers.Add(drop.GameObject);
                // Fills only an empty SpawnBack and leaves one already assigned; Templates() sets
                // the same field without that test.
                drop.SpawnBack ??= resetPoint;
            }
        // Both hideouts must be set on the glitch script and carry a HideFix, or the loop throws.
        foreach (var cover in new[] { glitch.PlayHouseBackHideOut, glitch.BarrelsHideOut })
            cover!.GetComponent<HideFix>()!.PlayerTransform = player.Transform;
        // the coffin charges are the coffin locks' own bombs
        (glitch.GECoffin1, glitch.GECoffin2) = (On<GasExplosion>(NoisyProps.Bombs[0]), On<GasExplosion>(NoisyProps.Bombs[1]));
    }
}
