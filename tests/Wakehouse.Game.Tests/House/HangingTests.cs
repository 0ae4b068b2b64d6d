using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Game.Scenes.House;

namespace Wakehouse.Game.Tests.House;

/// <summary>What hangs in the house: the knock-over pictures on their walls, the study's bell from its ceiling.</summary>
public sealed class HangingTests : IClassFixture<HouseFixture>
{
    readonly HouseFixture house;
    public HangingTests(HouseFixture house) => this.house = house;

    /// <summary>Every picture that hangs until it is knocked down.</summary>
    public static TheoryData<string> Pictures => new(new[] { "Tavla1", "Tavla2", "Tavla3", "Tavla4", "Tavla5", "Tav1", "Tav2", "Tav3", "T1", "T2", "T3" });

    /// <summary>How far a picture keeps from the edge of a window or doorway, and from other things in the room.</summary>
    const float Clear = 0.15f;

    /// <summary>
    /// A picture hangs flat against a wall, wholly backed by it, with open air before it; it is clear of the wall's
    /// windows and doorways and of the room's furniture, and hangs at a picture's height over a floor the enemies walk
    /// that is joined to the rest of the house (not over a closed stairwell, not in the wall itself).
    /// </summary>
    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_picture_hangs_on_the_room_side_of_a_wall_clear_of_its_openings(string name)
    {
        var picture = Assert.Single(house.Scene.FindAllNamed(name));
        var box = Obb.Of(picture.Transform);
        var solids = house.StaticSolids.Where(s => s.Kind is PieceKind.Solid).Select(s => (s, box: Obb.Of(s))).ToArray();
        bool InSolid(Vector3 p) => solids.Any(s => s.box.Contains(p));
        Vector3 Point(float x, float y, float z) => box.Centre + box.X * x + box.Y * y + box.Z * z;

        // one face wholly on the wall, the other open to the room
        float behind = box.Half.Z + 0.01f, before = box.Half.Z + 0.05f;
        var corners = new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) }.Select(c => (x: c.Item1 * box.Half.X * 0.95f, y: c.Item2 * box.Half.Y * 0.95f)).ToArray();
        int side = new[] { 1, -1 }.FirstOrDefault(s => corners.All(c => InSolid(Point(c.x, c.y, -s * behind))));
        Assert.True(side != 0, $"{name} at {box.Centre} hangs on no wall");
        Assert.False(corners.Any(c => InSolid(Point(c.x, c.y, side * before))), $"{name} at {box.Centre} has a wall before it");
        Assert.False(InSolid(box.Centre), $"{name} at {box.Centre} is in a wall");
        // the wall it hangs on, round it too (a wall of several pieces), but not a wall that only meets it in a corner
        var back = box.Grown(new Vector3(Clear, Clear, 0.005f - box.Half.Z)).Moved(new Vector3(0, 0, -side * (behind + 0.03f)));
        var wall = solids.Where(s => s.box.Overlaps(back)).Select(s => s.s).ToHashSet();

        var near = box.Grown(new Vector3(Clear, Clear, 0));
        var holes = house.Openings.Where(o => near.Overlaps(new Obb(o.Centre, o.Size / 2))).Select(o => o.Name).ToArray();
        Assert.True(holes.Length == 0, $"{name} at {box.Centre} hangs in or beside {string.Join(", ", holes)}");
        var room = near.Grown(new Vector3(0, 0, 0.1f));
        var blocking = house.Pieces.Where(p => p.GameObject.ActiveInHierarchy && p.Shape != PieceShape.None && !wall.Contains(p)
                && p.Kind is PieceKind.Solid or PieceKind.Prop or PieceKind.Openable or PieceKind.Floor or PieceKind.Slope && room.Overlaps(Obb.Of(p)))
            .Select(p => p.GameObject.Name)
            .Concat(picture.Transform.Parent!.Children.Where(o => o != picture.Transform && room.Overlaps(Obb.Of(o))).Select(o => o.GameObject.Name)).ToArray();
        Assert.True(blocking.Length == 0, $"{name} at {box.Centre} hangs in the way of {string.Join(", ", blocking)}");

        // the floor before it, where the enemies walk, and the height it hangs at over that floor
        var nav = house.Scene.GetSystem<NavigationSystem>();
        var front = Point(0, 0, side * 0.6f);
        Assert.True(nav.SamplePosition(front - new Vector3(0, 1.7f, 0), out var floor, 0.8f), $"{name} at {box.Centre} has no floor before it");
        float height = box.Centre.Y - box.Half.Y - floor.Position.Y;
        Assert.InRange(height, 1.0f, 1.9f);
        var hall = house.Scene.Find(HouseNames.Nav(3))!.Transform.Position;
        // joined with every door open (the locked cellar door shuts their way down)
        ShutDoorwayTests.UnblockOpenables(house.Scene);
        Assert.True(nav.CalculatePath(hall, floor.Position, new List<Vector3>()), $"no way from the hall to {name}");
    }

    /// <summary>The bell hangs from the ceiling on its cord, and its use target is where the bell is.</summary>
    [Fact]
    public void The_study_bell_hangs_from_the_ceiling_on_its_cord()
    {
        var bell = Assert.Single(house.Scene.FindAllNamed(HouseNames.Bell)).GetComponent<Blueprint>()!;
        var cord = Assert.Single(bell.GetComponentsInChildren<Blueprint>(), b => b != bell);
        Obb bellBox = Obb.Of(bell), cordBox = Obb.Of(cord);
        float bellTop = bellBox.Centre.Y + bellBox.Half.Y, cordTop = cordBox.Centre.Y + cordBox.Half.Y, cordFoot = cordBox.Centre.Y - cordBox.Half.Y;
        var solids = house.StaticSolids.Select(Obb.Of).ToArray();
        var over = new Vector3(bellBox.Centre.X, cordTop + 0.01f, bellBox.Centre.Z);
        Assert.True(solids.Any(s => s.Contains(over)), $"the bell's cord ends at {cordTop} under no ceiling");
        Assert.False(solids.Any(s => s.Contains(over - new Vector3(0, 0.03f, 0))), $"the bell's cord at {cordTop} reaches into the ceiling");
        Assert.InRange(cordFoot, bellTop - 0.05f, bellTop + 0.001f);
        Assert.InRange(cordBox.Half.X * 2, 0.03f, 0.1f);
        var target = Assert.Single(house.Scene.FindAllNamed(NoisyProps.Bell)).GetComponent<Wakehouse.Engine.Physics.BoxCollider>()!;
        Assert.True(new Obb(target.Transform.TransformPoint(target.Center), target.Size / 2).Contains(bellBox.Centre), "the bell's use target is not where the bell hangs");
    }

    /// <summary>Rung, the drawn bell swings from its cord's top, which stays at the ceiling (the use target swung alone, unseen).</summary>
    [Fact]
    public void Rung_the_study_bell_swings_from_its_cord()
    {
        var run = new Wiring.HouseRun().Awake();
        var target = run.Scene.Find(NoisyProps.Bell)!;
        var bell = run.Scene.Find(HouseNames.Bell)!.GetComponent<Blueprint>()!;
        var cord = Assert.Single(bell.GetComponentsInChildren<Blueprint>(), b => b != bell);
        Vector3 Top() { var c = Obb.Of(cord); return c.Centre + c.Y * c.Half.Y; }
        var (rest, top) = (Obb.Of(bell).Centre, Top());
        run.LookAt(target.Transform.TransformPoint(target.GetComponent<Wakehouse.Engine.Physics.BoxCollider>()!.Center), new Vector3(1.2f, -0.6f, 0f));
        float swing = 0f;
        run.Runtime.Input.TapKey(Wakehouse.Engine.Input.Key.E);
        for (int i = 0; i < 60; i++)
        {
            run.Run(0.02f);
            swing = MathF.Max(swing, Vector3.Distance(Obb.Of(bell).Centre, rest));
            Assert.True(Vector3.Distance(Top(), top) < 0.01f, $"the cord's top left the ceiling for {Top()}");
        }
        Assert.True(swing > 0.05f, $"the bell swung {swing:F3} m");
    }

    /// <summary>
    /// Each meat hook hangs from the meat room's ceiling and what it carries hangs from its foot: the hooks stopped
    /// 10 cm short of the ceiling, and the cow leg 5 cm short of its hook.
    /// </summary>
    [Theory]
    [InlineData(1), InlineData(2), InlineData(3), InlineData(4), InlineData(5)]
    public void A_meat_hook_hangs_from_the_ceiling_with_its_meat_on_its_foot(int hook)
    {
        var piece = Assert.Single(house.Scene.FindAllNamed($"MeatHook{hook}")).GetComponent<Blueprint>()!;
        var meat = Assert.Single(piece.GetComponentsInChildren<Blueprint>(), b => b != piece);
        Obb hookBox = Obb.Of(piece), meatBox = Obb.Of(meat);
        float top = hookBox.Centre.Y + hookBox.Half.Y, foot = hookBox.Centre.Y - hookBox.Half.Y;
        var solids = house.StaticSolids.Select(Obb.Of).ToArray();
        var over = hookBox.Centre with { Y = top + 0.01f };
        Assert.True(solids.Any(s => s.Contains(over)), $"MeatHook{hook} ends at {top} under no ceiling");
        Assert.False(solids.Any(s => s.Contains(over - new Vector3(0, 0.03f, 0))), $"MeatHook{hook} at {top} reaches into the ceiling");
        Assert.InRange(meatBox.Centre.Y + meatBox.Half.Y, foot - 0.005f, foot + 0.005f);
    }

    /// <summary>
    /// Nothing drawn in each version's house, nor in the current house in each holiday, floats: every piece and every
    /// prop's model is joined to a floor through what it touches within 2 cm (stands on, hangs from or is fixed to). The
    /// mailbox floated a metre over the yard on no post, the prison bunk and the bedside tray in the air, the
    /// sub-basement's camera and monitor, the attic's fan, the scale's dial, the electric cabinet, the bathroom's sink, the
    /// lift's button and the playhouse's cogs off their walls, the spider cellar's crank off its hatch, and the attic's
    /// plank and the spider cellar's bones over their floors. Then the crib stood on no legs 45 cm over the floor, the
    /// grid over the spider cellar's water a few centimetres over its bottom, the coffins' open lids over their rims
    /// (hinged at their middles), the hall's coat hanger 25 cm off its rack, the attic spider's button under the roof on
    /// nothing, the cellar's torch holders off their walls (one in the middle of the spider cellar), the rare poster, the
    /// candlesticks and the can over their table and counter, the old house's loose boards over their shelf, the bedroom
    /// painting's older place off its wall, the Christmas tree's boughs over one another and the beach ball over the yard.
    /// Swept with the puzzles and the areas' own models too: the robot room's bulbs over their plates and the robot's head
    /// over its body, the remote's receiver in the hall's air, the locks of the garage port, the car's filler cap and the
    /// iron doors' locks off what they lock, the rotten boards over the shaft short of its rims, the webs under their ceiling.
    /// </summary>
    [Theory]
    [MemberData(nameof(DrawnHouse.Houses), MemberType = typeof(DrawnHouse))]
    public void Nothing_drawn_in_the_house_floats(int version, int holiday)
    {
        var house = new DrawnHouse(version, holiday);
        var all = house.Pieces.Concat(house.Props).ToArray();
        var near = DrawnHouse.Touching(all, 0.02f);
        var joined = all.Select(d => d.Floor).ToArray();
        var reached = new Queue<int>(Enumerable.Range(0, all.Length).Where(i => joined[i]));
        while (reached.Count > 0)
            foreach (var j in near[reached.Dequeue()])
                if (!joined[j]) { joined[j] = true; reached.Enqueue(j); }
        var floating = Enumerable.Range(0, all.Length).Where(i => !joined[i] && !RestsOnItsOwn.ContainsKey(all[i].Name))
            .Select(i => $"{all[i].Name} at {all[i].Box.Centre}").ToArray();
        Assert.True(floating.Length == 0, "floating: " + string.Join("; ", floating));
    }

    /// <summary>What is drawn in the air on purpose, with the reason.</summary>
    static readonly Dictionary<string, string> RestsOnItsOwn = new()
    {
        ["CardboardBox/Model"] = "put in its run's place at the start, it falls the last 10 cm to the garage floor",
    };

    /// <summary>
    /// No prop's model in any version's or holiday's house goes more than a centimetre into a solid piece of the house.
    /// The knock-over lamps, pedestal, doll, candlesticks, can, bucket and stool were drawn twice their height (a round
    /// shape is two units tall), half through their floors and tables; the steel door's target was a bar through its wall;
    /// the garage's top board, its bulb, the ladder, the spider cellar's water wheel and skull shelf, and the old house's
    /// shelves stood in their walls; the holiday garlands ran through the living room's wall and the lift's doorway, the
    /// cobwebs through their walls and ceiling (the hall's in the lift shaft), the Christmas tree stood in Grandpa's couch
    /// with its baubles in the wall, the television in a closet's side and an Easter egg in the armchair.
    /// Among the puzzles, the shotgun's shelf ran through its locker's side, the robot's computer and lamp into the charging
    /// post, the spider cellar's screw plate into its wall and the attic's webs into the roof.
    /// </summary>
    [Theory]
    [MemberData(nameof(DrawnHouse.Houses), MemberType = typeof(DrawnHouse))]
    public void No_prop_sticks_into_a_solid(int version, int holiday)
    {
        var house = new DrawnHouse(version, holiday);
        var solids = house.Pieces.Where(p => p.Solid).ToArray();
        var into = house.Props.SelectMany(p => solids.Where(s => p.Box.Shrunk(0.01f).Overlaps(s.Box.Shrunk(0.01f))).Select(s => (Prop: p, Solid: s.Name)))
            .Where(c => !Into.ContainsKey((c.Prop.Name, c.Solid))).Select(c => $"{c.Prop.Name} at {c.Prop.Box.Centre} into {c.Solid}").ToArray();
        Assert.True(into.Length == 0, string.Join("; ", into));
    }

    /// <summary>What a prop is set into on purpose, with the reason.</summary>
    static readonly Dictionary<(string Prop, string Solid), string> Into = new()
    {
        [("GaragePuzzle/CarBatteryCollider/Model", "RustyCarNose")] = "the engine bay's socket, set into the car's nose where the battery is fitted",
        [("GaragePuzzle/EnginePartCollider/Model", "RustyCarNose")] = "the engine bay's socket, set into the car's nose where the engine part is fitted",
        [("GaragePuzzle/SparkplugCable/Model", "RustyCarNose")] = "the spark plug's cable, coming out of the car's nose where the plug is fitted",
        [("YardPuzzle/WellRopeFrame/WellRope/Model", "Well")] = "the rope runs down into the well to its bucket",
    };

    /// <summary>Each preset's layout in the current house and the oldest, and a few seeds' (with the extras' root too).</summary>
    public static TheoryData<int, string, int> Layouts
    {
        get
        {
            var data = new TheoryData<int, string, int>();
            foreach (var version in new[] { 8, 0 })
                for (int preset = 1; preset <= Presets.Count; preset++) data.Add(version, "PresetChoosin", preset + 1);
            foreach (var (version, seed) in new[] { (8, 20240611), (8, 5), (8, 991), (7, 31), (5, 4242), (3, 18), (0, 77) }) data.Add(version, "GameSeed", seed);
            return data;
        }
    }

    /// <summary>
    /// Every item a layout lays in the house, settled where it was put or dropped, lies where the hand reaches it and the
    /// eye sees it: its model goes no more than a centimetre into a solid piece and rests on something within 2 cm.
    /// The gasoline can's place (and the engine part's and car battery's in the presets that move them there) was 2.5 cm
    /// into the garage's tall shelf, and the plank's (and the shotgun's) ran through the old house's table legs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_item_lies_on_its_furniture_not_in_it(int version, string key, int value)
    {
        var settings = key == "GameSeed" ? new[] { (key, value), ("RandomSeed", 0) } : new[] { (key, value) };
        var house = new DrawnHouse(version, settings, settle: 2f);
        var solids = house.Pieces.Where(p => p.Solid).ToArray();
        var under = house.Pieces.Concat(house.Props).ToArray();
        var into = house.Items.SelectMany(i => i.Parts.SelectMany(m => solids.Where(s => m.Box.Shrunk(0.01f).Overlaps(s.Box.Shrunk(0.01f)))
            .Select(s => $"{i.Name}'s {m.Name} at {m.Box.Centre} into {s.Name}")));
        var loose = house.Items.Where(i => !i.Parts.Any(m => under.Any(u => m.Box.Grown(new Vector3(0.02f)).Overlaps(u.Box))))
            .Select(i => $"{i.Name} at {i.Parts[0].Box.Centre} on nothing");
        var wrong = into.Concat(loose).ToArray();
        Assert.True(wrong.Length == 0, string.Join("; ", wrong));
    }
}
