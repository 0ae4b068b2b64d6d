using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The items of the house and the hand that holds them: both rays on the player's camera (use key E, drop
/// key Q), the hand objects under the camera, a drop template for every item, the records of the ordinary
/// items, their indicator and label texts, and one default layout of every item in the house.
/// </summary>
public static class Items
{
    /// <summary>One item: its identity, label, hand object, how its model looks, and where it lies.</summary>
    public readonly record struct Kind(string Item, string Label, string Hand, PrimitiveType Shape, Vector3 Size, Vector4 Colour, Vector3 At);

    static Vector3 On(float x, float floor, float z, float height) => new(x, floor + height / 2 + 0.01f, z);
    static Kind K(string item, string label, string hand, PrimitiveType shape, Vector3 size, Vector4 colour, float x, float floor, float z) =>
        new(item, label, hand, shape, size, colour, On(x, floor, z, size.Y));

    static readonly Vector4 Brass = new(0.85f, 0.7f, 0.25f, 1), Steel = new(0.6f, 0.62f, 0.65f, 1), Orange = new(0.95f, 0.5f, 0.1f, 1),
        Yellow = new(0.95f, 0.85f, 0.2f, 1), Paper = new(0.92f, 0.9f, 0.8f, 1), Meat = new(0.7f, 0.2f, 0.2f, 1);
    static readonly Vector3 KeySize = new(0.06f, 0.02f, 0.14f);
    static readonly Vector3 ToolSize = new(0.08f, 0.05f, 0.3f);

