using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseLinks
{
    /// <summary>
    /// The run set-up's pieces and older places: the four painting pieces and their spots, the bedroom painting, the
    /// picture spots the older houses move and where to, the 1.3/1.4 items; and what the start-up props reach.
    /// </summary>
    void SetUp()
    {
        var om = One<ObjectsManager>();
        (om.TB1, om.TB2, om.TB3, om.TB4) = (Named("ItemPaintingPiece1"), Named("ItemPaintingPiece2"), Named("ItemPaintingPiece3"), Named("ItemPaintingPiece4"));
        var poses = new[] { om.TB1_POSES, om.TB2_POSES, om.TB3_POSES, om.TB4_POSES };
        for (int i = 0; i < poses.Length; i++) poses[i].AddRange(Spot($"PieceSpots{i + 1}").Children);
        (om.PicturePos_3, om.PicturePos_4_1, om.PicturePos_4_2) = (om.TB3_POSES[2], om.TB4_POSES[2], om.TB4_POSES[3]);
        (om.SetPic3ToSpotPos, om.SetPic4ToSpotPos) = (Spot("SetPic3ToSpotPos"), Spot("SetPic4ToSpotPos"));
        (om.PaintingBedroom, om.PaintingBedroomRepos) = (Named("PaintingBedroom"), Spot("PaintingBedroomRepos"));
        (om.WeaponKeyP4OneFour, om.WPKeyFourCompartment) = (Named(SetUpProps.WeaponKeyOld), Named("ItemWPKey"));
        om.CuttingPliersP2Old = Named(SetUpProps.PliersOld);

        On<DynamicPuzzleItemSwitch>(SetUpProps.TrapA).OtherObjectToSwitch = Named(SetUpProps.TrapB);
        On<ParentStatusObject>(SetUpProps.DrawerNote).ParentAssign = Spot("Drawer1").Children.First().GameObject;
    }
}
