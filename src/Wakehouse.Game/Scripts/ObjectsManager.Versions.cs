using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>The game versions' part of the set-up: seed roots, the lists the older houses lack, and their moved poses.</summary>
public sealed partial class ObjectsManager
{
    public Transform? SetPic3ToSpotPos, SetPic4ToSpotPos;
    public Transform? PicturePos_3, PicturePos_4_1, PicturePos_4_2;
    public Transform? SetVaseToHousePos;
    public Transform? SpiderCellarVasePos, SewerVasePos1, SewerVasePos2, SewerVasePos3, AtticVasePos1, AtticVasePos2, BackyardVasePos, CellarVasePos;
    public GameObject? Seed_Main, Seed_Extra, Seed_17, Seed_16, Seed_15, Seed_14, Seed_13, Seed_12, Seed_11, Seed_10;
    public GameObject? SeedStuff;
    public List<GameObject> DisableOneSevenObjects = new(), DisableOneSixObjects = new(), DisableOneFiveObjects = new(), DisableOneFourObjects = new(),
        DisableOneThreeObjects = new(), DisableOneTwoObjects = new(), DisableOneOneObjects = new(), DisableOneZeroObjects = new();
    /// <summary>The two hanging rats of the sub-basement; the set-up marks one of them as the one that opens its doors.</summary>
    public GameObject? RemoteRatHang1, RemoteRatHang2;

    /// <summary>The seed root of a game version 0..8 (8 the current house).</summary>
    GameObject? SeedRoot(int version) => version switch
    {
        8 => Seed_Main, 7 => Seed_17, 6 => Seed_16, 5 => Seed_15, 4 => Seed_14, 3 => Seed_13, 2 => Seed_12, 1 => Seed_11, 0 => Seed_10,
        _ => null,
    };

    /// <summary>The lists of what a version lacks: version v lacks every list from 1.7 down to its own.</summary>
    IEnumerable<List<GameObject>> Lacking(int version)
    {
        var lists = new[] { DisableOneSevenObjects, DisableOneSixObjects, DisableOneFiveObjects, DisableOneFourObjects,
            DisableOneThreeObjects, DisableOneTwoObjects, DisableOneOneObjects, DisableOneZeroObjects };
        return lists.Take(8 - version);
    }

    void VersionGroups(int version, bool seeded)
    {
        SetOn(OmGiStuff, false);
        if (version == 8)
        {
            SetOn(AllItemsMelon, false);
            SetOn(BatterysCodes, false);
            SetOn(MainItems, true);
            if (seeded)
            {
                SetOn(SeedStuff, true);
                SetOn(Seed_Main, true);
            }
        }
        else if (version is >= 0 and <= 7)
        {
            if (seeded)
            {
                SetOn(SeedStuff, true);
                SetOn(SeedRoot(version), true);
                SetOn(BatterysCodes, false);
                SetOn(AllItemsMelon, false);
                SetOn(MainItems, true);
                foreach (var list in Lacking(version))
                    foreach (var o in list) SetOn(o, false);
            }
            else SetOn(version == 0 ? FirstVer : OldVer, true);
            OlderPoses(version);
        }
        SetOn(ElectricCoil, false);
    }

    /// <summary>Where the older houses had things: the vase spots that did not exist yet go into the house, and so on.</summary>
    void OlderPoses(int version)
    {
        var sewer = new[] { SewerVasePos1, SewerVasePos2, SewerVasePos3 };
        var house = SetVaseToHousePos;
        switch (version)
        {
            case 7:
                MoveToPosition(SpiderCellarVasePos, house);
                break;
            case 6 or 5:
                foreach (var p in sewer) MoveToPosition(p, house);
                MoveToPosition(SpiderCellarVasePos, house);
                break;
            case 4 or 3:
                MoveTo(PaintingBedroom?.Transform, PaintingBedroomRepos);
                foreach (var p in new[] { AtticVasePos1, AtticVasePos2 }.Concat(sewer).Append(SpiderCellarVasePos)) MoveToPosition(p, house);
                break;
            case 2 or 1 or 0:
                MoveTo(PaintingBedroom?.Transform, PaintingBedroomRepos);
                MoveToPosition(ObjResetPoint, ObjectResetPointOld);
                if (version == 0) MoveToPosition(CellarVasePos, house);
                if (version <= 1) MoveToPosition(PicturePos_3, SetPic3ToSpotPos);
                MoveToPosition(PicturePos_4_1, SetPic4ToSpotPos);
                MoveToPosition(PicturePos_4_2, SetPic4ToSpotPos);
                foreach (var p in new[] { AtticVasePos1, AtticVasePos2 }.Concat(sewer).Append(SpiderCellarVasePos).Append(BackyardVasePos))
                    MoveToPosition(p, house);
                break;
        }
    }
}
