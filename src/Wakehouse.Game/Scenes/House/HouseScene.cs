using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>The openings of the house that must stay clear, kept for the checks and the navigation build.</summary>
public sealed class HouseMap : Component
{
    public IReadOnlyList<Opening> Openings = Array.Empty<Opening>();
}

/// <summary>
/// Builds the house scene: every area, the openables under their new-day slots, the area and floor
/// volumes, the waypoints, the lights, the lava and the player rig.
/// </summary>
public static class HouseScene
{
    public static void Build(Scene scene)
    {
        // before anything reads them: every stored option and setting within what its control allows
        Scripts.PrefKeys.KeepInRange();
        var kit = new HouseKit();
        var slots = new Slots(kit);
        GroundFloor.Build(kit, slots);
        UpperFloor.Build(kit, slots);
        Attic.Build(kit);
        Cellar.Build(kit, slots);
        SpiderCellar.Build(kit);
        Garage.Build(kit, slots);
        Backyard.Build(kit, slots);
        OldHouse.Build(kit, slots);
        ModeGroups.Build(kit);
        Volumes(kit);
        Navigation(kit);
        Lights(kit);
        Lava(kit);
        PlayerRig.Build(kit);
        RigPhysics.Build(scene);
        kit.Realise(scene);
        Air(scene);
        kit.Group(HouseNames.HouseMap).AddComponent<HouseMap>().Openings = kit.Openings;
        OpenableClips.Build(scene);
        Items.Build(scene);
        PuzzleRig.Build(scene);
        Presets.Build(scene);
        PauseRig.Build(scene);
        EnemiesRig.Build();
        SpiderMotherRig.Build(scene);
        GhostRig.Build(scene);
        RoomsRig.Build(scene);
        NoisyProps.Build(scene);
        HidingRig.Build(scene);
        LuresRig.Build(scene);
        TrapsRig.Build(scene);
        CarRig.Build(scene);
        WeaponsRig.Build(scene);
        PropsRig.Build(scene);
        ReceiversRig.Build(scene);
        CreaturesRig.Build(scene);
        EscapeScenesRig.Build(scene);
        DayRig.Build(scene);
        Versions.Build();
        SetUpProps.Build(scene);
        ModesRig.Build(scene);
        EnemiesRig.StandOnFeet(scene.FindComponent<EnemyController>(true)!);
        // every object is made: now every reference between the builders' scripts
        HouseLinks.Run(scene);
    }

    /// <summary>A dim house under a night sky: the bulbs light the rooms, the ambient keeps corners readable.</summary>
    static void Air(Scene scene)
    {
        var look = scene.GetSystem<SceneLook>();
        look.AmbientLight = new Colour(0.32f, 0.31f, 0.33f);
        look.Skybox = SceneLook.GradientSky("NightSky", new Colour(0.03f, 0.04f, 0.09f), new Colour(0.16f, 0.17f, 0.22f), new Colour(0.05f, 0.05f, 0.06f));
        look.FogEnabled = true;
        look.FogColour = new Colour(0.1f, 0.11f, 0.14f);
        look.FogStart = 20f;
        look.FogEnd = 90f;
    }

    static Vector3 Mid(float x0, float y0, float z0, float x1, float y1, float z1) => new((x0 + x1) / 2, (y0 + y1) / 2, (z0 + z1) / 2);
    static Vector3 Span(float x0, float y0, float z0, float x1, float y1, float z1) => new(x1 - x0, y1 - y0, z1 - z0);

    static void Box(HouseKit kit, string name, Transform parent, float x0, float y0, float z0, float x1, float y1, float z1) =>
        kit.Volume(name, parent, Mid(x0, y0, z0, x1, y1, z1), Span(x0, y0, z0, x1, y1, z1));

    /// <summary>The audio areas and the floor zones the enemy respawn reads.</summary>
    static void Volumes(HouseKit kit)
    {
        var areas = kit.Group(HouseNames.AreaTriggers).Transform;
        Box(kit, HouseNames.AreaHouse, areas, -12, Ground - 0.3f, -8, 12, HouseLayout.Attic - 0.3f, 8);
        Box(kit, HouseNames.AreaGarage, areas, 12, Ground - 0.3f, -8, 22, Ground + 3f, 4);
        Box(kit, HouseNames.AreaAttic, areas, -12, HouseLayout.Attic - 0.3f, -8, 12, HouseLayout.Attic + Attic.Ridge, 8);
        Box(kit, HouseNames.AreaCellar, areas, -12, HouseLayout.SpiderCellar - 0.3f, -8, 12, Ground - 0.3f, 8);
        Box(kit, HouseNames.AreaSubBasement, areas, -4, SubBasement - 0.3f, -21, 4, Yard - 0.3f, -8);
        var outside = kit.Group(HouseNames.AreaOutside, areas).Transform;
        float top = Yard + 12f;
        Box(kit, "AreaOutsideNorth", outside, -24, Yard - 4f, 8, 32, top, 36);
        Box(kit, "AreaOutsideSouth", outside, -24, Yard - 0.3f, -26, 32, top, -8);
        Box(kit, "AreaOutsideWest", outside, -24, Yard - 0.3f, -8, -12, top, 8);
        Box(kit, "AreaOutsideEast", outside, 22, Yard - 0.3f, -8, 32, top, 8);
        Box(kit, "AreaOutsideByGarage", outside, 12, Yard - 0.3f, 4, 22, top, 8);

        var floors = kit.Group(HouseNames.LocationSpawnChange).Transform;
        Box(kit, HouseNames.FloorZoneFirst, floors, -12, Ground - 0.3f, -8, 22, Upper - 0.3f, 8);
        Box(kit, HouseNames.FloorZoneSecond, floors, -12, Upper - 0.3f, -8, 12, HouseLayout.Attic + Attic.Ridge, 8);
        Box(kit, HouseNames.FloorZoneCellar, floors, -12, HouseLayout.SpiderCellar - 0.3f, -21, 12, Ground - 0.3f, 8);
        Box(kit, HouseNames.FloorZoneOldHouse, floors, -22, OldHouseCellar - 0.3f, 18, -14, Yard + 3f, 26);
    }