    /// <summary>The ordinary items: one record each, picked up and dropped through the inventory.</summary>
    public static readonly Kind[] Ordinary =
    {
        K("RegShotgun", "Shotgun", "H_SG", PrimitiveType.Cube, new(0.08f, 0.1f, 0.9f), Colours.DarkWood, -16f, Yard, 24f),
        K("Remote", "Remote control", "H_RC", PrimitiveType.Cube, new(0.06f, 0.03f, 0.16f), Colours.Black, -0.5f, Ground, 6f),
        K("ElectricBaton", "Electric baton", "H_BATON", PrimitiveType.Cylinder, new(0.05f, 0.5f, 0.05f), Yellow, -8f, HouseLayout.Cellar, 6f),
        K("PepperSpray", "Pepper spray", "H_SPRAY", PrimitiveType.Cylinder, new(0.05f, 0.15f, 0.05f), Colours.Red, -10f, Upper, 4f),
        K("Pliers", "Cutting pliers", "H_CP", PrimitiveType.Cube, ToolSize, Colours.Red, 0.6f, HouseLayout.Cellar, -2f),
        K("ChainCutter", "Chain cutter", "H_CC", PrimitiveType.Cube, new(0.1f, 0.06f, 0.6f), Colours.Red, -8f, Yard, 30f),
        K("Hammer", "Hammer", "H_HA", PrimitiveType.Cube, new(0.12f, 0.05f, 0.3f), Colours.Wood, 1f, Ground, -5.5f),
        K("Screwdriver", "Screwdriver", "H_SD", PrimitiveType.Cylinder, new(0.03f, 0.2f, 0.03f), Yellow, 4.5f, Ground, -1.5f),
        K("Wrench", "Wrench", "H_WR", PrimitiveType.Cube, ToolSize, Steel, 9f, Ground, -2f),
        K("MasterKey", "Master key", "H_MK", PrimitiveType.Cube, KeySize, Brass, -4f, Yard, 22f),
        K("PDKey", "Padlock key", "H_PK", PrimitiveType.Cube, KeySize, Steel, 0.8f, Upper, 5f),
        K("RustyKey", "Rusty padlock key", "H_RPK", PrimitiveType.Cube, KeySize, Colours.Rust, -8f, HouseLayout.Cellar, -6f),
        K("SafeKey", "Safe key", "H_SK", PrimitiveType.Cube, KeySize, Colours.Black, -10f, Upper, -4f),
        K("WPKey", "Weapon key", "H_WK", PrimitiveType.Cube, KeySize, Colours.Green, 10f, Upper, -1f),
        K("CabinetKey", "Cabinet key", "H_EK", PrimitiveType.Cube, KeySize, Colours.White, -9f, Upper, -1f),
        K("CarKey", "Car key", "H_CK", PrimitiveType.Cube, KeySize, Colours.Red, 6f, Ground, 2f),
        K("SPKey", "Special key", "H_SPK", PrimitiveType.Cube, KeySize, Orange, 0f, Yard, 32f),
        K("SpiderKey", "Spider key", "H_SPIDERK", PrimitiveType.Cube, KeySize, Colours.Black, -0.5f, HouseLayout.Cellar, 3.5f),
        K("PlayKey", "Playhouse key", "H_PLAYK", PrimitiveType.Cube, KeySize, new(0.3f, 0.5f, 0.95f, 1), -9.5f, Ground, -1.5f),
        K("Code", "Padlock code", "H_CO", PrimitiveType.Cube, new(0.15f, 0.005f, 0.1f), Paper, -5f, Ground, 1.5f),
        // on the old house's floor beside its table, clear of the table's legs
        K("Plank", "Plank", "H_PL", PrimitiveType.Cube, new(0.2f, 0.03f, 1.2f), Colours.Planks, -18f, Yard, 22.5f),
        K("Battery", "Battery", "H_BA", PrimitiveType.Cylinder, new(0.05f, 0.1f, 0.05f), Orange, 9f, Ground, 6.5f),
        K("CarBattery", "Car battery", "H_CB", PrimitiveType.Cube, new(0.3f, 0.2f, 0.18f), Colours.Black, 20f, Ground, -6f),
        K("SparkPlug", "Spark plug", "H_SP", PrimitiveType.Cylinder, new(0.03f, 0.1f, 0.03f), Colours.White, 13f, Ground + Garage.WorkbenchTop, -7f), // on the workbench
        K("Engine", "Engine part", "H_EP", PrimitiveType.Cube, new(0.25f, 0.2f, 0.25f), Steel, 15f, Ground, -7f),
        K("Fuse", "Fuse", "H_FUSE", PrimitiveType.Cylinder, new(0.04f, 0.1f, 0.04f), Colours.Glass with { W = 1 }, -6f, HouseLayout.Attic, -4f),
        K("RoboData", "Data container", "H_DATA", PrimitiveType.Cube, new(0.12f, 0.04f, 0.12f), new(0.2f, 0.6f, 0.9f, 1), 7f, HouseLayout.Cellar, 7f),
        // on the garage floor in front of the tall shelf
        K("Gas", "Gasoline can", "H_GAS", PrimitiveType.Cube, new(0.25f, 0.35f, 0.15f), Colours.Red, 20.8f, Ground, 2f),
        K("Winch", "Winch handle", "H_WH", PrimitiveType.Cube, new(0.05f, 0.05f, 0.4f), Steel, -4f, HouseLayout.Attic, 4f),
        // in the crow's nest, at its front (the crow sits at its back)
        K("WheelCrank", "Wheel crank", "H_WC", PrimitiveType.Cylinder, new(0.35f, 0.04f, 0.35f), Colours.Rust, Backyard.Nest.X + 0.2f, Backyard.Nest.Y, Backyard.Nest.Z + 0.1f),
        K("WoodenStick", "Wooden stick", "H_WS", PrimitiveType.Cylinder, new(0.04f, 0.7f, 0.04f), Colours.Wood, -1f, HouseLayout.Cellar, 5f),
        K("RedCog", "Red cogwheel", "H_CW1", PrimitiveType.Cylinder, new(0.25f, 0.04f, 0.25f), Colours.Red, 4f, Yard, 14f),
        K("OrangeCog", "Orange cogwheel", "H_CW2", PrimitiveType.Cylinder, new(0.25f, 0.04f, 0.25f), Orange, 13f, Yard, 18f),
        K("Shotgun_Barrel", "Shotgun barrel", "H_PS1", PrimitiveType.Cylinder, new(0.05f, 0.6f, 0.05f), Colours.Black, 5f, HouseLayout.SpiderCellar, -5f),
        K("Shotgun_Buttstock", "Shotgun buttstock", "H_PS2", PrimitiveType.Cube, new(0.08f, 0.12f, 0.35f), Colours.DarkWood, 16f, Yard, 26f),
        K("Shotgun_Trigger", "Shotgun trigger", "H_PS3", PrimitiveType.Cube, new(0.05f, 0.08f, 0.12f), Colours.Black, 19f, Ground, 3f),
        K("PaintingPiece1", "Painting piece", "H_PP1", PrimitiveType.Cube, new(0.3f, 0.02f, 0.3f), Colours.Fabric, -8f, Upper, 7f),
        K("PaintingPiece2", "Painting piece", "H_PP2", PrimitiveType.Cube, new(0.3f, 0.02f, 0.3f), Colours.Fabric, -6f, Upper, -7f),
        K("PaintingPiece3", "Painting piece", "H_PP3", PrimitiveType.Cube, new(0.3f, 0.02f, 0.3f), Colours.Fabric, 7f, Upper, 3.5f),
        K("PaintingPiece4", "Painting piece", "H_PP4", PrimitiveType.Cube, new(0.3f, 0.02f, 0.3f), Colours.Fabric, 8f, Upper, 1.5f),
        K("Melon", "Watermelon", "H_ME", PrimitiveType.Sphere, new(0.3f, 0.3f, 0.3f), Colours.Green, 10f, HouseLayout.Cellar, 0.9f),
        K("Meat", "Meat", "H_MEAT", PrimitiveType.Cube, new(0.25f, 0.1f, 0.18f), Meat, -8f, Ground, 2f),
        K("BirdSeed", "Bird seed", "H_BS", PrimitiveType.Cube, new(0.15f, 0.2f, 0.08f), Yellow, -6f, Ground, -6.5f),
        K("Book", "Book", "H_BO", PrimitiveType.Cube, new(0.18f, 0.05f, 0.25f), new(0.35f, 0.1f, 0.4f, 1), 5f, Upper, -6f),
    };

