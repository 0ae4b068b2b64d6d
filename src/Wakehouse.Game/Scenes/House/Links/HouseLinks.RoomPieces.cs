using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>
    /// The rooms' smaller pieces: the rotten floor over the yard's shaft and its plank, the shaft's deadly fall and
    /// lure zones, the sauna's lure zone, the attic's boarded doorway, the spider cellar's kicked hatch (a prop of the
    /// current house only) and the bare hand the guns cover.
    /// </summary>
    void RoomPieces()
    {
        One<HandlePuzzles>().TBF = On<TriggerBrokeFloor>(RoomsRig.RottenFloorTrigger);
        One<TriggerFallDeath>().FH = One<FallingHolder>();
        One<NoisePlayerPresent>().DropCheck = One<NoiseDropCheck>();
        One<SaunaNoiseFix>().Sdeath = One<SaunaDeath>();

        var boards = scene.FindAllNamed(RoomsRig.AtticBoards).Select(b => b.GetComponent<PlankFall>()).OfType<PlankFall>().ToArray();
        if (boards.Length != 3) NameMiss.Report("three boards", RoomsRig.AtticBoards, "the link pass");
        var doorway = One<VettlaPlankKill>();
        (doorway.P1, doorway.P2, doorway.P3) = (boards.ElementAtOrDefault(0), boards.ElementAtOrDefault(1), boards.ElementAtOrDefault(2));

        One<VersionControl>().SpiderHatch = Named(RoomsRig.SpiderHatch);

        var ray = One<PickRay>();
        var cover = One<ICSB>();
        (cover.ShotgunHand, cover.ShotgunDHand) = (ray.H_SG, ray.H_DSH);
    }
}
