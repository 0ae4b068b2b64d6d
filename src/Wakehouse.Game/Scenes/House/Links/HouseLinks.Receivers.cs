using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>
    /// The item receivers: each drawer's catch gets its drawer's clips and the ghost girl's store; the melon its drop
    /// point; the coffins the number pads and the set-up; the seeded floor spots the house's items; the lift's bulb its car.
    /// </summary>
    void Receivers()
    {
        var store = Named(GhostRig.ItemStore);
        foreach (var i in ReceiversRig.HoldingDrawers.Concat(ReceiversRig.ShuttingDrawers))
        {
            var drawer = ReceiversRig.Drawer(scene, i);
            var clips = drawer?.GetComponent<ClipPlayer>();
            var close = clips?.GetClip(OpenableClips.Close);
            if (close == null) NameMiss.Report("clip", OpenableClips.Close, "Drawer" + i);
            var zone = drawer?.Transform.Find(ReceiversRig.DrawerCatch)?.GameObject;
            if (zone?.GetComponent<ItemSetAsChild>() is { } holds) (holds.Anim, holds.CloseDoor) = (clips, close);
            else if (zone?.GetComponent<ItemSetDrawer>() is { } shuts)
            {
                (shuts.Anim, shuts.CloseDoor, shuts.QuilvaneItemsStore) = (clips, close, store);
                // it stands open while the house is laid out, and shuts when its window closes
                (clips!.Clip, clips.PlayAutomatically) = (OpenableClips.Open, true);
            }
            else NameMiss.Report("object", ReceiversRig.DrawerCatch, "Drawer" + i);
        }
        One<MelonContainItem>().MelonDropPoint = Named(PropsRig.MelonDropPoint);
        var om = One<ObjectsManager>();
        var coffin = One<ExplodingCoffinItemManagement>();
        (coffin.NumberPad1, coffin.NumberPad2, coffin.OM) = (om.NumberPad1, om.NumberPad2, om);
        foreach (var r in scene.FindComponents<ItemRepositionSeed>(true))
            foreach (var (item, _) in ItemRepositionSeed.Spots)
                typeof(ItemRepositionSeed).GetField(RepositionField(item))!.SetValue(r, Named(item == HouseNames.Melon ? HouseNames.Melon : "Item" + item));
        On<AttachToConstrainedParent>(ReceiversRig.LiftBulb).parent = Named(HouseNames.ElevatorObj);
    }

    /// <summary>The repositioner's field of an item name: the name itself but for six.</summary>
    static string RepositionField(string item) => item switch
    {
        "PlayKey" => "PlayHouseKey", "Shotgun_Barrel" => "Barrel", "Shotgun_Buttstock" => "Buttstock", "Shotgun_Trigger" => "Trigger",
        "ElectricBaton" => "Baton", "CabinetKey" => "ECKey",
        _ => item,
    };
}