    /// <summary>The teddy: an ordinary item whose hand object is no ray's (the anger mode watches it); it goes back into the crib.</summary>
    public static readonly Kind Teddy = K(CribTrigger.TeddyItem, "Teddy", "H_TEDDY", PrimitiveType.Sphere, new(0.26f, 0.3f, 0.22f), new(0.45f, 0.3f, 0.18f, 1), -0.5f, HouseLayout.Attic, -4.5f);

    /// <summary>
    /// The items that no preset moves and no puzzle asks for, each lying at its own place with its record, hand object
    /// (no ray's) and drop: the teddy, the note slipped under the front door, the top piece in the attic, the two vases
    /// (each a kilogram on the weight plate) and a dead rat in the cellar, the one the Halloween cauldron takes.
    /// </summary>
    public static readonly Kind[] Unplaced =
    {
        Teddy,
        K("Message", "Note", "H_MESSAGE", PrimitiveType.Cube, new(0.15f, 0.005f, 0.21f), new(0.85f, 0.82f, 0.65f, 1), 1.4f, Ground, -6.6f),
        K("TopPiece", "Top piece", "H_TOPP", PrimitiveType.Cylinder, new(0.1f, 0.14f, 0.1f), Colours.DarkWood, -6f, HouseLayout.Attic, 2f),
        K("Vase", "Vase", "H_VASE", PrimitiveType.Sphere, new(0.18f, 0.26f, 0.18f), new(0.75f, 0.35f, 0.2f, 1), 6.5f, Ground, 0.6f),
        K("Vase2", "Vase", "H_VASE2", PrimitiveType.Sphere, new(0.15f, 0.22f, 0.15f), new(0.25f, 0.4f, 0.7f, 1), 3.6f, Upper, 3.1f),
        K(CauldronRat, "Dead rat", "H_RAT", PrimitiveType.Sphere, new(0.1f, 0.08f, 0.24f), new(0.35f, 0.32f, 0.3f, 1), 0.8f, HouseLayout.Cellar, 4.2f),
    };

    /// <summary>The rat the Halloween cauldron turns into the spectral old woman.</summary>
    public const string CauldronRat = "Rat";

    /// <summary>Grandpa's vase: its record, hand object and drop; the run set-up lays it out (when he plays) and draws its place.</summary>
    public static readonly Kind GrandpaVase = K("GRVase", "Vase", "H_GRVASE", PrimitiveType.Sphere, new(0.2f, 0.28f, 0.2f), new(0.3f, 0.45f, 0.6f, 1), 0, 0, 0);

    /// <summary>Every item of the hand made from a kind record.</summary>
    public static IEnumerable<Kind> All => Ordinary.Concat(Unplaced).Append(GrandpaVase);