    /// <summary>The patrol lists of the oldest layout and the roster's spawn points not placed in a room.</summary>
    static void Navigation(HouseKit kit)
    {
        var root = kit.Group(HouseNames.Navigation).Transform;
        var vettla = kit.Group(HouseNames.NavsVettla, root).Transform;
        var grandpa = kit.Group(HouseNames.NavsGrandpa, root).Transform;
        Vector3[] oldPatrol =
        {
            new(-6f, Ground, 5.5f), new(0f, Ground, 5f), new(7f, Ground, 2f), new(0f, Upper, 0f), new(-7.5f, Upper, 0.5f), new(7f, Upper, -2f),
        };
        for (int i = 0; i < oldPatrol.Length; i++)
        {
            kit.Marker($"Nav{i + 1}Vettla", vettla, oldPatrol[i]);
            kit.Marker($"Nav{i + 1}Grandpa", grandpa, oldPatrol[(i + 3) % oldPatrol.Length]);
        }
    }

    static void Lights(HouseKit kit)
    {
        var bulbs = kit.Group(HouseNames.LightBulbs).Transform;
        (string name, Vector3 at)[] list =
        {
            ("BulbHallSouth", new(0, Ground + 2.8f, -5f)), ("BulbHallNorth", new(0, Ground + 2.8f, 5f)), ("BulbKitchen", new(-7.5f, Ground + 2.8f, 4f)),
            ("BulbDining", new(-7.5f, Ground + 2.8f, -4f)), ("BulbLiving", new(7.5f, Ground + 2.8f, 4f)), ("BulbBathroom", new(5.5f, Ground + 2.8f, -4f)),
            ("BulbUtility", new(10f, Ground + 2.8f, -4f)), ("BulbLanding", new(0, Upper + 2.8f, 0f)), ("BulbBedroom1", new(-7.5f, Upper + 2.8f, 5.5f)),
            ("BulbBedroom2", new(-7.5f, Upper + 2.8f, -5.5f)), ("BulbBedroom3", new(7.5f, Upper + 2.8f, 5f)), ("BulbCribRoom", new(-7.5f, Upper + 2.8f, 0f)),
            ("BulbStudy", new(7.5f, Upper + 2.8f, -3f)), ("BulbAttic", new(0, HouseLayout.Attic + 3.5f, 0f)), ("BulbAtticWest", new(-7f, HouseLayout.Attic + 2.2f, 0f)), ("BulbCellarHall", new(0, HouseLayout.Cellar + 3.1f, 0f)),
            ("BulbSauna", new(-7.5f, HouseLayout.Cellar + 3.1f, 5f)), ("BulbPrison", new(-7.5f, HouseLayout.Cellar + 3.1f, -3f)),
            ("BulbRobotRoom", new(7.5f, HouseLayout.Cellar + 3.1f, 5f)), ("BulbMeatRoom", new(7.5f, HouseLayout.Cellar + 3.1f, -3f)),
            ("BulbSpiderCellar", new(0, HouseLayout.SpiderCellar + 3.4f, 0f)), ("BulbSubBasement", new(0, SubBasement + 2.8f, -17f)),
            ("BulbGarage", new(17f, Ground + 2.8f, -2f)), ("BulbOldHouse", new(-18f, Yard + 2.8f, 22f)), ("BulbPorch", new(0, Ground + 2.7f, 8.6f)),
        };
        foreach (var (name, at) in list) kit.Light(name, bulbs, at, 9f, 1f, Colours.WarmLight, bulb: true);
        kit.Light(HouseNames.MoonLight, kit.Group("SkyLights").Transform, new Vector3(0, Yard + 40f, 0), 200f, 0.45f, Colours.ColdLight);
    }

    /// <summary>
    /// The lava of lava mode: off until the mode switches it on; its top starts at the resting height under everything.
    /// Its group sits half its thickness down, so the body's local height is the height of its top.
    /// </summary>
    static void Lava(HouseKit kit)
    {
        var rise = kit.Group(HouseNames.LavaRise, null, new Vector3(4f, -0.5f, 5f));
        var body = kit.Prop(HouseNames.LavaBody, rise.Transform, PieceShape.Box, new Vector3(4f, LavaHeights[0] - 0.5f, 5f), new Vector3(56f, 1f, 62f),
            new Vector4(1f, 0.35f, 0.05f, 1f), solid: false, surface: "lava");
        var look = body.GetComponent<Blueprint>()!;
        look.Trigger = true;
        look.Moves = true;
        rise.SetActive(false);
    }
}
