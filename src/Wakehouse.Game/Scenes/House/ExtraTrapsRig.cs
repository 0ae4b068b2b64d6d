using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The extra traps (their group, off until the marker file turns it on: two explosive floor traps and two that
/// lay bear traps round about), the Hollow house's traps (in the Hollow difficulty's group), and glitch mode with
/// what it loosens: the board over the spider cellar, the playhouse's loose boards, the yard's two cover spots, the
/// spider mother's plank and the two coffin charges of the spider cellar.
/// </summary>
public static class ExtraTrapsRig
{
    public const string Group = "extraTraps", Hollow = "HollowTraps", Glitch = "ExtraTrapsLogic";
    public const string CellarTrigger = "SpiderCellarTrigger", PlayhouseCollider = "MCPlayHouse", PlayhouseHideOut = "PlayHouseBackHideOut";
    public const string BarrelsHideOut = "BarrelsHideOut", MomPlace = "MomPlace";
    /// <summary>How far an explosive trap's blast reaches (m): 2.4 s of beeping is enough to run clear of it.</summary>
    public const float TrapBlastRadius = 4.5f;

    /// <summary>The points the Hollow traps are laid at: the halls and the rooms off them on both floors.</summary>
    public static readonly Vector3[] HollowSpots =
    {
        new(0f, Ground, -2f), new(0.5f, Ground, 6f), new(-5.5f, Ground, 2.5f), new(6.5f, Ground, 3f),
        new(0f, Upper, -1.5f), new(-7.5f, Upper, 5f), new(7.5f, Upper, -2f), new(7f, Upper, 4.5f),
    };

    public static void Build(Scene scene)
    {
        ExtraTraps();
        HollowTrapsIn(scene.FindAllNamed("HollowFeature").FirstOrDefault());
        GlitchMode(scene);
    }

    static void ExtraTraps()
    {
        var group = new GameObject(Group);
        var blast = WeaponsRig.GasBlast();
        blast.Name = "ExplosionTrap";
        blast.GetComponent<GasExplosion>()!.RadiusImpact = TrapBlastRadius;
        Explosive(group.Transform, "ExploTrapDining", new Vector3(-7.5f, Ground, -1.5f), blast);
        Explosive(group.Transform, "ExploTrapCellar", new Vector3(-1.9f, HouseLayout.Cellar, 4.8f), blast);
        // each ring on open floor: the landing's north end, clear of both stairwells, and the kitchen's, clear of its table
        Layer(group.Transform, "TrapTriggerLanding", new Vector3(0f, Upper, 4.5f));
        Layer(group.Transform, "TrapTriggerKitchen", new Vector3(-5f, Ground, 5.2f));
        group.SetActive(false);
    }

    static GameObject Plate(Transform parent, string name, Vector3 floor, Vector3 size)
    {
        var o = new GameObject(name, parent) { Layer = Layers.IgnoreRaycast };
        o.Transform.Position = floor + new Vector3(0, size.Y / 2, 0);
        var box = o.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (size, true);
        // a pressure plate, barely raised from the floor
        ModesRig.Part(PrimitiveType.Cube, name + "Plate", o.Transform, new Vector3(0, -size.Y / 2 + 0.01f, 0), new Vector3(0.8f, 0.02f, 0.8f), new Colour(0.3f, 0.3f, 0.32f));
        return o;
    }

    static void Explosive(Transform parent, string name, Vector3 floor, GameObject blast)
    {
        var o = Plate(parent, name, floor, new Vector3(1.0f, 0.6f, 1.0f));
        var trap = o.AddComponent<ExploTrapTrigger>();
        (trap.ExplosionObj, trap.BeepWarning, trap.PointExpl) = (blast, SoundBank.Get("TrapBeep"), o.Transform);
    }

    /// <summary>How far a trap layer's points lie from its plate: a ring that fits open floor in a hall or a kitchen.</summary>
    const float LayerRing = 1.2f;

    /// <summary>A trap layer: five points in a ring round its plate, on the floor.</summary>
    static void Layer(Transform parent, string name, Vector3 floor)
    {
        var o = Plate(parent, name, floor, new Vector3(1.0f, 0.6f, 1.0f));
        var layer = o.AddComponent<TrapTrigger>();
        var points = new Transform[5];
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5;
            var p = new GameObject($"{name}SP{i + 1}", o.Transform);
            p.Transform.Position = floor + new Vector3(LayerRing * MathF.Sin(a), 0.3f, LayerRing * MathF.Cos(a));
            p.Transform.Rotation = Rotations.Euler(0, a * 180f / MathF.PI, 0);
            points[i] = p.Transform;
        }
        (layer.SP1, layer.SP2, layer.SP3, layer.SP4, layer.SP5) = (points[0], points[1], points[2], points[3], points[4]);
    }

    static void HollowTrapsIn(GameObject? group)
    {
        var o = new GameObject(Hollow, group?.Transform);
        var traps = o.AddComponent<HollowTraps>();
        for (int i = 0; i < HollowSpots.Length; i++)
        {
            var p = new GameObject($"HollowTrapSpot{i + 1}", o.Transform);
            p.Transform.Position = HollowSpots[i] + new Vector3(0, 0.3f, 0);
            traps.spawnsTrap.Add(p.Transform);
        }
    }

    // ---- glitch mode ----

    static void GlitchMode(Scene scene)
    {
        var logic = new GameObject(Glitch).AddComponent<ExtraTrapsLogic>();
        logic.SpiderCellarTrigger = LooseBoard(scene);
        logic.MCPlayHouse = PlayhouseBoards(scene);
        logic.PlayHouseBackHideOut = Cover(PlayhouseHideOut, new Vector3(10f, Yard + 0.6f, 26.2f), new Vector3(10f, Yard, 21.4f));
        logic.BarrelsHideOut = Barrels();
        logic.MomPlace = Plank();
        // the garage locker stays on the door layer when open
        if (scene.FindAllNamed(Garage.GarageLockerSlot).FirstOrDefault()?.GetComponentInChildren<AnimatedStuff>(true) is { } locker) locker.IfLockKyl = true;
    }

    /// <summary>The rotten board over the spider cellar: it gives way under the player only while its trigger is on.</summary>
    static GameObject? LooseBoard(Scene scene)
    {
        if (scene.FindAllNamed(House.Cellar.LooseBoardName).FirstOrDefault() is not { } board) return null;
        var body = board.AddComponent<Rigidbody>();
        (body.IsKinematic, body.Mass) = (true, 8f);
        var fall = board.AddComponent<TriggerFall>();
        (fall.TriggerSound, fall.Falls) = (true, SoundBank.Get("LockBreak"));
        var sound = board.AddComponent<AudioSource>();
        sound.SpatialBlend = 1f;
        var trigger = new GameObject(CellarTrigger, board.Transform) { Layer = Layers.IgnoreRaycast };
        trigger.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        var box = trigger.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(0.9f, 0.6f, 0.9f), true);
        trigger.SetActive(false);
        return trigger;
    }

    /// <summary>The playhouse's loose west boards: drawn in the wall's gap, held shut by a mesh collider alone.</summary>
    static MeshCollider? PlayhouseBoards(Scene scene)
    {
        if (scene.FindAllNamed(HouseNames.PlayhouseArea).FirstOrDefault() is not { } hut) return null;
        var boards = new GameObject(Backyard.PlayhouseLooseBoards, hut.Transform);
        boards.Transform.Position = new Vector3(8.45f, Yard, 23.4f);
        for (int i = 0; i < 3; i++)
            ModesRig.Part(PrimitiveType.Cube, $"LooseBoard{i + 1}", boards.Transform, new Vector3(0, 0.9f - i * 0.03f, -0.27f + i * 0.27f),
                new Vector3(0.05f, 1.8f - i * 0.06f, 0.25f), new Colour(0.36f, 0.26f, 0.17f), texture: "Wood");
        var shell = new GameObject(PlayhouseCollider, boards.Transform);
        shell.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var mesh = shell.AddComponent<MeshCollider>();
        var (v, t) = BoxMesh(new Vector3(0.1f, 1.8f, 0.8f));
        mesh.SetMesh(v, t);
        return mesh;
    }

    /// <summary>A box's corners and its faces wound both ways, so it blocks from either side.</summary>
    static (Vector3[], int[]) BoxMesh(Vector3 size)
    {
        var h = size / 2;
        var v = new Vector3[8];
        for (int i = 0; i < 8; i++) v[i] = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
        int[][] faces = { new[] { 0, 1, 3, 2 }, new[] { 4, 5, 7, 6 }, new[] { 0, 1, 5, 4 }, new[] { 2, 3, 7, 6 }, new[] { 0, 2, 6, 4 }, new[] { 1, 3, 7, 5 } };
        var t = new List<int>();
        foreach (var f in faces) t.AddRange(new[] { f[0], f[1], f[2], f[0], f[2], f[3], f[0], f[2], f[1], f[0], f[3], f[2] });
        return (v, t.ToArray());
    }

    /// <summary>A yard cover spot: close behind it, the chase runs to the point in front instead of to the player.</summary>
    static GameObject Cover(string name, Vector3 at, Vector3 front)
    {
        var cover = new GameObject(name);
        cover.Transform.Position = at;
        var fix = cover.AddComponent<HideFix>();
        fix.ForBY = true;
        fix.RaycastMask = 1 << Layers.Player;
        var mark = new GameObject(name + "Front", cover.Transform);
        mark.Transform.Position = front;
        fix.PosFixPlayerOn = mark.Transform;
        return cover;
    }

    /// <summary>Three barrels by the fence east of the drive, with the cover spot behind them.</summary>
    static GameObject Barrels()
    {
        var root = new GameObject("YardBarrels");
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector3(29.4f, Yard + 0.55f, 9f + i * 0.75f);
            var barrel = ModesRig.Part(PrimitiveType.Cylinder, $"Barrel{i + 1}", root.Transform, at, new Vector3(0.65f, 0.55f, 0.65f), new Colour(0.3f, 0.35f, 0.3f), texture: "Rust");
            var c = barrel.AddComponent<CapsuleCollider>();
            (c.Radius, c.Height) = (0.5f, 2f);
        }
        return Cover(BarrelsHideOut, new Vector3(30.6f, Yard + 0.6f, 9.75f), new Vector3(27.6f, Yard, 9.75f));
    }

    /// <summary>The plank under the spider mother's hanging body: no floor to the house, until glitch mode tags it one.</summary>
    static GameObject Plank()
    {
        var plank = ModesRig.Part(PrimitiveType.Cube, MomPlace, null, new Vector3(0.3f, HouseLayout.Cellar + 0.02f, -5.6f), new Vector3(1.6f, 0.04f, 1.2f), new Colour(0.4f, 0.3f, 0.2f), texture: "Wood");
        plank.AddComponent<BoxCollider>();
        return plank;
    }
}