    /// <summary>The items with a pick-up of their own: the crossbow and its dart, the traps, the shells and the double-barrel.</summary>
    static readonly Kind Crossbow = K("Crossbow", "Crossbow", "H_CR", PrimitiveType.Cube, new(0.5f, 0.08f, 0.6f), Colours.DarkWood, 14f, Ground, 2f);
    static readonly Kind Dart = K("", "", "H_TD", PrimitiveType.Cylinder, new(0.02f, 0.2f, 0.02f), Colours.Red, 14.6f, Ground, 2f);
    static readonly Kind FreezeTrap = K("FreezeTrap", "Freeze trap", "H_FT", PrimitiveType.Cylinder, new(0.4f, 0.06f, 0.4f), new(0.5f, 0.8f, 1f, 1), 0.5f, HouseLayout.Cellar, -5f);
    static readonly Kind PoisonTrap = K("PoisonTrap", "Poison trap", "H_PTRAP", PrimitiveType.Cylinder, new(0.4f, 0.06f, 0.4f), new(0.4f, 0.9f, 0.2f, 1), 10f, Ground, -6f);
    static readonly Kind Shells = K("", "", "", PrimitiveType.Cube, new(0.1f, 0.05f, 0.06f), Colours.Red, 6f, Upper, -6f);
    static readonly Kind DoubleBarrel = K("", "", "H_DSH", PrimitiveType.Cube, new(0.1f, 0.1f, 1.0f), Colours.Black, 6f, Upper, 7f);

    public const string SecondDart = "ItemDart2", LockerCrossbow = "LockerCrossbow";
    public static readonly string[] LockerDarts = { "LockerDart1", "LockerDart2" };

