using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

// The holiday gifts: the Christmas tree with its presents and its two ornaments to throw, the Easter eggs.
public static partial class HolidayRig
{
    public const string OpenablePresent = "PresentOpenable", Egg = "EggEasterInteractable";
    public const string OrnamentBomb = "OrnamentBomb", OrnamentFreeze = "OrnamentFreeze", FreezeArea = "MagicalFreeze";
    /// <summary>How long a freezing area stays, and how far it reaches.</summary>
    public const float FreezeAreaLife = 10f, FreezeAreaRadius = 1.8f;
    public static readonly Vector3 TreeAt = new(6f, Ground, 1.3f);

    static readonly Colour Fir = new(0.08f, 0.35f, 0.12f), Gold = new(0.95f, 0.8f, 0.2f), Frost = new(0.6f, 0.85f, 1f, 0.5f);

    static void ChristmasTree(Transform group)
    {
        var tree = new GameObject("ChristmasTree", group);
        tree.Transform.Position = TreeAt;
        ModesRig.Part(PrimitiveType.Cylinder, "Trunk", tree.Transform, new Vector3(0, 0.2f, 0), new Vector3(0.15f, 0.2f, 0.15f), new Colour(0.35f, 0.2f, 0.1f));
        // the boughs stacked on the trunk, each on the one below, the star on the top
        for (int i = 0; i < 4; i++)
            ModesRig.Part(PrimitiveType.Cylinder, "Boughs" + i, tree.Transform, new Vector3(0, 0.6f + i * 0.4f, 0), new Vector3(1.3f - i * 0.28f, 0.2f, 1.3f - i * 0.28f), Fir);
        ModesRig.Part(PrimitiveType.Sphere, "Star", tree.Transform, new Vector3(0, 2.1f, 0), new Vector3(0.2f), Gold, shader: Shader.Glow);
        var box = tree.AddComponent<BoxCollider>();
        (box.Center, box.Size) = (new Vector3(0, 1.1f, 0), new Vector3(1f, 2.2f, 1f));
        Colour[] paper = { new(0.2f, 0.3f, 0.85f), new(0.1f, 0.55f, 0.2f), new(0.85f, 0.75f, 0.2f) };
        for (int i = 0; i < 3; i++)
        {
            var at = TreeAt + new Vector3(-0.9f + i * 0.5f, 0.2f, -0.8f + (i % 2) * 0.3f);
            var present = ModesRig.Part(PrimitiveType.Cube, OpenablePresent, group, at, new Vector3(0.4f, 0.4f, 0.4f), paper[i]);
            present.AddComponent<BoxCollider>().Size = Vector3.One;
            ModesRig.Part(PrimitiveType.Cube, "Ribbon", present.Transform, Vector3.Zero, new Vector3(1.02f, 1.02f, 0.15f), new Colour(0.85f, 0.1f, 0.1f));
            present.AddComponent<OpenPresent>();
        }
        Lying(OrnamentBomb, group, TreeAt + new Vector3(0.8f, 0.08f, -0.6f), BombRed);
        Lying(OrnamentFreeze, group, TreeAt + new Vector3(0.9f, 0.08f, 0.2f), FreezeBlue);
    }

    /// <summary>An ornament lying under the tree, ready to be picked up.</summary>
    static GameObject Lying(string item, Transform group, Vector3 at, Colour c)
    {
        var o = OrnamentModel(new GameObject("Item" + item, group), item, c, kinematic: true);
        o.Transform.Position = at;
        return o;
    }

    /// <summary>A loose ornament, switched off, for an item spawner to drop (it is an item like the ones under the tree).</summary>
    public static GameObject LooseOrnament(string item, Transform spawner)
    {
        var o = OrnamentModel(new GameObject(item, spawner), item, item == OrnamentBomb ? BombRed : FreezeBlue, kinematic: false);
        o.SetActive(false);
        return o;
    }

    static readonly Colour BombRed = new(0.8f, 0.1f, 0.1f), FreezeBlue = new(0.5f, 0.8f, 1f);

