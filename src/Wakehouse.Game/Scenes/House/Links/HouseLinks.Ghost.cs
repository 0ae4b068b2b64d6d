using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>The ghost girl, the crib and the teddy: the player she stares at, the roster, the hiding places, the car's spirit.</summary>
    void Ghost()
    {
        var ghost = One<AI_Quilvane>();
        var ec = One<EnemyController>();
        var player = Named(HouseNames.Player);
        var camera = Named(HouseNames.PlayerCamera);
        var shake = On<ClipPlayer>(HouseNames.ShakeCam);
        ghost.CameraPlayer = camera.GetComponent<Camera>();
        ghost.PS = One<PlayerStatus>();
        // the look's pitch lives on the camera, its heading on the player's body
        ghost.CamPivot = camera;
        ghost.PlayerTransform = player.Transform;
        ghost.HeadPL = Spot(HouseNames.CamPivot);
        ghost.FPS = One<MobileFPS>();
        ghost.Fall = One<FallingHolder>();
        ghost.SC = One<Enter_SC>();
        ghost.ShakeAnim = shake;
        (ec.Quilvane, ec.QuilvaneStartPos) = (ghost.GameObject, ghost.StartPos);
        foreach (var place in scene.FindComponents<HidingPlace>(includeInactive: true)) place.AIQuilvane = ghost;
        One<EndCam3>().QuilvaneSpiritCar = Named(GhostRig.SpiritCar);

        // the teddy: the anger mode watches its hand object; its three models share the crib's teddy material
        var teddyHand = Named(Items.Teddy.Hand);
        One<TeddyHunt>().TeddyH = teddyHand;
        var crib = One<CribTrigger>();
        var drop = One<Inventory>().GetItemDefByName(Items.Teddy.Item)?.dropPrefabObject;
        if (drop == null) NameMiss.Report("item record", Items.Teddy.Item, "the link pass");
        foreach (var model in new[] { Named("Item" + Items.Teddy.Item), teddyHand, drop })
            if (model != null)
                foreach (var r in model.GetComponentsInChildren<MeshRenderer>(true)) r.SharedMaterial = crib.TeddyM!;

        (crib.Vettla, crib.Grandpa) = (ec.Vettla, ec.Grandpa);
        // sent down to the cellar, far from the crib
        (crib.Pos1, crib.Pos2) = (ec.Pos2Vettla, ec.Pos2Grandpa);
        crib.PlayerP = player.Transform;
        crib.EnemyHouse = ghost.GameObject;
        crib.ShakeAnim = shake;
    }
}