    public static void Build(Scene scene)
    {
        var camera = scene.Find(HouseNames.PlayerCamera);
        var player = scene.Find(HouseNames.Player);
        if (camera == null || player == null) return;

        var ray = camera.AddComponent<PickRay>();
        var door = camera.AddComponent<DoorRay>();
        (door.NoiseVettla, door.NoiseGrandpa) = (Lures.Vettla("NoiseObjectVettla"), Lures.Grandpa("NoiseObjectGrandpa"));
        var inventory = camera.AddComponent<Inventory>();
        ray.Player = player;
        ray.PlayerStatus = player.GetComponent<PlayerStatus>();
        ray.WJ = scene.Find(HouseNames.WindowJumping)?.GetComponent<WindowJumping>() ?? scene.FindComponent<WindowJumping>(true);
        ray.Inventory = inventory;
        ray.MainInteract = Key.E;
        ray.DropKey = Key.Q;
        ray.LayersIncluded = Layers.Mask("Default", "Item", "Door", "Non-Ground", "Moves", "Noisy");
        // the guns (and the drop-room ray) meet the enemies' hit boxes and the items (a gas can, the melon) too
        ray.GunLayers = Layers.Mask("Default", "Door", "Non-Ground", "Moves", "Enemy", "Item");
        ray.Audio = camera.AddComponent<Wakehouse.Engine.Audio.AudioSource>();
        ray.PickUp = ray.PickCross = Wakehouse.Engine.Audio.SoundBank.Get("Click");
        inventory.Audio = ray.Audio;

        door.Player = player;
        door.PickRay = ray;
        door.PlayerStatus = ray.PlayerStatus;
        door.WJ = ray.WJ;
        door.InteractKey = Key.E;
        door.layersRay = Layers.Mask("Default", "Door", "Non-Ground", "Moves", "Noisy");
        door.Elevator = scene.FindComponent<Elevator>();
        door.ScreenEffects = scene.FindComponent<ScreenEffects>(true);
        door.OM = scene.FindComponent<ObjectsManager>(true);
        door.ClosedDoor = door.SteelClosed = Wakehouse.Engine.Audio.SoundBank.Get("DoorLocked");

        DropPoints(ray, camera.Transform, player.Transform);
        Hud(scene, ray, door);
        var hand = new GameObject("Hand", camera.Transform) { Layer = Layers.Player };
        hand.Transform.LocalPosition = new Vector3(0.3f, -0.25f, 0.55f);
        var items = new GameObject("Items").Transform;
        // the code and the battery lie in their goal groups, which the difficulty switches on (off until then)
        var goals = new Dictionary<string, Transform>
        {
            ["Code"] = new GameObject(HouseNames.Codes, items).Transform,
            ["Battery"] = new GameObject(HouseNames.Batteries, items).Transform,
        };
        foreach (var g in goals.Values) g.GameObject.SetActive(false);

        var glow = ItemColours.Glow();
        foreach (var k in Ordinary)
        {
            var handObject = Hand(ray, hand.Transform, k);
            var drop = Model(GameObject.NewTemplate(DropName(k.Item)), k, kinematic: false);
            inventory.ItemDefs.Add(new ItemDefs
            {
                itemName = k.Item, textHighlighted = k.Label, handObject = handObject, dropPoint = ray.DropP,
                dropPrefabObject = drop, pickAudioClip = ray.PickUp,
            });
            GameObject? lying = null;
            if (k.Item == "Melon" && scene.Find(HouseNames.Melon) is { } melon) MakePickable(melon, k.Item);
            else (lying = Model(new GameObject("Item" + k.Item, goals.GetValueOrDefault(k.Item, items)), k, kinematic: true)).Transform.Position = k.At;
            foreach (var o in new[] { handObject, drop, lying })
                if (o != null) ItemColours.Dress(o, k, glow);
        }

        foreach (var k in Unplaced.Append(GrandpaVase))
        {
            inventory.ItemDefs.Add(new ItemDefs
            {
                itemName = k.Item, textHighlighted = k.Label, handObject = HandObject(hand.Transform, k), dropPoint = ray.DropP,
                dropPrefabObject = Model(GameObject.NewTemplate(DropName(k.Item)), k, kinematic: false), pickAudioClip = ray.PickUp,
            });
            if (k.Item != GrandpaVase.Item) Model(new GameObject("Item" + k.Item, items), k, kinematic: true).Transform.Position = k.At;
        }

        var crossbow = Hand(ray, hand.Transform, Crossbow);
        var dartInBow = Hand(ray, crossbow.Transform, Dart);
        dartInBow.Transform.LocalPosition = new Vector3(0, 0.06f, 0.1f);
        Hand(ray, hand.Transform, FreezeTrap);
        Hand(ray, hand.Transform, PoisonTrap);
        Hand(ray, hand.Transform, DoubleBarrel);
        ray.crossbowDrop = Model(GameObject.NewTemplate("Crossbow"), Crossbow, kinematic: false);
        ray.syringeDrop = Model(GameObject.NewTemplate("Dart"), Dart, kinematic: false, tag: "arrow");
        ray.O_FT = Model(GameObject.NewTemplate("FreezeTrap"), FreezeTrap, kinematic: false);
        ray.O_PTRAP = Model(GameObject.NewTemplate("PoisonTrap"), PoisonTrap, kinematic: false);
        ray.shotgunDrop = Model(GameObject.NewTemplate("DoubleBarrel"), DoubleBarrel, kinematic: false, tag: "Shotgun2");
        foreach (var (k, name, tag) in new[] { (Crossbow, "ItemCrossbow", ""), (Dart, "ItemDart", "arrow"), (FreezeTrap, "ItemFreezeTrap", ""),
            (PoisonTrap, "ItemPoisonTrap", ""), (Shells, "ItemShells", "ammo"), (DoubleBarrel, "ShotgunBed", "Shotgun2") })
            Model(new GameObject(name, items), k, kinematic: true, tag).Transform.Position = k.At;
        // the weapon locker's crossbow and darts: out of the ray's reach until the weapon key opens it
        // (on the locker's shelf, the crossbow turned along it to fit between its back and its door, the darts standing beside it)
        var locker = new Vector3(5f, Upper + UpperFloor.LockerShelfTop + Crossbow.Size.Y / 2, -7.35f);
        var dart = new Vector3(0, (Dart.Size.Y - Crossbow.Size.Y) / 2, 0);
        foreach (var (k, name, at, tag) in new[] { (Crossbow, LockerCrossbow, locker, ""), (Dart, LockerDarts[0], locker + dart + new Vector3(0.34f, 0, 0), "arrow"),
            (Dart, LockerDarts[1], locker + dart + new Vector3(0.4f, 0, 0), "arrow") })
        {
            var o = Model(new GameObject(name, items), k, kinematic: true, tag);
            o.Transform.Position = at;
            if (k == Crossbow) o.Transform.Rotation = Rotations.Euler(0, 90, 0);
            o.GetComponent<BoxCollider>()!.Enabled = false;
        }
        // a second dart, standing in the study's wardrobe (the two darts Hollow takes away)
        Model(new GameObject(SecondDart, items), Dart, kinematic: true, "arrow").Transform.Position = new Vector3(10.5f, Upper + Dart.Size.Y / 2 + 0.01f, -7.5f);
    }