    /// <summary>A glass bauble on the layer of items: its ball, its cap, a collider, a body and its identity.</summary>
    static GameObject OrnamentModel(GameObject root, string item, Colour c, bool kinematic)
    {
        root.Layer = Layers.Item;
        ModesRig.Part(PrimitiveType.Sphere, "Ball", root.Transform, Vector3.Zero, new Vector3(0.16f), c).Layer = Layers.Item;
        ModesRig.Part(PrimitiveType.Cylinder, "Cap", root.Transform, new Vector3(0, 0.09f, 0), new Vector3(0.04f, 0.02f, 0.04f), Gold).Layer = Layers.Item;
        root.AddComponent<SphereCollider>().Radius = 0.08f;
        var body = root.AddComponent<Rigidbody>();
        (body.Mass, body.IsKinematic) = (0.3f, kinematic);
        root.AddComponent<ItemSeedData>().itemName = item;
        root.AddComponent<OutlineCheck>();
        return root;
    }

    /// <summary>
    /// The two ornaments as items of the hand: held, dropped (thrown), and what each does where it lands. The bomb's
    /// blast is the gas can's own (wired by the house); the freezing area knows the roster from here.
    /// </summary>
    public static void OrnamentItems(PickRay ray, Inventory inventory, EnemyController ec)
    {
        var hand = ray.H_CR!.Transform.Parent!;
        foreach (var (item, label, c) in new[] { (OrnamentBomb, "Bomb ornament", BombRed), (OrnamentFreeze, "Freeze ornament", FreezeBlue) })
        {
            var held = new GameObject("H_" + item, hand) { Layer = Layers.Player };
            ModesRig.Part(PrimitiveType.Sphere, "Ball", held.Transform, Vector3.Zero, new Vector3(0.16f), c).Layer = Layers.Player;
            held.SetActive(false);
            var drop = OrnamentModel(GameObject.NewTemplate("Dropped" + item), item, c, kinematic: false);
            if (item == OrnamentBomb)
            {
                var bomb = drop.AddComponent<Ornament_Bomb>();
                (bomb.Explosion, bomb.TimerBombAnnounce) = (ray.ExplosionGas, SoundBank.Get("OrnamentTick"));
            }
            else
            {
                var freeze = drop.AddComponent<Ornament_Freeze>();
                (freeze.FreezePower, freeze.BrokenOrnament) = (FreezeField(ec), Shards());
            }
            DropSoundLike(inventory, drop);
            inventory.ItemDefs.Add(new ItemDefs { itemName = item, textHighlighted = label, handObject = held, dropPoint = ray.DropP, dropPrefabObject = drop, pickAudioClip = ray.PickUp });
        }
    }

    /// <summary>The clatter of a dropped item (and the lures it calls), made like those of the ordinary items.</summary>
    static void DropSoundLike(Inventory inventory, GameObject drop)
    {
        var like = inventory.ItemDefs.Select(d => d.dropPrefabObject?.GetComponentInChildren<SoundTrigger>(true)).FirstOrDefault(t => t != null);
        if (like == null) return;
        var o = new GameObject("DropSound", drop.Transform) { Layer = Layers.IgnoreRaycast };
        var sphere = o.AddComponent<SphereCollider>();
        (sphere.Radius, sphere.IsTrigger) = (0.15f, true);
        var s = o.AddComponent<SoundTrigger>();
        s.Sounds.AddRange(like.Sounds);
        (s.NoiseOBJ_Vettla, s.NoiseOBJ_Grandpa, s.DestroyOnSound) = (like.NoiseOBJ_Vettla, like.NoiseOBJ_Grandpa, false);
        var source = o.AddComponent<AudioSource>();
        (source.SpatialBlend, source.MinDistance, source.MaxDistance) = (1f, 2f, 30f);
    }

    /// <summary>The freezing area a freeze ornament leaves: a frosty mist over a trigger that freezes whoever stands in it, for a while.</summary>
    static GameObject FreezeField(EnemyController ec)
    {
        var t = GameObject.NewTemplate(FreezeArea);
        t.Layer = Layers.IgnoreRaycast;
        var zone = t.AddComponent<SphereCollider>();
        (zone.Radius, zone.IsTrigger) = (FreezeAreaRadius, true);
        var field = t.AddComponent<MagicalFreeze>();
        field.EnemyStuff = ec.GameObject;
        field.FrozeEffect = t.AddComponent<AudioSource>();
        (field.FrozeEffect.Clip, field.FrozeEffect.SpatialBlend) = (SoundBank.Get("FreezeZap"), 1f);
        var mist = t.AddComponent<ParticleSystem>();
        (mist.EmissionRate, mist.StartLifetime, mist.StartSpeed, mist.StartSize, mist.ConeAngle, mist.ShapeRadius) = (40f, 1.5f, 0.6f, 0.3f, 90f, FreezeAreaRadius * 0.7f);
        mist.StartColour = Frost;
        t.AddComponent<EffectLife>().Seconds = FreezeAreaLife;
        return t;
    }

