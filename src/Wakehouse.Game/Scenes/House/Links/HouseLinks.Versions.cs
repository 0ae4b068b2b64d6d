using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>
    /// The game versions: the rebuild gets the doors, the window, the enemies and their points, the player's
    /// footsteps, the puzzle props, the bathroom hatch's zone and the set-up's groups it changes; the set-up gets the items each older house
    /// lacks in seeded mode.
    /// </summary>
    void Versions()
    {
        var vc = One<VersionControl>();
        var om = One<ObjectsManager>();
        vc.ST = One<FootStep>();
        vc.EC = One<EnemyController>();
        vc.AI = One<AI_Vettla>();
        vc.AI2 = One<AI_Grandpa>();
        vc.BackdoorManag = On<BackdoorManage>("Backdoor");
        vc.Door = vc.SmallDoorRemote = Named("SmallDoorRemote");
        vc.MeatDoor = Named("MeatDoor");
        vc.MeatRoomHatch = Named(RoomsRig.FallHatchZone);
        vc.DoorAttic = Named("InnerdoorVind");
        vc.Window = Named("Window");
        vc.Pepper = vc.PepperSprayDisable = Named("ItemPepperSpray");
        vc.RemoteDel = Named("ItemRemote");
        vc.MomSwitch = Named("MomPlaceSwitch");
        vc.SpecialLock = Named(HouseNames.AtticSlidingDoor);
        vc.EnginePartsCar = Named("EnginePartCollider");
        vc.Plank = Named(HouseNames.AtticPlank);
        vc.Pieces = om.Pieces;
        vc.CodesBatterys = om.BatterysCodes;
        vc.CodeP2 = PresetSpot(om.Preset2O, "SpotCode");
        vc.BatteryP3 = PresetSpot(om.Preset3O, "SpotBattery");
        vc.NavsVettla = Named(HouseNames.NavsVettla).Transform.Children.ToArray();
        vc.NavsGrandpa = Named(HouseNames.NavsGrandpa).Transform.Children.ToArray();
        vc.GrandpaSpawnPos1 = Spot("Pos1Grandpa");
        vc.GrandpaSpawnPos3 = Spot("Pos3Grandpa");
        vc.GrandpaSpawnPos4 = Spot("Pos4Grandpa");
        vc.GrandpaSpawnNav2 = Spot("Nav2");
        vc.Nav4Grandpa = Spot("Nav4");
        vc.NewGrandpaSpotPos4 = Local(vc.GrandpaSpawnPos4, House.Versions.OldGrandpaSpot4);
        vc.NewGrandpaNav2 = Local(vc.GrandpaSpawnNav2, House.Versions.OldGrandpaNav2);

        var lacking = new[]
        {
            om.DisableOneSevenObjects, om.DisableOneSixObjects, om.DisableOneFiveObjects, om.DisableOneFourObjects,
            om.DisableOneThreeObjects, om.DisableOneTwoObjects, om.DisableOneOneObjects, om.DisableOneZeroObjects,
        };
        for (int i = 0; i < lacking.Length; i++)
            lacking[i].AddRange(SeedLayouts.Lacking[i].Select(n => Named("Item" + n)));

        // an item's older places (the houses without a yard, a receiver in a room an older house keeps shut) move that item
        foreach (var change in scene.FindComponents<VersionControlItemChange>(true).Where(c => c.Name.EndsWith(House.Versions.OlderPlace)))
            change.ObjectsToReposition = new[] { Named("Item" + change.Name[..^House.Versions.OlderPlace.Length]) };
    }

    GameObject PresetSpot(GameObject? group, string name)
    {
        var spot = group?.Transform.Children.FirstOrDefault(c => c.GameObject.Name == name)?.GameObject;
        if (spot == null) NameMiss.Report("object", name, group?.Name ?? "a preset group");
        return spot!;
    }

    /// <summary>A world position as a position relative to the point's parent.</summary>
    static System.Numerics.Vector3 Local(Transform point, System.Numerics.Vector3 world) =>
        point.Parent?.InverseTransformPoint(world) ?? world;
}