    /// <summary>
    /// The template a dropped item is copied from. The pepper spray's copies are "PepperSpray(Clone)", the name
    /// by which the old woman takes hers back and the new day clears them.
    /// </summary>
    static string DropName(string item) => item == "PepperSpray" ? item : "Dropped" + item;

    /// <summary>
    /// The drop point in front of the player, the two places it moves between, and the traps' point lower down. The
    /// traps' point turns with his body, not with his look: a trap laid looking down lands before his feet, not in them.
    /// </summary>
    static void DropPoints(PickRay ray, Transform camera, Transform body)
    {
        Transform Point(string name, Vector3 local, Transform? on = null)
        {
            var o = new GameObject(name, on ?? camera);
            o.Transform.LocalPosition = local;
            return o.Transform;
        }
        ray.DropP = Point("DropP", new Vector3(0, -0.3f, 0.7f));
        ray.DropPointNormalPos = Point("DropPointNormalPos", new Vector3(0, -0.3f, 0.7f));
        ray.DropPointGridsPos = Point("DropPointGridsPos", new Vector3(0, -0.3f, 0.2f));
        ray.DropPFreezeTrap = Point("DropPFreezeTrap", new Vector3(0, PlayerRig.EyeHeight - 0.9f, 0.8f), body);
    }

    /// <summary>The crossbow or one of its darts as a pickable model, for the weapon locker.</summary>
    public static GameObject LockerWeapon(bool crossbow, string name, Transform parent) =>
        Model(new GameObject(name, parent), crossbow ? Crossbow : Dart, kinematic: true, tag: crossbow ? "" : "arrow");

    /// <summary>
    /// An item spawner template: one switched-off, loose model of every item kind, the spawner's kind number
    /// choosing the one it drops.
    /// </summary>
    public static GameObject Spawner(string name)
    {
        var template = GameObject.NewTemplate(name);
        var s = template.AddComponent<ItemSpawn>();
        GameObject Kind(string item) => Loose(All.First(k => k.Item == item));
        GameObject Loose(Kind k, string tag = "")
        {
            var o = Model(new GameObject(k.Item.Length > 0 ? k.Item : name + "Item", template.Transform), k, kinematic: false, tag);
            o.SetActive(false);
            return o;
        }
        (s.crossbow, s.plier, s.battery, s.gas, s.seed, s.book) = (Loose(Crossbow), Kind("Pliers"), Kind("Battery"), Kind("Gas"), Kind("BirdSeed"), Kind("Book"));
        (s.winch, s.carbattery, s.carkey, s.cutter, s.code, s.baton) = (Kind("Winch"), Kind("CarBattery"), Kind("CarKey"), Kind("ChainCutter"), Kind("Code"), Kind("ElectricBaton"));
        (s.eckey, s.hammer, s.padlock, s.mas, s.kugg1, s.kugg2) = (Kind("CabinetKey"), Kind("Hammer"), Kind("PDKey"), Kind("MasterKey"), Kind("RedCog"), Kind("OrangeCog"));
        (s.meat, s.melon, s.spray, s.plank, s.playh, s.remote) = (Kind("Meat"), Kind("Melon"), Kind("PepperSpray"), Kind("Plank"), Kind("PlayKey"), Kind("Remote"));
        (s.data, s.rusty, s.safe, s.screw, s.shotgun, s.shotgun2) = (Kind("RoboData"), Kind("RustyKey"), Kind("SafeKey"), Kind("Screwdriver"), Kind("RegShotgun"), Loose(DoubleBarrel, "Shotgun2"));
        (s.sp1, s.sp2, s.sp3, s.spark, s.special, s.spider) = (Kind("Shotgun_Trigger"), Kind("Shotgun_Barrel"), Kind("Shotgun_Buttstock"), Kind("SparkPlug"), Kind("SPKey"), Kind("SpiderKey"));
        (s.syringe, s.t1, s.t2, s.t3, s.t4, s.wp) = (Loose(Dart, "arrow"), Kind("PaintingPiece1"), Kind("PaintingPiece2"), Kind("PaintingPiece3"), Kind("PaintingPiece4"), Kind("WPKey"));
        (s.wheel, s.stick, s.wrench, s.fuse) = (Kind("WheelCrank"), Kind("WoodenStick"), Kind("Wrench"), Kind("Fuse"));
        (s.teddy, s.text, s.topp, s.vas, s.vas2, s.vas3, s.rat) = (Kind(Teddy.Item), Kind("Message"), Kind("TopPiece"), Kind("Vase"), Kind("Vase2"), Kind(GrandpaVase.Item), Kind(CauldronRat));
        (s.ornamentbomb, s.ornamentfreeze) = (HolidayRig.LooseOrnament(HolidayRig.OrnamentBomb, template.Transform), HolidayRig.LooseOrnament(HolidayRig.OrnamentFreeze, template.Transform));
        return template;
    }

