using System.Numerics;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The heights and the shared lines of the house in metres. Every floor height is the top of its walking
/// surface; a standing player's position is <see cref="StandingOffset"/> above it (the standing capsule's
/// centre 0.63 above the position, height 2.45).
/// </summary>
public static class HouseLayout
{
    /// <summary>Player position above the floor top when standing: 1.225 - 0.63.</summary>
    public const float StandingOffset = 0.595f;

    /// <summary>Ground floor: a player standing on it is at 14.2918, where a climb in through the window puts him.</summary>
    public const float Ground = 14.2918f - StandingOffset;
    public const float Storey = 3.3f;
    public const float Upper = Ground + Storey;
    public const float Attic = Upper + Storey;
    public const float Cellar = Ground - 3.6f;
    public const float SubBasement = Cellar - 3.0f;
    public const float SpiderCellar = Cellar - 4.0f;
    /// <summary>The yard, a short flight below the ground floor.</summary>
    public const float Yard = Ground - 0.45f;
    public const float OldHouseCellar = Yard - 3.0f;

    /// <summary>Where the lava rests, then the tops of its five stages: each floods one more level.</summary>
    public static readonly float[] LavaHeights = { -16.5f, SpiderCellar + 0.6f, Cellar + 0.6f, Ground + 0.6f, Upper + 0.6f, Attic + 0.6f };

    // the house's footprint and its inner lines
    public const float HalfWidth = 12f, HalfDepth = 8f;
    public const float HallHalf = 3f;

    /// <summary>The areas a player can be started in, each a standing position and a heading.</summary>
    public static readonly IReadOnlyDictionary<string, (Vector3 Position, float Yaw)> Anchors = new Dictionary<string, (Vector3, float)>
    {
        ["hallway"] = (Stand(0.5f, Ground, -4.5f), 0f),
        ["kitchen"] = (Stand(-6f, Ground, 6f), 270f),
        ["bedroom1"] = (Stand(-5.2f, Upper, 5.0f), 270f),
        ["attic"] = (Stand(0.5f, Attic, 5f), 235f),
        ["cellar"] = (Stand(0f, Cellar, 5f), 180f),
        ["spidercellar"] = (Stand(2.15f, SpiderCellar, 5.5f), 250f),
        ["garage"] = (Stand(13.5f, Ground, 2f), 180f),
        ["backyard"] = (Stand(0f, Yard, 14f), 320f),
        ["oldhouse"] = (Stand(-15f, Yard, 19.2f), 315f),
    };

