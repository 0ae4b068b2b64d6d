using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes.House;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>
/// The attic's ways up: the inner door is the enemies' (it only rattles for the player), his own stairs are behind the
/// special key's sliding door at the landing's north end, which stands locked from 1.5 on (and in 1.0, whose enemies'
/// stairs have no door).
/// </summary>
public sealed partial class BedRun
{
    /// <summary>Where the player's stairs start, inside the sliding door, and where they arrive in the attic.</summary>
    public static readonly Vector3 AtticWayFoot = new(UpperFloor.AtticWayDoorX, HouseLayout.Upper, 7f),
        AtticWayHead = new(UpperFloor.AtticWayStairwell.X1 + 0.9f, HouseLayout.Attic, 7f),
        AtticWayDoorstep = new(UpperFloor.AtticWayDoorX, HouseLayout.Upper, 5.3f);

    /// <summary>The head of the enemies' stairs, in the attic.</summary>
    static readonly Vector3 InnerStairsHead = new(-2.15f, HouseLayout.Attic, 3.8f);

    /// <summary>The sliding door stands locked across the player's stairs.</summary>
    public bool AtticWayLocked => Puzzles.SlidingDoorAttic is { ActiveInHierarchy: true } && !Puzzles.UsedSpecialKey;

    /// <summary>
    /// Opens the player's way up to the attic where it is locked: fetches the special key and turns it in the sliding
    /// door's lock, then lets the door slide aside. Where the way stands open it does nothing.
    /// </summary>
    public void OpenAtticWay()
    {
        if (!AtticWayLocked) return;
        // fetched for the attic's spot, it may be in his hand already
        if (!Holding("SPKey"))
        {
            Assert.True(opening.Add("SPKey"), "the special key lies behind the attic's sliding door it opens");
            Take("SPKey");
            opening.Remove("SPKey");
        }
        UseOn("SpecialKeyLock", from: new Vector3(0, 0, -0.9f));
        Assert.True(Puzzles.UsedSpecialKey, $"the special key opened the attic's sliding door: the eye sees {Seen()}");
        // a way on his way to a spot has opened to what he held
        wayOpened = true;
        Run(1f);
    }

    bool takingAtticWay;

    /// <summary>
    /// A walking player stopped by the enemies' inner door goes by his own stairs instead (opening them first): up from
    /// the landing, or, stopped inside the enemies' stairwell on his way down, back up and down his own.
    /// </summary>
    bool ThroughAtticDoor(GameObject door)
    {
        if (door.Name != "InnerdoorVind" || Feet == null || takingAtticWay) return false;
        takingAtticWay = true;
        try
        {
            bool down = Player.Transform.Position.Z > door.Transform.Position.Z;
            if (down) Feet.WalkTo(InnerStairsHead);
            OpenAtticWay();
            foreach (var spot in down ? new[] { AtticWayHead, AtticWayFoot, AtticWayDoorstep } : new[] { AtticWayFoot, AtticWayHead })
                Feet.WalkTo(spot);
        }
        finally { takingAtticWay = false; }
        return true;
    }
}