    /// <summary>A lying, pickable model of the ordinary item of this name, for an item that another builder's figure carries.</summary>
    public static GameObject Lying(string item, string name, Transform parent) =>
        Model(new GameObject(name, parent), All.First(k => k.Item == item), kinematic: true);

    static GameObject Model(GameObject root, Kind k, bool kinematic, string tag = "")
    {
        root.Layer = Layers.Item;
        if (tag.Length > 0) root.Tag = tag;
        Shape(root.Transform, k);
        root.AddComponent<BoxCollider>().Size = k.Shape == PrimitiveType.Cylinder ? new Vector3(k.Size.X, k.Size.Y, k.Size.Z) : k.Size;
        var body = root.AddComponent<Rigidbody>();
        // the drop's impulse of 5 then tosses it at 5 m/s: it lands a couple of metres ahead, not across the room
        body.Mass = 1f;
        body.IsKinematic = kinematic;
        if (k.Item.Length > 0) root.AddComponent<ItemSeedData>().itemName = k.Item;
        root.AddComponent<OutlineCheck>();
        return root;
    }

    static void Shape(Transform parent, Kind k)
    {
        var model = Primitives.Create(k.Shape, "Model", parent, new Material(k.Item, Shader.Lit, new Colour(k.Colour.X, k.Colour.Y, k.Colour.Z, k.Colour.W)));
        model.Layer = parent.GameObject.Layer;
        // the built-in cylinder and capsule are two units tall
        model.Transform.LocalScale = k.Shape is PrimitiveType.Cylinder or PrimitiveType.Capsule ? k.Size with { Y = k.Size.Y / 2 } : k.Size;
        void Detail(PrimitiveType type, string name, Vector3 at, Vector3 size, Vector4 c, float pitch = 0)
        {
            var o = Primitives.Create(type, name, parent, new Material(k.Item + name, Shader.Lit, new Colour(c.X, c.Y, c.Z, c.W)));
            o.Layer = parent.GameObject.Layer;
            (o.Transform.LocalPosition, o.Transform.LocalScale) = (at, size);
            if (pitch != 0) o.Transform.LocalRotation = Wakehouse.Engine.Mathematics.Rotations.Euler(pitch, 0, 0);
        }
        // a vase's neck and lip over its round body; a rat's snout and tail
        if (k.Item is "Vase" or "Vase2" or "GRVase")
        {
            Detail(PrimitiveType.Cylinder, "Neck", new(0, k.Size.Y * 0.5f, 0), new(k.Size.X * 0.45f, k.Size.Y * 0.12f, k.Size.X * 0.45f), k.Colour);
            Detail(PrimitiveType.Cylinder, "Lip", new(0, k.Size.Y * 0.62f, 0), new(k.Size.X * 0.6f, 0.012f, k.Size.X * 0.6f), k.Colour);
        }
        if (k.Item == CauldronRat)
        {
            Detail(PrimitiveType.Sphere, "Snout", new(0, -0.01f, k.Size.Z * 0.5f), new(0.04f, 0.035f, 0.05f), new(0.85f, 0.6f, 0.6f, 1));
            Detail(PrimitiveType.Cylinder, "Tail", new(0, -0.025f, -k.Size.Z * 0.5f - 0.1f), new(0.012f, 0.11f, 0.012f), new(0.8f, 0.6f, 0.6f, 1), pitch: 90);
            foreach (float x in new[] { -1f, 1f })
                Detail(PrimitiveType.Sphere, "Ear", new(0.03f * x, 0.035f, k.Size.Z * 0.3f), new(0.03f, 0.03f, 0.01f), new(0.85f, 0.6f, 0.6f, 1));
        }
    }

