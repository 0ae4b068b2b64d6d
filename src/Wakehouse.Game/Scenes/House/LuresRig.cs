using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The hiding spots (under the beds and tables, in the four wardrobes and the locker, behind the armchair,
/// in an attic crawl space, on top of the beds, in a spider-cellar corner), the enemies' touch sensors and
/// footsteps, the lure templates, the drop sounds of dropped items, and the knock-over props of the house.
/// </summary>
public static class LuresRig
{
    public const string ObjectResetPointOld = "ObjectResetPointOld", KnockOverProps = "KnockOverProps";
    const float Ground = 13.6968f, Upper = 16.9968f, Attic = 20.2968f, SpiderCellar = 6.0968f;

    public static void Build(Scene scene)
    {
        var vettla = scene.FindComponent<AI_Vettla>(true);
        var grandpa = scene.FindComponent<AI_Grandpa>(true);
        var status = scene.FindComponent<PlayerStatus>(true);
        var player = scene.Find(HouseNames.Player);
        var root = new GameObject("HidingSpots");

        Hide Under(string name, Vector3 centre, Vector3 size)
        {
            var h = Volume<Hide>(name, root.Transform, centre, size);
            (h.PlayerStatus, h.Vettla, h.Grandpa, h.UnderStuffHide) = (status, vettla, grandpa, true);
            return h;
        }
        Under("HideUnderBed1", new Vector3(-10.6f, Upper + 0.2f, 5.4f), new Vector3(2f, 0.4f, 1.6f));
        Under("HideUnderBed2", new Vector3(-10.6f, Upper + 0.2f, -5.4f), new Vector3(2f, 0.4f, 1.6f));
        Under("HideUnderBed3", new Vector3(10.6f, Upper + 0.2f, 5.25f), new Vector3(2f, 0.4f, 1.6f));
        Under("HideUnderKitchenTable", new Vector3(-7f, Ground + 0.35f, 3f), new Vector3(1.4f, 0.7f, 0.7f));
        Under("HideUnderDiningTable", new Vector3(-7.5f, Ground + 0.35f, -4f), new Vector3(2.2f, 0.7f, 0.9f));
        Under("HideUnderDesk", new Vector3(7f, Upper + 0.35f, -0.5f), new Vector3(1.2f, 0.7f, 0.5f));

        // the wardrobes: inside them the closet hiding, in front of them its end
        var unhids = new ClosetUnhid?[4];
        for (int i = 1; i <= 5; i++)
        {
            var wardrobe = scene.Find(i <= 4 ? "Wardrobe" + i : HouseNames.WeaponLocker);
            if (wardrobe == null) continue;
            float width = i <= 4 ? 1.5f : 1.0f;
            var unhid = Volume<ClosetUnhid>(wardrobe.Name + "Unhid", wardrobe.Transform, Vector3.Zero, new Vector3(width, 2f, 0.5f));
            unhid.Transform.LocalPosition = new Vector3(0, 1.1f, 0.8f);
            (unhid.PlayerStatus, unhid.Vettla, unhid.Grandpa) = (status, vettla, grandpa);
            var inside = Volume<HideCloset>(wardrobe.Name + "Hide", wardrobe.Transform, Vector3.Zero, new Vector3(width - 0.2f, 2f, 0.4f));
            inside.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
            (inside.PlayerStatus, inside.Vettla, inside.Grandpa, inside.UnHidScript) = (status, vettla, grandpa, unhid);
            if (i <= 4)
            {
                unhids[i - 1] = unhid;
                // on top of the wardrobe, and in front of it lower down: a drop from its top lands quietly
                var closetTop = Volume<FallZeroCheck>(wardrobe.Name + "FallZeroCheck", wardrobe.Transform, Vector3.Zero, new Vector3(width, 0.5f, 0.6f));
                closetTop.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
                var below = Volume<FallToZero>(wardrobe.Name + "FallToZero", wardrobe.Transform, Vector3.Zero, new Vector3(width, 1f, 0.6f));
                below.Transform.LocalPosition = new Vector3(0, 1.2f, 0.75f);
                below.FZC = closetTop;
            }
        }

        // behind the armchair in the living room's north-west corner
        var cover = new GameObject("HideFixArmchair", root.Transform).AddComponent<HideFix>();
        cover.Transform.Position = new Vector3(7.8f, Ground + 0.6f, 7.4f);
        cover.PosFixPlayerOn = Marker("HideFixArmchairFront", root.Transform, new Vector3(7f, Ground, 5.2f));
        (cover.PlayerStatus, cover.Vettla, cover.Grandpa, cover.PlayerTransform) = (status, vettla, grandpa, player?.Transform);
        cover.RaycastMask = 1 << Layers.Player;
        var open = Volume<HideDisable>("HideDisableArmchair", root.Transform, new Vector3(6f, Ground + 1.2f, 6.6f), new Vector3(1.2f, 2.4f, 2.4f));
        open.HF = cover;

        // the low west eaves of the attic
        var crawl = Volume<HideFixAttic>("HideFixAtticEaves", root.Transform, new Vector3(-11.2f, Attic + 0.5f, 0f), new Vector3(1.4f, 1f, 4f));
        (crawl.PlayerStatus, crawl.Vettla, crawl.Grandpa) = (status, vettla, grandpa);
        crawl.PosFixPlayerOn = Marker("HideFixAtticEavesFront", root.Transform, new Vector3(-8.5f, Attic, 0f));

        // on top of the beds; one object, so the sights read one flag
        var top = new GameObject("HideVision", root.Transform);
        top.Layer = Layers.IgnoreRaycast;
        foreach (var at in new[] { new Vector3(-10.6f, Upper + 1.8f, 5.4f), new Vector3(-10.6f, Upper + 1.8f, -5.4f), new Vector3(10.6f, Upper + 1.8f, 5.25f) })
        {
            var box = top.AddComponent<BoxCollider>();
            (box.Center, box.Size, box.IsTrigger) = (at, new Vector3(2f, 1.6f, 1.6f), true);
        }
        var onTop = top.AddComponent<HideVision>();

        var corner = Volume<HideMomLogic>("HideMomCorner", root.Transform, new Vector3(10.5f, SpiderCellar + 1f, 6.5f), new Vector3(2.5f, 2f, 2.5f));
        corner.PlayerStatus = status;

        // the lures and what makes them
        var lureVettla = LureTemplate("NoiseObjVettla", NoisyDrop.VettlaTag);
        var lureGrandpa = LureTemplate("NoiseObjGrandpa", NoisyDrop.GrandpaTag);
        if (grandpa?.EnemyVision is Eyes_Grandpa eyes) eyes.NoiseObjVettla = lureVettla;
        var drops = new List<AudioClip> { SoundBank.Get("DoorClose"), SoundBank.Get("LockBreak"), SoundBank.Get("DrawerClose") };
        // where a thing that fell out of the house comes back: the backyard, in the older houses the bedroom
        new GameObject(HouseNames.ObjectResetPoint).Transform.Position = new Vector3(2f, HouseLayout.Yard + 0.6f, 12f);
        new GameObject(ObjectResetPointOld).Transform.Position = HouseLayout.Start.Position;
        SoundTrigger DropSound(Transform parent, Vector3 local, float radius)
        {
            var o = new GameObject("DropSound", parent) { Layer = Layers.IgnoreRaycast };
            o.Transform.LocalPosition = local;
            var sphere = o.AddComponent<SphereCollider>();
            (sphere.Radius, sphere.IsTrigger) = (radius, true);
            var s = o.AddComponent<SoundTrigger>();
            s.Sounds.AddRange(drops);
            (s.NoiseOBJ_Vettla, s.NoiseOBJ_Grandpa) = (lureVettla, lureGrandpa);
            var source = o.AddComponent<AudioSource>();
            (source.SpatialBlend, source.MinDistance, source.MaxDistance) = (1f, 2f, 30f);
            return s;
        }
        // the bathroom's falling hatch clatters once where it lands; its sound's sphere, which would let the hatch go too,
        // goes with the hatch's zone (the older houses switch it off)
        if (scene.FindAllNamed(HouseNames.BathroomFallHatch).FirstOrDefault() is { } hatch)
            DropSound(hatch.Transform.Children.FirstOrDefault(c => c.GameObject.Name == RoomsRig.FallHatchZone) ?? hatch.Transform, Vector3.Zero, 0.4f).OnlyOnce = true;
        foreach (var def in scene.FindComponent<Inventory>(true)?.ItemDefs ?? new List<ItemDefs>())
            if (def.dropPrefabObject is { } item && item.GetComponentInChildren<SoundTrigger>(true) == null)
                DropSound(item.Transform, Vector3.Zero, 0.15f).DestroyOnSound = false;

        // the knock-over props
        var props = new GameObject(KnockOverProps);
        var furni = (scene.FindComponent<Scripts.Furniture>(true) ?? new GameObject("KnockOverFurniture").AddComponent<Scripts.Furniture>());
        // a prop is a box of its size standing on the point given, its collider the box; a cube is drawn as it is, a round
        // shape (two units tall) on a model of half its height, a lamp (no shape) by its own parts
        GameObject Prop(string name, PrimitiveType? shape, Vector3 at, Vector3 size, Colour colour, bool standing, bool onlyOnce, bool alerts = false)
        {
            var o = shape is PrimitiveType.Cube ? Primitives.Create(PrimitiveType.Cube, name, props.Transform, new Material(name, Shader.Lit, colour)) : new GameObject(name, props.Transform);
            if (shape is { } round and not PrimitiveType.Cube)
                Primitives.Create(round, "Model", o.Transform, new Material(name, Shader.Lit, colour)).Transform.LocalScale = new Vector3(1f, 0.5f, 1f);
            o.Transform.Position = at + new Vector3(0, size.Y / 2, 0);
            o.Transform.LocalScale = size;
            o.Layer = Layers.Moves;
            o.AddComponent<BoxCollider>().Size = Vector3.One;
            var body = o.AddComponent<Rigidbody>();
            body.Mass = 2f;
            body.IsKinematic = standing;
            // the head of the prop: it meets the floor when the prop goes over
            var s = DropSound(o.Transform, new Vector3(0, 0.45f, 0), 0.1f);
            (s.OnlyOnce, s.AlertsGrandpa) = (onlyOnce, alerts);
            return o;
        }
        // the floor lamps: a base, a pole and a shade, their bulb one of the house's bulbs
        var bulbs = (scene.Find(HouseNames.LightBulbs) ?? throw new InvalidOperationException($"the floor lamps' bulbs go in \"{HouseNames.LightBulbs}\", which the house has not made")).Transform;
        GameObject Lamp(string name, Vector3 at, bool alerts = false) =>
            FloorLamp.Build(Prop(name, null, at, FloorLamp.Size, default, false, true, alerts), bulbs);
        furni.Lamp1 = Lamp("Lamp1", new Vector3(-8.8f, Upper, 7.5f));
        furni.Lamp2 = Lamp("Lamp2", new Vector3(-8.5f, Upper, -7.5f));
        furni.Lamp3 = Lamp("Lamp3", new Vector3(11.5f, Ground, 7.5f), alerts: true);
        furni.Chair = Prop("Chair", PrimitiveType.Cube, new Vector3(-4f, Ground, -1.2f), new Vector3(0.45f, 0.9f, 0.45f), new Colour(0.55f, 0.38f, 0.2f), false, true, alerts: true);
        furni.Box = Prop("Box", PrimitiveType.Cube, new Vector3(0.5f, Attic, -5.5f), new Vector3(0.5f, 0.5f, 0.5f), new Colour(0.6f, 0.45f, 0.3f), false, true);
        furni.Doll = Prop("Doll", PrimitiveType.Capsule, new Vector3(-4.5f, Upper, 1.5f), new Vector3(0.15f, 0.35f, 0.15f), new Colour(0.9f, 0.75f, 0.7f), false, true);
        for (int i = 0; i < 3; i++)
        {
            var c = Prop("CandleStick" + (i + 1), PrimitiveType.Cylinder, new Vector3(-8.3f + i * 0.8f, Ground + 0.76f, -4f), new Vector3(0.08f, 0.35f, 0.08f), new Colour(0.8f, 0.7f, 0.3f), true, true);
            if (i == 0) furni.CandleStick1 = c; else if (i == 1) furni.CandleStick2 = c; else furni.CandleStick3 = c;
        }
        furni.Can = Prop("Can", PrimitiveType.Cylinder, new Vector3(-11.3f, Ground + 0.9f, 2f), new Vector3(0.12f, 0.2f, 0.12f), new Colour(0.7f, 0.7f, 0.72f), true, false, alerts: true);
        // the coat hanger hangs on the coat rack's post, on its hall side
        furni.Galge = Prop("Galge", PrimitiveType.Cube, new Vector3(2.5f, Ground + 1.6f, -7.275f), new Vector3(0.45f, 0.05f, 0.05f), new Colour(0.3f, 0.2f, 0.1f), true, true);
        // two side tables and a pedestal with its bust: over they go, and back on "Moves" after a search
        var wood = new Colour(0.45f, 0.3f, 0.18f);
        furni.Table1 = Prop("Table1", PrimitiveType.Cube, new Vector3(-3.8f, Ground, 6.5f), new Vector3(0.5f, 0.7f, 0.5f), wood, false, true);
        furni.Table2 = Prop("Table2", PrimitiveType.Cube, new Vector3(3.8f, Upper, -1.5f), new Vector3(0.5f, 0.7f, 0.5f), wood, false, true, alerts: true);
        furni.Ped = Prop("Ped", PrimitiveType.Cylinder, new Vector3(2.6f, Ground, -6.5f), new Vector3(0.35f, 1.1f, 0.35f), new Colour(0.75f, 0.73f, 0.7f), false, true);
        // the pictures on the walls, hanging until something knocks them down: each stands again at the clean-up
        // on the hall walls between the doorways: a picture beside a door would narrow the doorway for the enemies
        GameObject Picture(string name, Vector3 at, float yaw)
        {
            var o = Prop(name, PrimitiveType.Cube, at, new Vector3(0.6f, 0.45f, 0.04f), new Colour(0.35f, 0.25f, 0.2f), true, true);
            o.Transform.Rotation = Wakehouse.Engine.Mathematics.Rotations.Euler(0, yaw, 0);
            // brushing past it (its trigger reaches a little out from the wall) knocks it down
            var reach = o.AddComponent<BoxCollider>();
            (reach.Size, reach.IsTrigger) = (new Vector3(1.5f, 2.2f, 12f), true);
            var fall = o.AddComponent<TriggerFall>();
            // it creaks off its nail as it goes
            (fall.TriggerSound, fall.Falls) = (true, SoundBank.Get("DoorCreak"));
            o.AddComponent<AudioSource>().SpatialBlend = 1f;
            return o;
        }
        // each hangs just off the room side of its wall, clear of the wall's windows and doorways (and of the hall's
        // west wall, which carries the older house's writing and the Extreme blood)
        const float OuterFace = 7.675f, SideFace = 11.675f;
        (furni.Tavla1, furni.Tavla2, furni.Tavla3, furni.Tavla4, furni.Tavla5) = (Picture("Tavla1", new Vector3(2.9f, Ground + 1.5f, 6.7f), 270),
            Picture("Tavla2", new Vector3(2.9f, Ground + 1.5f, 3f), 270), Picture("Tavla3", new Vector3(-2.9f, Upper + 1.5f, 3.9f), 90),
            Picture("Tavla4", new Vector3(2.9f, Upper + 1.5f, 3.6f), 270), Picture("Tavla5", new Vector3(-10f, Ground + 1.5f, -OuterFace), 0));
        (furni.Tav1, furni.Tav2, furni.Tav3) = (Picture("Tav1", new Vector3(-SideFace, Upper + 1.5f, 7.15f), 90), Picture("Tav2", new Vector3(SideFace, Upper + 1.5f, 4f), 270),
            Picture("Tav3", new Vector3(-7.5f, HouseLayout.Cellar + 1.5f, -OuterFace), 0));
        (furni.T1, furni.T2, furni.T3) = (Picture("T1", new Vector3(0f, Attic + 1.4f, -OuterFace), 0), Picture("T2", new Vector3(-16f, HouseLayout.Yard + 1.5f, 25.775f), 180),
            Picture("T3", new Vector3(9.8f, Ground + 1.5f, OuterFace), 180));
        // the old house's loose door leaf: it keeps where it fell
        furni.Door = Prop("LooseDoor", PrimitiveType.Cube, new Vector3(-21.6f, HouseLayout.Yard, 22f), new Vector3(0.05f, 2f, 0.9f), new Colour(0.3f, 0.22f, 0.15f), true, false);
        // the loose things of the cellar that the clean-up puts back with their bodies
        foreach (var (name, at) in new[] { ("Bucket", new Vector3(-6f, HouseLayout.Cellar, -1f)), ("Stool", new Vector3(6f, HouseLayout.Cellar, 1f)) })
        {
            var unit = Prop(name, PrimitiveType.Cylinder, at, new Vector3(0.35f, 0.4f, 0.35f), new Colour(0.5f, 0.45f, 0.4f), false, true).AddComponent<FurnitureUnit>();
            unit.WithRigidbody = true;
            furni.UnitsFurni.Add(unit);
        }
        // the chair and the box stand in the enemies' way until they have been dropped
        foreach (var p in new[] { furni.Chair, furni.Box })
        {
            var o = new GameObject("NavObstacle", p!.Transform);
            var drop = o.AddComponent<NavAgentDrop>();
            drop.NavObstacle = o.AddComponent<Wakehouse.Engine.Navigation.NavMeshObstacle>();
            drop.NavObstacle.Carve = true;
        }

        // the enemies' own parts
        var steps = new List<HouseEnemy?> { vettla, grandpa };
        var avoid = new List<Collider>();
        foreach (var ai in steps)
        {
            if (ai == null) continue;
            ai.Furni = furni;
            if (ai.EnemyVision != null) ai.EnemyVision.HV = onTop;
            var feet = ai.GameObject.AddComponent<EnemyFootstep>();
            feet.FeetSource = ai.FootstepS ??= ai.GameObject.AddComponent<AudioSource>();
            feet.House.AddRange(SoundBank.Footsteps("golv"));
            feet.Grass.AddRange(SoundBank.Footsteps("grus"));
            feet.Water.AddRange(SoundBank.Footsteps("water"));
            var walk = ai.Anim?.GetClip(ai.WalkAnim);
            walk?.Event(0.25f, nameof(EnemyFootstep.SoundEffectStep)).Event(0.75f, nameof(EnemyFootstep.SoundEffectStep));
            var sensor = new GameObject("BlindSensor", ai.Transform) { Layer = Layers.IgnoreRaycast };
            sensor.Transform.LocalPosition = new Vector3(0, 1f, 0.4f);
            var sphere = sensor.AddComponent<SphereCollider>();
            (sphere.Radius, sphere.IsTrigger) = (0.8f, true);
            if (ai is AI_Vettla v) sensor.AddComponent<BlindSensor_Vettla>().Enemy = v;
            else if (ai is AI_Grandpa g) sensor.AddComponent<BlindSensor_Grandpa>().Enemy = g;
            // the touch sensor counts only while the enemy is blind: her state machine switches it
            ai.SensorSprayKill = sensor;
            sensor.SetActive(false);
            if (ai.GetComponent<CapsuleCollider>() is { } body) avoid.Add(body);
        }
        if (scene.Find(HouseNames.EnemyController)?.GetComponent<EnemyController>() is { } ec)
            (ec.EF1, ec.EF2) = (vettla?.GetComponent<EnemyFootstep>(), grandpa?.GetComponent<EnemyFootstep>());
        var shallows = Volume<EnemyWaterStepFix>("EnemyWaterStepFix", root.Transform, new Vector3(-6.5f, SpiderCellar + 0.5f, -2.5f), new Vector3(7f, 1f, 7f));
        (shallows.VettlaSteps, shallows.GrandpaSteps) = (vettla?.GetComponent<EnemyFootstep>(), grandpa?.GetComponent<EnemyFootstep>());

        // the lift car is too tight to be pushed by an enemy
        var pve = Volume<PlayerVsEnemyCollisionTrigger>("PlayerVsEnemyCollisionTrigger", root.Transform, new Vector3(-2.0875f, Ground + 1.2f, -6.85f), new Vector3(1.6f, 2.4f, 1.6f));
        pve.player = player?.GetComponent<Wakehouse.Engine.Physics.CharacterController>();
        pve.collidersAvoid.AddRange(avoid);

        if (status != null)
        {
            status.CUnh = unhids;
            status.HV = onTop;
            status.PVE = pve;
        }
    }

    static T Volume<T>(string name, Transform parent, Vector3 centre, Vector3 size) where T : Component, new()
    {
        var o = new GameObject(name, parent) { Layer = Layers.IgnoreRaycast };
        o.Transform.Position = centre;
        var box = o.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (size, true);
        return o.AddComponent<T>();
    }

    static Transform Marker(string name, Transform parent, Vector3 at)
    {
        var o = new GameObject(name, parent);
        o.Transform.Position = at;
        return o.Transform;
    }

    static GameObject LureTemplate(string name, string tag) => Lures.Template(name, tag);
}
