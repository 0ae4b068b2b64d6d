using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The two house enemies as figures (the old woman: grey dress, white hair, bat; Grandpa: brown clothes,
/// bald head, shotgun) with their clips, sights and wiring, the roster, the floor zones and the sauna trigger.
/// </summary>
public static class EnemiesRig
{
    public static void Build()
    {
        var scene = Runtime.Current.ActiveScene;
        var ecObj = scene.Find(HouseNames.EnemyController) ?? new GameObject(HouseNames.EnemyController);
        var ec = ecObj.GetComponent<EnemyController>() ?? ecObj.AddComponent<EnemyController>();
        var floors = ecObj.GetComponent<HE_Spawn>() ?? ecObj.AddComponent<HE_Spawn>();
        ec.SpawnCheck = floors;
        (string zone, float floor)[] zones =
        {
            (HouseNames.FloorZoneFirst, 1), (HouseNames.FloorZoneSecond, 2), (HouseNames.FloorZoneCellar, 3), (HouseNames.FloorZoneOldHouse, 4),
        };
        foreach (var (zone, floor) in zones)
            if (scene.Find(zone) is { } z) { var l = z.AddComponent<LocationSpawnChange>(); l.HE = floors; l.LocationPoint = floor; }

        var player = scene.Find(HouseNames.Player);
        var status = scene.FindComponent<PlayerStatus>(true) ?? player?.AddComponent<PlayerStatus>();
        var vettla = Figure<AI_Vettla, Eyes_Vettla>("Vettla", "vettla", new Colour(0.55f, 0.55f, 0.58f), new Colour(0.95f, 0.95f, 0.95f), hair: true);
        var grandpa = Figure<AI_Grandpa, Eyes_Grandpa>("Grandpa", "granpa", new Colour(0.42f, 0.27f, 0.15f), new Colour(0.85f, 0.68f, 0.55f), hair: false);
        vettla.Bats = Prop("Bat", Hand(vettla), new Vector3(0, -0.35f, 0.1f), new Vector3(0.07f, 0.8f, 0.07f), new Colour(0.45f, 0.3f, 0.15f));
        // the weapons the player can take from a peppered or knocked-down enemy go by the names the interaction ray knows
        vettla.Crossbow = Hung(Crossbow(Hand(vettla)), roll: 90);
        vettla.Spray = Weapon("PepperSprayVettlaWPActive", Hand(vettla), new Vector3(0, -0.1f, 0.05f), Vector3.Zero, new Vector3(0.07f, 0.2f, 0.07f), new Colour(0.8f, 0.1f, 0.1f));
        grandpa.Shotgun = Hung(Weapon("ShotgunParentG", Hand(grandpa), Vector3.Zero, new Vector3(0, 0, GunMuzzle - GunLength / 2), new Vector3(0.06f, 0.08f, GunLength), new Colour(0.2f, 0.2f, 0.22f)));
        var cloud = new GameObject(SprayCloud, vettla.Spray.Transform).AddComponent<ParticleSystem>();
        cloud.PlayOnAwake = false;
        grandpa.Cane = Prop("Cane", Hand(grandpa), new Vector3(0, -0.37f, 0.05f), new Vector3(0.05f, 0.84f, 0.05f), new Colour(0.3f, 0.2f, 0.1f), false);
        grandpa.Skin = grandpa.Transform.Find("Body")?.GameObject.GetComponent<MeshRenderer>();
        vettla.SP_Dishes = scene.Find(HouseNames.SP_Dishes)?.Transform;
        if (vettla.SP_Dishes != null) vettla.DishesDone = DishesDone(vettla.SP_Dishes);
        ec.ShotgunGrandpa = grandpa.Shotgun;
        EnemyWeaponsRig.Build(vettla, grandpa, player);

        foreach (HouseEnemy ai in new HouseEnemy[] { vettla, grandpa })
        {
            ai.Player = player?.Transform;
            ai.PlayerHead = scene.Find("CamPivot")?.Transform ?? player?.Transform;
            ai.PlayerSpot = player?.Transform;
            ai.PlayerStatus = status;
            ai.HeadLook!.Target = ai.PlayerHead;
            ai.Falling = scene.FindComponent<FallingHolder>(true);
            ai.WJ = scene.FindComponent<WindowJumping>(true);
            ai.ScreenEffects = scene.FindComponent<ScreenEffects>(true);
            ai.EC = ec;
            for (int n = 1; n <= HouseNames.NavCount; n++)
                if (scene.Find(HouseNames.Nav(n)) is { } nav) ai.Waypoints.Add(nav.Transform);
            ai.BedCam1 = scene.FindAllNamed("BedCam1").FirstOrDefault()?.Transform;
            ai.BedCam2 = scene.FindAllNamed("BedCam2").FirstOrDefault()?.Transform;
            ai.BedCam3 = scene.FindAllNamed("BedCam3").FirstOrDefault()?.Transform;
            ai.HitSound = ai.GameObject.AddComponent<AudioSource>();
            ai.HitSound.Clip = SoundBank.Get("GunShot");
            var eyes = ai.EnemyVision!;
            eyes.Player = player;
            eyes.PlayerStatus = status;
        }
        vettla.Ally = grandpa; grandpa.Ally = vettla;
        Voices(vettla, grandpa);
        vettla.EyeLock = EyeLock(vettla);
        Teeth(vettla);
        ec.Vettla = vettla.GameObject; ec.Grandpa = grandpa.GameObject;
        var p = new Transform?[8];
        for (int i = 0; i < 4; i++)
        {
            p[i] = scene.Find($"Pos{i + 1}Vettla")?.Transform;
            p[i + 4] = scene.Find($"Pos{i + 1}Grandpa")?.Transform;
        }
        (ec.Pos1Vettla, ec.Pos2Vettla, ec.Pos3Vettla, ec.Pos4Vettla) = (p[0], p[1], p[2], p[3]);
        (ec.Pos1Grandpa, ec.Pos2Grandpa, ec.Pos3Grandpa, ec.Pos4Grandpa) = (p[4], p[5], p[6], p[7]);
        // where they stand when the first day begins (a spawn with no floor known leaves them there)
        if (p[0] != null) vettla.Transform.Position = p[0]!.Position;
        if (p[4] != null) grandpa.Transform.Position = p[4]!.Position;
        // what a knock-out leaves lies at the enemy's feet
        ec.RagdollPSVettla = Child(vettla.GameObject, "RagdollPS", Vector3.Zero);
        ec.RagdollPSGrandpa = ec.RagdollPSGrandpaBed = Child(grandpa.GameObject, "RagdollPS", Vector3.Zero);
        KnockOutBodies.Build(ec);
        SleepingGrandpa(scene, ec);
        Roster(ec, vettla, grandpa);

        if (scene.Find(HouseNames.Sauna) is { } sauna)
        {
            // the room inside the sauna door (the sauna's group stands at the house's origin)
            float floor = HouseLayout.Cellar;
            var inside = new GameObject("SaunaDeath", sauna.Transform);
            inside.Transform.Position = new Vector3(-7.5f, floor + 1.2f, 5f);
            inside.Layer = Layers.IgnoreRaycast;
            var box = inside.AddComponent<BoxCollider>();
            box.Size = new Vector3(8.4f, 2.4f, 5.4f); box.IsTrigger = true;
            var sd = inside.AddComponent<SaunaDeath>();
            sd.Vettla = vettla; sd.Grandpa = grandpa;
            // the point inside to face and the point by the door to walk to when she wants out: barred in, she stands facing
            // the door (facing the stove, her door ray met nothing at the point by the door, and she never broke out)
            var facing = new GameObject("SaunaPoint", sauna.Transform);
            facing.Transform.Position = new Vector3(-3.3f, floor + 1.2f, 5f);
            var byDoor = new GameObject("SaunaPoint2", sauna.Transform);
            byDoor.Transform.Position = new Vector3(-3.8f, floor, 5f);
            foreach (HouseEnemy ai in new HouseEnemy[] { vettla, grandpa }) (ai.SaunaPoint, ai.SaunaPoint2) = (facing.Transform, byDoor.Transform);
            vettla.Sdeath = grandpa.Sdeath = ec.SDeath = sd;
        }
    }

    static Transform Hand(HouseEnemy ai) => ai.Transform.Find(RightHand)!;

    /// <summary>
    /// Grandpa asleep: the figure (tag "granpasoffa") with the body the baton and the shots reach, the cane beside
    /// it and the spots by each of his four sleeping places where his shotgun (the double-barrel of the items) lies.
    /// </summary>
    static void SleepingGrandpa(Scene scene, EnemyController ec)
    {
        var bed = ec.GrandpaBed = new GameObject("GrandpaBed") { Tag = "granpasoffa" };
        Part(PrimitiveType.Capsule, "Body", bed.Transform, new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.9f, 0.4f), new Colour(0.42f, 0.27f, 0.15f))
            .Transform.LocalRotation = Engine.Mathematics.Rotations.Euler(90, 0, 0);
        // the interaction ray's baton row and the guns find him by this name and tag
        var hit = new GameObject("GrandpaHitBody", bed.Transform) { Tag = "granpasoffa" };
        hit.Transform.LocalPosition = new Vector3(0, 0.25f, 0);
        var box = hit.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (new Vector3(0.6f, 0.5f, 1.9f), true);
        ec.CanePBed = Prop("CaneBed", bed.Transform, new Vector3(0.45f, 0.05f, 0.3f), new Vector3(0.05f, 0.05f, 0.9f), new Colour(0.3f, 0.2f, 0.1f), false);
        bed.SetActive(false);

        Transform? Spot(string nav, string gun)
        {
            var at = scene.Find(nav)?.Transform;
            if (at == null) return null;
            var g = new GameObject(gun, at);
            g.Transform.LocalPosition = new Vector3(0.7f, 0.05f, 0);
            g.Transform.LocalRotation = Engine.Mathematics.Rotations.Euler(0, 90, 0);
            return at;
        }
        ec.Bedroom1Spot = Spot("Nav7", "ShotgunBedSpot_1");
        ec.Bedroom2Spot = Spot("Nav17", "ShotgunBedSpot_2");
        ec.Bedroom3Spot = Spot("Nav18", "ShotgunBedSpot_3");
        ec.CouchSpot = Spot("Nav19", "ShotgunCouchSpot");
        ec.ShotgunBedSpot_1 = ec.Bedroom1Spot?.Find("ShotgunBedSpot_1");
        ec.ShotgunBedSpot_2 = ec.Bedroom2Spot?.Find("ShotgunBedSpot_2");
        ec.ShotgunBedSpot_3 = ec.Bedroom3Spot?.Find("ShotgunBedSpot_3");
        ec.ShotgunCouchSpot = ec.CouchSpot?.Find("ShotgunCouchSpot");
    }

    /// <summary>
    /// The roster's own parts: the two gone messages, what a knock-out leaves at the body point, each enemy's
    /// belongings (switched off when that enemy does not play) and the anger mode with its music and the eyes it reddens.
    /// </summary>
    static void Roster(EnemyController ec, AI_Vettla vettla, AI_Grandpa grandpa)
    {
        var canvas = ScreenCanvas.Make(new GameObject("EnemyGoneTexts"), 6);
        Text Gone(string name, float y)
        {
            var o = new GameObject(name, canvas.Transform) { Layer = Layers.UI };
            o.AddComponent<Engine.UI.RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(900, 50), new Vector2(0.5f, 0.5f));
            var text = o.AddComponent<Text>();
            (text.FontSize, text.Alignment, text.Color) = (30, TextAlignment.MiddleCenter, new Vector4(0.95f, 0.85f, 0.6f, 1f));
            o.AddComponent<TextManager>();
            o.SetActive(false);
            return text;
        }
        ec.VettlaGoneText = Gone("VettlaGoneText", 180);
        ec.GrandpaGoneText = Gone("GrandpaGoneText", 130);
        ec.N1 = Thud("VettlaKnockedOutThud");
        ec.N2 = Thud("GrandpaKnockedOutThud");

        ec.VettlaStuff = new GameObject("Vettla-Stuff");
        ec.GrandpaStuff = new GameObject("Grandpa-Stuff");
        ec.VettlaStuff.Transform.SetParent(ec.Transform);
        ec.GrandpaStuff.Transform.SetParent(ec.Transform);
        vettla.DishesDone?.Transform.SetParent(ec.VettlaStuff.Transform);
        ec.GrandpaBed!.Transform.SetParent(ec.GrandpaStuff.Transform);

        var anger = ec.GameObject.AddComponent<TeddyHunt>();
        ec.TH = anger;
        anger.audioSource = ec.GameObject.AddComponent<AudioSource>();
        (anger.audioSource.Clip, anger.audioSource.Loop) = (SoundBank.Get("HuntClassic"), true);
        anger.VettlaEyeM = vettla.Transform.Find("Head/Eyes")?.GameObject.GetComponent<MeshRenderer>();
        anger.GrandpaEyeM = grandpa.Transform.Find("Head/Eyes")?.GameObject.GetComponent<MeshRenderer>();
    }

    /// <summary>What a knock-out leaves where the body falls: a thud that removes itself.</summary>
    static GameObject Thud(string name)
    {
        var t = GameObject.NewTemplate(name);
        t.ReuseCopies = true; // every knock-out makes it, and it removes itself
        var s = t.AddComponent<AudioSource>();
        (s.Clip, s.PlayOnAwake, s.SpatialBlend) = (SoundBank.Get("DoorSlam"), true, 1f);
        t.AddComponent<EffectLife>().Seconds = 1.5f;
        return t;
    }

    /// <summary>A sound of the enemy's own, at its head (worn on it, so that the bed catch's scream goes down with her).</summary>
    static AudioSource Source(HouseEnemy ai, string name, string clip, float volume = 1f, float pitch = 1f)
    {
        var o = new GameObject(name, ai.Transform);
        o.Transform.LocalPosition = FigurePose.Head;
        Wear(o, HeadPart);
        var s = o.AddComponent<AudioSource>();
        (s.Clip, s.Volume, s.Pitch, s.SpatialBlend) = (SoundBank.Get(clip), volume, pitch, 1f);
        return s;
    }

    /// <summary>The catch screams, the voice lines after a search, Grandpa's talk; the old woman's own scream.</summary>
    static void Voices(AI_Vettla vettla, AI_Grandpa grandpa)
    {
        foreach (HouseEnemy ai in new HouseEnemy[] { vettla, grandpa })
        {
            float pitch = ai == grandpa ? 0.8f : 1f;
            ai.JumpscareHitNM = Source(ai, "JumpscareHitNM", "Scream", 1f, 0.6f * pitch);
            ai.JumpscareBed = Source(ai, "JumpscareBed", "Scream", 1f, pitch);
            ai.VettlaVoiceSource = Source(ai, "VoiceLines", "Mutter1", 1f, pitch);
            foreach (var line in new[] { "Mutter1", "Mutter2", "Mutter3" }) ai.VoiceLinesEnemy.Add(SoundBank.Get(line));
        }
        vettla.JumpscareHit = Source(vettla, "JumpscareHit", "Scream");
        var eyes = (Eyes_Grandpa)grandpa.EnemyVision!;
        eyes.Talk = Source(grandpa, "Talk", "Yap1", 0.25f);
        eyes.YappingClips.AddRange(new[] { SoundBank.Get("Yap1"), SoundBank.Get("Yap2") });
    }

    /// <summary>The washed plates beside the sink, shown while she washes up.</summary>
    static GameObject DishesDone(Transform sink)
    {
        var stack = new GameObject("DishesDone");
        stack.Transform.Position = sink.Position + new Vector3(0.35f, 0.95f, 0.2f);
        for (int i = 0; i < 4; i++)
            Part(PrimitiveType.Cylinder, "Plate", stack.Transform, new Vector3(0, i * 0.025f, 0), new Vector3(0.24f, 0.01f, 0.24f), new Colour(0.92f, 0.92f, 0.9f));
        stack.SetActive(false);
        return stack;
    }

    public const string OldTeeth = "Oldteeth", CreepyTeeth = "Creepyteeth", SprayCloud = "PepperEffectVettla";

    /// <summary>Her two sets of teeth: the old ones, and the long ones the game-over scenes swap in.</summary>
    static void Teeth(AI_Vettla vettla)
    {
        var head = vettla.Transform.Find("Head")!;
        Part(PrimitiveType.Cube, OldTeeth, head, new Vector3(0, -0.22f, 0.42f), new Vector3(0.25f, 0.05f, 0.05f), new Colour(0.85f, 0.8f, 0.6f));
        Part(PrimitiveType.Cube, CreepyTeeth, head, new Vector3(0, -0.26f, 0.44f), new Vector3(0.3f, 0.14f, 0.05f), new Colour(0.95f, 0.95f, 0.9f)).SetActive(false);
    }

    /// <summary>Her closed eyelids over the eyes, shown while she is blind.</summary>
    static GameObject EyeLock(AI_Vettla vettla)
    {
        var lids = Part(PrimitiveType.Sphere, "EyeLock", vettla.Transform.Find("Head")!, new Vector3(0, 0.07f, 0.43f), new Vector3(0.62f, 0.12f, 0.12f), new Colour(0.85f, 0.7f, 0.6f));
        lids.SetActive(false);
        return lids;
    }

    static GameObject Prop(string name, Transform? parent, Vector3 at, Vector3 size, Colour c, bool on = true)
    {
        var o = Primitives.Create(PrimitiveType.Cube, name, parent, new Material(name, Shader.Lit, c));
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.Layer = Layers.VettlaParent;
        o.SetActive(on);
        return o;
    }

    /// <summary>A weapon in the hand: its model (off the grip by <paramref name="model"/>) and the box the player's ray meets when he may take it; held, it is off.</summary>
    static GameObject Weapon(string name, Transform hand, Vector3 at, Vector3 model, Vector3 size, Colour c)
    {
        var o = new GameObject(name, hand) { Layer = Layers.VettlaParent };
        o.Transform.LocalPosition = at;
        Part(PrimitiveType.Cube, "Model", o.Transform, model, size, c).Layer = Layers.VettlaParent;
        var box = o.AddComponent<BoxCollider>();
        (box.Size, box.Center, box.Enabled) = (size, model, false);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// How long Grandpa's shotgun is and how far its muzzle is from his hand: gripped a little below the butt, so that
    /// hanging from his hand at his side the muzzle stops short of the floor.
    /// </summary>
    public const float GunLength = 0.85f, GunMuzzle = 0.75f;

    /// <summary>
    /// A long weapon carried hanging from the hand at the figure's side, pointing at the floor (its aim turns it up to
    /// the player). Carried level before him, the shotgun stood into the bed he waited at.
    /// </summary>
    static GameObject Hung(GameObject weapon, float roll = 0)
    {
        weapon.Transform.LocalRotation = Engine.Mathematics.Rotations.Euler(90, 0, 0) * Engine.Mathematics.Rotations.Euler(0, 0, roll);
        return weapon;
    }

    /// <summary>The crossbow's stock (from the grip, a little behind, to the front) and where its bow crosses it.</summary>
    public const float StockBack = 0.06f, StockFront = 0.42f, BowAt = 0.36f, BowWidth = 0.36f;

    /// <summary>
    /// Her crossbow, gripped at the back of its stock: the stock, and the bow across its front. Carried, it hangs from
    /// her hand at her side, muzzle to the floor and turned on its side, so that the bow lies along her way and not
    /// across into her leg; at the bed her reach lays it along the floor under the bed's frame. Held level before her,
    /// a slab half a metre square at the mattress's height, it stood into the bed she stopped at and into its frame as she knelt.
    /// </summary>
    static GameObject Crossbow(Transform hand)
    {
        var wood = new Colour(0.25f, 0.2f, 0.15f);
        var bow = Weapon("CrossbowVettlaWPActive", hand, Vector3.Zero, new Vector3(0, 0, (StockFront - StockBack) / 2), new Vector3(0.05f, 0.07f, StockFront + StockBack), wood);
        Part(PrimitiveType.Cube, "Bow", bow.Transform, new Vector3(0, 0.02f, BowAt), new Vector3(BowWidth, 0.03f, 0.04f), wood).Layer = Layers.VettlaParent;
        // the box the player's ray meets takes in the bow
        var box = bow.GetComponent<BoxCollider>()!;
        (box.Size, box.Center) = (new Vector3(BowWidth, 0.08f, StockFront + StockBack), new Vector3(0, 0, (StockFront - StockBack) / 2));
        return bow;
    }

    static GameObject Part(PrimitiveType type, string name, Transform parent, Vector3 at, Vector3 size, Colour c)
    {
        var o = Primitives.Create(type, name, parent, new Material(name, Shader.Lit, c));
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        return o;
    }

    /// <summary>
    /// The middle of the face, on the head's front at the eyes: where a catch turns the player's view. Turned to the
    /// head's middle, a view from close above would meet the top of the head (the player's eyes are higher than hers).
    /// </summary>
    public const string Face = "Face", FacePath = "Head/" + Face;

    /// <summary>A person of primitives: a dress or coat body, head (with the point <see cref="Face"/>), arms with a hand, legs.</summary>
    static void Person(Transform root, Colour clothes, Colour head, bool hair)
    {
        var skin = new Colour(0.85f, 0.7f, 0.6f);
        Part(PrimitiveType.Cylinder, "Body", root, FigurePose.Body, new Vector3(0.55f, 0.5f, 0.4f), clothes);
        var h = Part(PrimitiveType.Sphere, "Head", root, FigurePose.Head, new Vector3(0.3f, 0.34f, 0.3f), hair ? skin : head);
        if (hair) Part(PrimitiveType.Sphere, "Hair", h.Transform, new Vector3(0, 0.15f, -0.08f), new Vector3(1.1f, 0.8f, 1.05f), head);
        Part(PrimitiveType.Sphere, "Eyes", h.Transform, new Vector3(0, 0.05f, 0.42f), new Vector3(0.6f, 0.15f, 0.1f), new Colour(0.2f, 0.2f, 0.2f));
        new GameObject(Face, h.Transform).Transform.LocalPosition = new Vector3(0, 0.05f, 0.5f);
        foreach (var (side, mirror) in new[] { ("L", true), ("R", false) })
        {
            Vector3 Side(Vector3 v) => mirror ? FigurePose.Mirror(v) : v;
            var arm = new GameObject("Arm" + side, root);
            arm.Transform.LocalPosition = Side(FigurePose.ShoulderR);
            Part(PrimitiveType.Capsule, "Sleeve", arm.Transform, new Vector3(0, -0.3f, 0), new Vector3(0.13f, 0.32f, 0.13f), clothes);
            var hand = new GameObject("Hand", arm.Transform);
            hand.Transform.LocalPosition = new Vector3(0, -FigurePose.ArmLength, 0);
            var leg = new GameObject("Leg" + side, root);
            leg.Transform.LocalPosition = Side(FigurePose.HipR);
            Part(PrimitiveType.Capsule, "Shin", leg.Transform, new Vector3(0, -0.28f, 0), new Vector3(0.15f, 0.28f, 0.15f), clothes);
        }
    }

    /// <summary>The parts of the figure its dressing is worn on.</summary>
    public const string Torso = "Body", HeadPart = "Head";

    /// <summary>
    /// Hangs a piece of dressing, made on the enemy's root at its height above the feet, on the part of the figure it
    /// dresses, where it is: a clip that moves that part (her stoop at a bed, the lean of a drugged enemy) and the head's
    /// turn to the player take it along. Left on the root, it stayed standing while she knelt.
    /// </summary>
    public static GameObject Wear(GameObject piece, string part = Torso)
    {
        piece.Transform.SetParent(piece.Transform.Parent!.Find(part)!);
        return piece;
    }

    /// <summary>
    /// How far the root of a house enemy stands under its feet: its agent walks it at a base offset of minus this
    /// (the overnight parking sets that offset again), and <see cref="StandOnFeet"/> lifts what hangs on it by as
    /// much. Every height the builders give a part of an enemy is a height above its feet.
    /// </summary>
    public const float Sink = 0.15f;

    /// <summary>Where an enemy's root goes for it to stand at <paramref name="floor"/> (a cut-scene's mark).</summary>
    public static Vector3 Stand(Vector3 floor) => floor - new Vector3(0, Sink, 0);

    /// <summary>
    /// Once every builder has hung its parts on the enemies: lifts each of them (and the colliders on the root) by
    /// <see cref="Sink"/>, so that with the root under the feet the figure stands on the floor.
    /// </summary>
    public static void StandOnFeet(EnemyController ec)
    {
        foreach (var enemy in new[] { ec.Vettla, ec.Grandpa })
        {
            if (enemy == null) continue;
            var lift = new Vector3(0, Sink, 0);
            foreach (var part in enemy.Transform.Children.ToList()) part.LocalPosition += lift;
            foreach (var c in enemy.GetComponents<Collider>()) c.Center += lift;
        }
    }

    /// <summary>How far (degrees) the house enemies' eyes look down from level.</summary>
    public const float EyeTilt = 12f;

    static T Figure<T, TEyes>(string name, string tag, Colour clothes, Colour head, bool hair) where T : HouseEnemy, new() where TEyes : HouseEnemySight, new()
    {
        var o = new GameObject(name) { Tag = tag };
        o.Layer = Layers.Enemy;
        Person(o.Transform, clothes, head, hair);
        var body = o.AddComponent<CapsuleCollider>();
        body.Radius = 0.6f; body.Height = 2f; body.Center = new Vector3(0, 1, 0); body.IsTrigger = true;
        var ai = o.AddComponent<T>();
        ai.Agent = o.AddComponent<NavMeshAgent>();
        ai.Agent.BaseOffset = -Sink;
        ai.Anim = o.AddComponent<ClipPlayer>();
        foreach (var clip in Clips()) ai.Anim.AddClip(AtRest(clip));
        var look = o.AddComponent<HeadLook>();
        look.Head = o.Transform.Find("Head");
        look.Enabled = false;
        ai.HeadLook = look;
        ai.RayCheckP = Child(o, "RayCheckP", new Vector3(0, 1.2f, 0));
        ai.OpenDoorRay = Child(o, "OpenDoorRay", new Vector3(0, 1.2f, 0.3f));
        ai.PointTrap = Child(o, "PointTrap", new Vector3(0, 0, 0.6f));
        ai.LayerEx = Layers.DefaultRaycastLayers & ~(1 << Layers.Enemy);
        ai.LayerExP = ai.LayerEx;
        var eyes = new GameObject("Eyes", o.Transform);
        eyes.Transform.LocalPosition = new Vector3(0, 1.72f, 0.2f);
        // the eyes look a little down, and see as tall as they are wide, so that a player standing right in front
        // of her, near enough to be caught, is in her view (her catch needs her to see him); they see as far to
        // the sides and upwards as a level view of 70 degrees
        eyes.Transform.LocalRotation = Engine.Mathematics.Rotations.Euler(EyeTilt, 0, 0);
        var cam = eyes.AddComponent<Camera>();
        cam.Enabled = false;
        cam.FieldOfView = 70f + 2 * EyeTilt;
        cam.AspectOverride = 16f / 9f * MathF.Tan(35f * MathF.PI / 180f) / MathF.Tan((35f + EyeTilt) * MathF.PI / 180f);
        var sight = eyes.AddComponent<TEyes>();
        sight.CameraView = cam;
        sight.AI = ai;
        ai.EnemyVision = sight;
        return ai;
    }

    static Transform Child(GameObject o, string name, Vector3 at)
    {
        var c = new GameObject(name, o.Transform);
        c.Transform.LocalPosition = at;
        return c.Transform;
    }

    /// <summary>
    /// A weapon clip: the right arm raised forward by the keys' degrees and the hand turned back by as much (see
    /// <see cref="Carry"/>), so that what it holds keeps the hang it has at rest while the arm comes up (the aim turns
    /// it the rest of the way to the player). Arm and hand end where they rest.
    /// </summary>
    static AnimationClip WeaponRaise(string name, float length, params (float time, float degrees)[] raise) =>
        new AnimationClip(name, length, WrapMode.Once).Carry("ArmR", raise.Select(k => (k.time, -k.degrees)).ToArray());

    /// <summary>
    /// Turns an arm by the keys' degrees about its x axis and its hand back by as much, so that what the hand carries
    /// keeps hanging from it as it hung at rest: a bat or a gun at the side stays upright through the walk's swing
    /// (swung with the arm, its foot swept 0.6 m before her and brushed what she passed), and Grandpa's holiday staff
    /// or bone hangs from a raised left hand instead of pointing on from the arm into what he faces.
    /// </summary>
    static AnimationClip Carry(this AnimationClip clip, string arm, params (float time, float degrees)[] keys) =>
        clip.Rotate(arm, Curve.Linear(keys)).Rotate(arm + "/Hand", Curve.Linear(keys.Select(k => (k.time, -k.degrees)).ToArray()));

    const string RightHand = FigurePose.RightHand;

    /// <summary>
    /// A clip that does not move a part the bed catch's stoop moves holds it as the figure stands: legs straight, body
    /// upright, every part at its place. One that left the legs to themselves kept them swung as the walk left them (an
    /// enemy that stopped mid-stride stood with a foot off the floor), and one that left the rest kept her stooped
    /// after a catch under a bed.
    /// </summary>
    static AnimationClip AtRest(AnimationClip clip)
    {
        bool Keys(string path, CurveTarget target) => clip.Curves.Any(c => c.Path == path && c.Target == target);
        foreach (var (path, at) in FigurePose.Rest(Sink))
            if (!Keys(path, CurveTarget.Position)) clip.Move(path, Curve.Constant(at.X), Curve.Constant(at.Y), Curve.Constant(at.Z));
        foreach (var path in FigurePose.Turned)
            if (!Keys(path, CurveTarget.Rotation)) clip.Rotate(path, Curve.Constant(0), Curve.Constant(0), Curve.Constant(0));
        return clip;
    }

    /// <summary>Walk, run, search, attack and catch motions of the limbs.</summary>
    static IEnumerable<AnimationClip> Clips()
    {
        Curve Swing(float a, float len) => Curve.Linear(Swung(a, len));
        (float, float)[] Swung(float a, float len) => new[] { (0f, a), (len / 2, -a), (len, a) };
        // the walk's hands hang plumb through the swing, and the hand that carries the weapon swings less (swung as far,
        // the crossbow's bow stood into the bed she stopped beside); a weapon clip fading in from it turns the hand back
        // as the arm rises
        var walk = new AnimationClip("Walk", 1f, WrapMode.Loop)
            .Carry("ArmL", Swung(25, 1)).Carry("ArmR", Swung(-8, 1)).Rotate("LegL", Swing(-30, 1)).Rotate("LegR", Swing(30, 1));
        yield return walk;
        yield return new AnimationClip("Idle", 2f, WrapMode.Loop).Rotate("ArmL", Curve.Constant(0)).Rotate("ArmR", Curve.Constant(0)).Rotate(RightHand, Curve.Constant(0));
        yield return new AnimationClip("Search", 2f, WrapMode.Loop).Rotate("Head", null, Curve.Linear((0, -40), (1, 40), (2, -40)));
        yield return new AnimationClip("JumpscarePlayer", 1.1f, WrapMode.ClampForever).Rotate("ArmR", Curve.Linear((0, 0), (0.5f, -150), (0.75f, 20)));
        yield return FigurePose.UnderBed();
        yield return new AnimationClip("Tranquilized", 1.7f, WrapMode.ClampForever).Rotate("Body", Curve.Linear((0, 0), (1.7f, 25)));
        yield return new AnimationClip("Pepper", 2.5f, WrapMode.ClampForever).Carry("ArmL", (0, 0), (0.3f, -120)).Rotate("ArmR", Curve.Linear((0, 0), (0.3f, -120)));
        yield return new AnimationClip("Frozen", 2.5f, WrapMode.ClampForever).Rotate("ArmR", Curve.Constant(-60));
        yield return new AnimationClip("WashingDishes", 1.5f, WrapMode.Loop).Carry("ArmL", (0, -60), (0.75f, -40), (1.5f, -60)).Rotate("ArmR", Curve.Linear((0, -40), (0.75f, -60), (1.5f, -40)));
        yield return WeaponRaise("ShootDart", 1f, (0, 0), (0.3f, 90), (1, 0));
        yield return WeaponRaise("UsePepperSpray", 1f, (0, 0), (0.3f, 90), (1, 0));
        // his left arm comes up under the gun, the hand turned back so that his Christmas staff keeps hanging from it
        yield return WeaponRaise("shootGun", 1.2f, (0, 80), (0.4f, 100), (0.85f, 80), (1.2f, 0)).Carry("ArmL", (0, -80), (0.85f, -80), (1.2f, 0));
        // the game-over and closing scenes
        yield return new AnimationClip("GameOver_AtticPush", 1.5f, WrapMode.ClampForever).Carry("ArmL", (0, 0), (0.6f, -95), (1.5f, -80)).Rotate("ArmR", Curve.Linear((0, 0), (0.6f, -95), (1.5f, -80)));
        yield return new AnimationClip("GameOver_EatingPlayer", 3f, WrapMode.Loop).Rotate("Head", Curve.Linear((0, 20), (0.75f, 45), (1.5f, 20), (2.25f, 45), (3, 20))).Carry("ArmL", (0, -70)).Rotate("ArmR", Curve.Constant(-70));
        yield return new AnimationClip("GameOver_GuillotineStare", 2f, WrapMode.Loop).Rotate("Head", Curve.Linear((0, 10), (1, 15), (2, 10)));
        yield return new AnimationClip("GameOver_GuillotinePull", 1f, WrapMode.ClampForever).Rotate("ArmR", Curve.Linear((0, -90), (0.5f, -30), (1, -20)));
        yield return new AnimationClip("Vettla_SpiderCellarEnd", 3f, WrapMode.ClampForever).Rotate("Head", null, Curve.Linear((0, -30), (1.5f, 30), (3, 0)));
        // the car's closing scene: the old woman steps out and stands watching, Grandpa runs after the car
        yield return new AnimationClip("Vettla_Wander", 1f, WrapMode.Loop)
            .Carry("ArmL", Swung(20, 1)).Carry("ArmR", Swung(-20, 1)).Rotate("LegL", Swing(-25, 1)).Rotate("LegR", Swing(25, 1));
        yield return new AnimationClip("Grandpa_Wander", 1f, WrapMode.Loop)
            .Carry("ArmL", Swung(40, 1)).Carry("ArmR", Swung(-40, 1)).Rotate("LegL", Swing(-40, 1)).Rotate("LegR", Swing(40, 1));
        yield return new AnimationClip("idle_3", 3f, WrapMode.Loop).Rotate("Head", null, Curve.Linear((0, -15), (1.5f, 15), (3, -15)));
    }
}