    /// <summary>An existing prop of the house becomes the item: identity, a kinematic body and a collider (it keeps the house's layer).</summary>
    static void MakePickable(GameObject prop, string item)
    {
        if (prop.GetComponent<Blueprint>() is { } b) OpenableClips.EnsureCollider(b);
        prop.AddComponent<Rigidbody>().IsKinematic = true;
        prop.AddComponent<ItemSeedData>().itemName = item;
        prop.AddComponent<OutlineCheck>();
    }

    /// <summary>The hand object of an item, switched off, set on the ray's field of the same name.</summary>
    static GameObject Hand(PickRay ray, Transform hand, Kind k)
    {
        var o = HandObject(hand, k);
        typeof(PickRay).GetField(k.Hand)!.SetValue(ray, o);
        return o;
    }

    static GameObject HandObject(Transform hand, Kind k)
    {
        var o = new GameObject(k.Hand, hand) { Layer = Layers.Player };
        Shape(o.Transform, k);
        o.SetActive(false);
        return o;
    }

    /// <summary>The indicator ring in the middle of the screen, the door-use button, the item label and the message text.</summary>
    static void Hud(Scene scene, PickRay ray, DoorRay door)
    {
        var canvas = ScreenCanvas.Make(new GameObject("ItemHud"), 5);
        canvas.AddComponent<RectTransform>().Stretch();
        GameObject Widget(string name, Vector2 anchor, Vector2 position, Vector2 size)
        {
            var o = new GameObject(name, canvas.Transform) { Layer = Layers.UI };
            o.AddComponent<RectTransform>().Place(anchor, position, size, new Vector2(0.5f, 0.5f));
            return o;
        }
        GameObject HudButton(string name, HudLayout.Slot slot, string picture, Key key, bool presses)
        {
            var o = new GameObject(name, canvas.Transform) { Layer = Layers.UI };
            HudLayout.Place(o.AddComponent<RectTransform>(), slot);
            var image = o.AddComponent<Image>();
            image.Sprite = picture;
            image.Color = new Vector4(1, 1, 1, 0.7f);
            HudLayout.Bind(o, key, presses);
            o.SetActive(false);
            return o;
        }
        // the highlight round the centre dot while something usable is aimed at
        var ring = Widget("Ring", new(0.5f, 0.5f), Vector2.Zero, new(34, 34));
        var ringImage = ring.AddComponent<Image>();
        ringImage.Sprite = "HudRing";
        ringImage.Color = new Vector4(1, 1, 1, 0.9f);
        ringImage.RaycastTarget = false;
        ring.SetActive(false);
        ray.Ring = ring;

        var doorRing = HudButton("DoorRing", HudLayout.DoorUse, HudIcons.Door, Key.E, presses: false);
        doorRing.AddComponent<Button>().OnClick.AddListener(door.HandleButtonClick);
        door.Ring = doorRing;

        var label = Widget("T_HighlightItem", new(0.5f, 0.5f), new(0, -64), new(420, 40));
        var labelText = label.AddComponent<Text>();
        labelText.FontSize = 26;
        labelText.Alignment = TextAlignment.MiddleCenter;
        label.SetActive(false);
        ray.T_HighlightItem = label;

        // the player's message line on the HUD, when the rig has one
        var message = scene.FindAllNamed("T_NeedShit").FirstOrDefault() ?? scene.FindAllNamed("PlayerMessage").FirstOrDefault();
        if (message == null)
        {
            message = Widget("T_NeedShit", new(0.5f, 0.75f), Vector2.Zero, new(900, 60));
            var text = message.AddComponent<Text>();
            text.FontSize = 28;
            text.Alignment = TextAlignment.MiddleCenter;
            message.AddComponent<TextManager>();
            message.SetActive(false);
        }
        ray.T_NeedShit = message;

        foreach (var name in new[] { "FuelTankButton", "RotateWinchButton" })
        {
            var hold = HudButton(name, HudLayout.Hold, HudIcons.Hold, HudLayout.HoldKey, presses: true);
            hold.GetComponent<Image>()!.Color = new Vector4(1f, 0.85f, 0.55f, 0.8f);
            hold.AddComponent<HeldUI>();
            if (name == "FuelTankButton") ray.FuelTankButton = hold;
            else ray.RotateWinchButton = hold;
        }
    }
}