    /// <summary>The broken bauble: glass bits and the sound of it.</summary>
    static GameObject Shards()
    {
        var t = WeaponsRig.Effect("BrokenOrnament", new Colour(0.8f, 0.9f, 1f, 1f), 1.5f, light: false);
        var a = t.AddComponent<AudioSource>();
        (a.Clip, a.PlayOnAwake, a.SpatialBlend) = (SoundBank.Get("GlassBreak"), true, 1f);
        return t;
    }

    /// <summary>The Easter eggs in the hall and the living room: painted, kinematic until the use ray sets one bouncing.</summary>
    static void Eggs(Transform group)
    {
        Colour[] shells = { new(0.95f, 0.6f, 0.75f), new(0.6f, 0.85f, 0.95f), new(0.95f, 0.9f, 0.5f) };
        var spots = new[] { new Vector3(-1.8f, Ground + 0.13f, -4.5f), new Vector3(6.3f, Ground + 0.13f, 5.9f), new Vector3(4.2f, Ground + 0.13f, 2.2f) };
        for (int i = 0; i < spots.Length; i++)
            EggModel(new GameObject(Egg, group), shells[i]).Transform.Position = spots[i];
    }

    /// <summary>An egg: a painted shell with a band, a collider, a kinematic body and its bouncing.</summary>
    static EasterEgg EggModel(GameObject root, Colour shell)
    {
        ModesRig.Part(PrimitiveType.Sphere, "Shell", root.Transform, Vector3.Zero, new Vector3(0.18f, 0.24f, 0.18f), shell, texture: "White_Easter");
        ModesRig.Part(PrimitiveType.Cylinder, "Band", root.Transform, Vector3.Zero, new Vector3(0.185f, 0.02f, 0.185f), new Colour(0.5f, 0.3f, 0.7f));
        root.AddComponent<SphereCollider>().Radius = 0.11f;
        var body = root.AddComponent<Rigidbody>();
        (body.Mass, body.IsKinematic) = (0.2f, true);
        var egg = root.AddComponent<EasterEgg>();
        (egg.EasterEggBump, egg.fart, egg.LaunchBumpForce) = (SoundBank.Get("EggBump"), SoundBank.Get("Fart"), 6f);
        return egg;
    }

    /// <summary>The shells a present holds: a pickable box of cartridges, the ray's "ammo".</summary>
    static GameObject ShellsGift()
    {
        var t = GameObject.NewTemplate("GiftShells");
        (t.Layer, t.Tag) = (Layers.Item, "ammo");
        ModesRig.Part(PrimitiveType.Cube, "Model", t.Transform, Vector3.Zero, new Vector3(0.1f, 0.05f, 0.06f), new Colour(0.8f, 0.1f, 0.1f)).Layer = Layers.Item;
        t.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.05f, 0.06f);
        t.AddComponent<Rigidbody>().Mass = 0.3f;
        t.AddComponent<OutlineCheck>();
        return t;
    }

    /// <summary>What every present and egg may hold, set on each (the templates come from the other rigs).</summary>
    public static void Gifts(IEnumerable<Gift> gifts, PickRay ray, AI_Vettla vettla, EnemyController ec)
    {
        var shells = ShellsGift();
        var burst = WeaponsRig.Effect("PresentBurst", new Colour(1f, 0.85f, 0.3f, 1f), 1f, light: false);
        var blast = ray.ExplosionGas;
        var open = SoundBank.Get("PresentOpen");
        foreach (var g in gifts)
        {
            (g.Ammo, g.Dart, g.BearTrap, g.BearTrapNM) = (shells, ray.syringeDrop, vettla.BearTrap, vettla.BearTrapNM);
            (g.Explosion, g.GranpaRag, g.Sound, g.Bum) = (blast, ec.RagdollGrandpa, open, burst);
        }
    }
}