    /// <summary>Views of the house's creatures for a look at them: the area the player is put in, the standing point seen from and the heading.</summary>
    public static readonly IReadOnlyDictionary<string, (string Area, Vector3 Position, float Yaw)> Views = new Dictionary<string, (string, Vector3, float)>
    {
        ["atticspider"] = ("attic", Stand(5.3f, Attic, 2.8f), 134f),
        ["crownest"] = ("backyard", Stand(-11.6f, Yard, 13.4f), 244f),
        ["wallspider"] = ("attic", Stand(0.6f, Attic, -4.4f), 90f),
        ["shaft"] = ("backyard", Stand(27.6f, Yard, 8.2f), 335f),
        ["spiderhatch"] = ("spidercellar", Stand(-1.2f, SpiderCellar, -6.6f), 263f),
        ["atticdoorway"] = ("attic", Stand(2.2f, Attic, 1.2f), 105f),
        // the player's way up: its sliding door seen from the landing, and its head from the attic
        ["atticway"] = ("bedroom1", Stand(0.6f, Upper, 2.6f), 320f),
        ["atticwayhead"] = ("attic", Stand(3.6f, Attic, 2.8f), 335f),
        // bedroom 1's door seen from inside the room, where the later days' blood is
        ["bedroom1door"] = ("bedroom1", Stand(-6.2f, Upper, 5.6f), 90f),
        // the garage port from inside, and what lies beyond it when it is up ("--stage port")
        ["garageport"] = ("garage", Stand(18.6f, Ground, -0.9f), 100f),
        ["fridge"] = ("kitchen", Stand(-5.6f, Ground, 4.6f), 35f),
        ["outhouse"] = ("backyard", Stand(19.8f, Yard, 26.6f), 0f),
        ["lift"] = ("hallway", Stand(0.9f, Ground, -4.2f), 235f),
        // the lift's door on the landing, and the corner of the cellar hall's ceiling under the shaft
        ["liftupper"] = ("bedroom1", Stand(1.4f, Upper, -7.2f), 280f),
        ["liftpit"] = ("cellar", Stand(2.5f, Cellar, -7.3f), 268f),
        ["front"] = ("backyard", Stand(0.5f, Yard, -12f), 340f),
        ["sauna"] = ("cellar", Stand(1.2f, Cellar, 3.4f), 292f),
        // the study from its doorway, the bell hanging over the middle of the room
        ["study"] = ("bedroom1", Stand(4.0f, Upper, -6.5f), 40f),
        // the kitchen's climbing window from the table, and the prison cell's door from the cellar hall
        ["window"] = ("kitchen", Stand(-7.5f, Ground, 6.3f), 0f),
        ["prison"] = ("cellar", Stand(-1.2f, Cellar, -5.5f), 270f),
        // the study's north wall with the old woman's painting, and its east wall with the window and the bookshelf
        ["paintingwall"] = ("bedroom1", Stand(7.4f, Upper, -2.5f), 0f),
        ["studyeast"] = ("bedroom1", Stand(6.5f, Upper, -1.0f), 90f),
        // the bathroom's doorway from the hall, the kitchen's counter, and the meat room's door from inside the room
        ["bathroomdoor"] = ("hallway", Stand(0.2f, Ground, -3.2f), 140f),
        ["counter"] = ("kitchen", Stand(-7.4f, Ground, 4.6f), 258f),
        ["meatdoor"] = ("cellar", Stand(5.4f, Cellar, -6.9f), 310f),
        // the car's boot from behind the car
        ["boot"] = ("garage", Stand(18.8f, Ground, 1.6f), 205f),
        // the beds under bedroom 1's and bedroom 2's windows, and the study's weapon locker
        ["bedroom1bed"] = ("bedroom1", Stand(-5.2f, Upper, 3.8f), 330f),
        ["bedroom2bed"] = ("bedroom1", Stand(-4.6f, Upper, -4.6f), 270f),
        // bed 3 from bedroom 3's doorway, where "--stage bedcatch" has the old woman take him
        ["bedroom3bed"] = ("bedroom1", Stand(4.6f, Upper, 3.4f), 72f),
        ["locker"] = ("bedroom1", Stand(5.3f, Upper, -4.6f), 185f),
        // the study's bookshelf switch on the east wall beyond the bookshelf's far end ("--stage open" pulls the bookshelf)
        // a web of the spider cellar's before its north wall
        ["spidercellarweb"] = ("spidercellar", Stand(-7.2f, SpiderCellar, 2.4f), 350f),
        // the front door's locks from the hall
        ["frontdoor"] = ("hallway", Stand(1.0f, Ground, -5.0f), 200f),
        ["bookshelfswitch"] = ("bedroom1", Stand(8.6f, Upper, 2.0f), 92f),
        // the living room's north wall (the holidays' garland, web and television, the floor lamp), its Christmas tree,
        // the hall's south wall (the garland, the coat rack), the meat room's vent grate, the garage's shelves and ladder,
        // the crib, and the attic spider's button under the roof
        ["livingroom"] = ("hallway", Stand(7.5f, Ground, 3.0f), 0f),
        ["christmastree"] = ("hallway", Stand(8.5f, Ground, 5.5f), 215f),
        ["hallsouth"] = ("hallway", Stand(0.5f, Ground, -2.0f), 180f),
        ["meatroomvent"] = ("cellar", Stand(8f, Cellar, -6f), 90f),
        ["garageshelf"] = ("garage", Stand(19.2f, Ground, 1.2f), 55f),
        ["crib"] = ("bedroom1", Stand(-7.5f, Upper, 0f), 270f),
        ["atticbutton"] = ("attic", Stand(6.5f, Attic, 2.9f), 90f),
        // the robot room's charging posts and computer, the remote's receiver by the cellar door, the iron doors' locks
        ["robotroom"] = ("cellar", Stand(9.0f, Cellar, 5.4f), 345f),
        ["remotereceiver"] = ("hallway", Stand(-1.5f, Ground, -4.5f), 305f),
        ["irondoors"] = ("spidercellar", Stand(6.2f, SpiderCellar, 0.6f), 95f),
        // the garage floor before the tall shelf, where the gasoline can lies
        // the iron doors from the middle of the spider cellar, both wings and the spin lock ("--stage open" opens them)
        ["irondoorswings"] = ("spidercellar", Stand(4.2f, SpiderCellar, 0.3f), 90f),
        ["garagegas"] = ("garage", Stand(18.6f, Ground, 0.6f), 57f),
    };

    /// <summary>Where each day starts: standing beside the player's bed.</summary>
    public static (Vector3 Position, float Yaw) Start => Anchors["bedroom1"];

    public static Vector3 Stand(float x, float floor, float z) => new(x, floor + StandingOffset, z);
}
