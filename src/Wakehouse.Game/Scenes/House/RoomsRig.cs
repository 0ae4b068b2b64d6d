using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The house's small triggers and room mechanisms on the built house: the audio areas, the creaking
/// boards and the clock that call the enemies, the falling bathroom hatch, the sauna with its bar and
/// heater, the prison cell with its loose bars and camera lamp, and the secret door with its button.
/// Build it after the openables got their clips and the enemies their sauna trigger.
/// </summary>
public static partial class RoomsRig
{
    public const string ClockName = "Clock", ClockTrigger = "ClockTrigger", CreakTrigger = "CreakTrigger";
    public const string SteamName = "SteamSauna", CamLampName = "PrisonCamLamp", CollFallName = "PrisonDoorFallen";
    public const string SprintClip = "sprintAnim", ButtonClip = "secretDoorButton";
    public const string FallHatchZone = "BathroomFallHatchZone";

    public static void Build(Scene scene)
    {
        var ray = scene.FindComponent<DoorRay>(true);
        var lureVettla = ray?.NoiseVettla ?? Lure("NoiseObjectVettla", "noiseobject");
        var lureGrandpa = ray?.NoiseGrandpa ?? Lure("NoiseObjectGrandpa", "noiseobiect");
        Areas(scene);
        Creaks(scene, lureVettla);
        Clock(scene, lureVettla, lureGrandpa);
        FallHatch(scene);
        var sauna = Sauna(scene);
        var prison = Prison(scene, lureVettla, lureGrandpa);
        SecretDoor(scene);
        Shaft(scene);
        SaunaLureZone(scene);
        KickedHatch(scene);
        BoardedDoorway(scene);
        if (ray != null)
        {
            ray.Sauna ??= sauna;
            ray.PrisonCaptureTrigger ??= prison;
        }
    }

    /// <summary>A lure of one enemy's tag, made where a noise is.</summary>
    static GameObject Lure(string name, string tag) => Lures.Template(name, tag);

    static GameObject? Named(Scene scene, string name) => scene.FindAllNamed(name).FirstOrDefault();

    static AudioSource Audio(GameObject o, string clip, bool loop = false, float volume = 1f)
    {
        var a = o.GetComponent<AudioSource>() ?? o.AddComponent<AudioSource>();
        a.Clip ??= SoundBank.Get(clip);
        a.Loop = loop;
        a.Volume = volume;
        a.SpatialBlend = 1f;
        return a;
    }

    static BoxCollider TriggerBox(GameObject o, Vector3 centre, Vector3 size)
    {
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = centre;
        box.Size = size;
        return box;
    }

    static Rigidbody Kinematic(GameObject o)
    {
        var body = o.GetComponent<Rigidbody>() ?? o.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        return body;
    }

    static AnimationClip Shift(string name, float length, Vector3 from, Vector3 to) =>
        new AnimationClip(name, length, WrapMode.ClampForever)
            .Move("", Curve.Ramp(from.X, to.X, length), Curve.Ramp(from.Y, to.Y, length), Curve.Ramp(from.Z, to.Z, length));

    /// <summary>A door's swing between two of its angles, about the hinge its own open clip turns it on.</summary>
    static AnimationClip Swing(string name, float length, Blueprint door, float openYaw, float fromYaw, float toYaw)
    {
        var e = door.Transform.LocalEulerAngles;
        return OpenableClips.TurnAbout(name, length, door.Transform, OpenableClips.SwingPivot(door, openYaw - e.Y), e with { Y = fromYaw }, e with { Y = toYaw });
    }

    /// <summary>The yaw an openable's own open clip ends at.</summary>
    static float OpenYaw(ClipPlayer clips)
    {
        var open = clips.GetClip(OpenableClips.Open)!;
        var turn = open.Curves.First(c => c.Target == CurveTarget.Rotation && c.Path == "");
        return turn.Channels[1]!.Evaluate(open.Length);
    }

    // ---- noise and fall triggers ----

    static void Areas(Scene scene)
    {
        void Mark(string name, bool attic = false, bool outside = false)
        {
            foreach (var o in scene.FindAllNamed(name))
            {
                var area = o.AddComponent<TriggerBackgroundNoise>();
                (area.Attic, area.Outside, area.Inside) = (attic, outside, !attic && !outside);
            }
        }
        Mark(HouseNames.AreaAttic, attic: true);
        foreach (var name in new[] { HouseNames.AreaHouse, HouseNames.AreaGarage, HouseNames.AreaCellar, HouseNames.AreaSubBasement }) Mark(name);
        if (Named(scene, HouseNames.AreaOutside) is { } outside)
            foreach (var box in outside.Transform.Children)
                Mark(box.GameObject.Name, outside: true);
    }

    /// <summary>One creaking patch in the middle of every noisy floor piece.</summary>
    static void Creaks(Scene scene, GameObject lure)
    {
        foreach (var floor in scene.FindAllWithTag("Noice"))
        {
            if (floor.GetComponent<Blueprint>() is not { Walkable: true } piece) continue;
            var (min, max) = piece.WorldBounds();
            var patch = new GameObject(CreakTrigger, floor.Transform) { Layer = Layers.IgnoreRaycast };
            patch.Transform.Position = (min + max) / 2 + new Vector3(0, 0.5f, 0);
            patch.Transform.Rotation = Quaternion.Identity;
            TriggerBox(patch, Vector3.Zero, new Vector3(1.2f, 2f, 1.2f));
            Audio(patch, "FloorCreak", volume: 0.8f);
            patch.AddComponent<TriggerCreakNoise>().NoiseObj = lure;
        }
    }

    /// <summary>The standing clock in the dining room and the trigger in front of it.</summary>
    static void Clock(Scene scene, GameObject lureVettla, GameObject lureGrandpa)
    {
        var clock = Named(scene, ClockName);
        if (clock == null)
        {
            var parent = Named(scene, HouseNames.GroundFloor)?.Transform;
            clock = Primitives.Create(PrimitiveType.Cube, ClockName, parent, new Material("ClockWood", Shader.Lit, new Colour(0.28f, 0.18f, 0.11f)));
            clock.Transform.Position = new Vector3(-11.4f, HouseLayout.Ground + 1f, -7.35f);
            clock.Transform.LocalScale = new Vector3(0.5f, 2f, 0.35f);
            clock.AddComponent<BoxCollider>();
            var pendulum = Primitives.Create(PrimitiveType.Cube, "Pendulum", clock.Transform, new Material("ClockBrass", Shader.Lit, new Colour(0.75f, 0.6f, 0.25f)));
            pendulum.Transform.LocalPosition = new Vector3(0, -0.15f, 0.52f);
            pendulum.Transform.LocalScale = new Vector3(0.12f, 0.35f, 0.05f);
        }
        Audio(clock, "ClockChime");
        var clips = clock.GetComponent<ClipPlayer>() ?? clock.AddComponent<ClipPlayer>();
        if (clips.GetClip(TriggerClockNoise.RingClip) == null)
            clips.AddClip(new AnimationClip(TriggerClockNoise.RingClip, 3f, WrapMode.Once).Rotate("Pendulum", Curve.Constant(0), Curve.Constant(0),
                Curve.Linear((0f, 0f), (0.5f, 12f), (1.25f, -12f), (2f, 10f), (2.6f, -6f), (3f, 0f))));
        // the clock's noise trigger is the group the dark difficulties remove
        var group = new GameObject("NoiseTRN", clock.Transform.Parent);
        var trigger = new GameObject(ClockTrigger, group.Transform) { Layer = Layers.IgnoreRaycast };
        trigger.Transform.Position = clock.Transform.Position + new Vector3(0.9f, 0f, 0.9f);
        TriggerBox(trigger, Vector3.Zero, new Vector3(1.6f, 2f, 1.6f));
        var noise = trigger.AddComponent<TriggerClockNoise>();
        (noise.Clock, noise.NoiseObj, noise.NoiseObjGrandpa) = (clock, lureVettla, lureGrandpa);
    }

    /// <summary>
    /// The bathroom's loose floor hatch: it drops under the player's weight into the meat room. Its zone, where a weight
    /// lets it go, is a part of its own (<see cref="FallHatchZone"/>), which the older houses that shut the meat room for
    /// good switch off: there the hatch holds.
    /// </summary>
    static void FallHatch(Scene scene)
    {
        if (Named(scene, HouseNames.BathroomFallHatch) is not { } hatch || hatch.GetComponent<Blueprint>() is not { } piece) return;
        Kinematic(hatch);
        var zone = new GameObject(FallHatchZone, hatch.Transform) { Layer = Layers.IgnoreRaycast };
        TriggerBox(zone, piece.Centre + new Vector3(0, piece.Size.Y / 2 + 0.3f, 0), new Vector3(piece.Size.X - 0.4f, 0.6f, piece.Size.Z - 0.4f));
        Audio(hatch, "DoorSlam");
        var fall = hatch.AddComponent<TriggerFall>();
        fall.TriggerSound = true;
        fall.Falls = SoundBank.Get("DoorSlam");
        // the meat room below: a fall through the hatch ends with the landing threshold back at its own
        var landing = new GameObject("FallChangeSwitch", hatch.Transform.Parent) { Layer = Layers.IgnoreRaycast };
        landing.Transform.Position = hatch.Transform.Position with { Y = HouseLayout.Cellar + 1.2f };
        TriggerBox(landing, Vector3.Zero, new Vector3(2f, 2.4f, 2f));
        landing.AddComponent<FallChangeSwitch>();
    }

    // ---- room mechanisms ----

    static Sauna? Sauna(Scene scene)
    {
        var room = Named(scene, HouseNames.Sauna);
        var door = Named(scene, "BastuDoor");
        if (room == null || door?.GetComponent<ClipPlayer>() is not { } doorClips) return null;
        doorClips.AddClip(doorClips.GetClip(OpenableClips.Open)!, Scripts.Sauna.OpenClip);
        doorClips.AddClip(doorClips.GetClip(OpenableClips.Close)!, Scripts.Sauna.CloseClip);
        doorClips.AddClip(doorClips.GetClip(OpenableClips.Locked)!, Scripts.Sauna.LockedClip);
        if (door.GetComponent<Blueprint>() is { } piece && door.GetComponent<NavMeshObstacle>() == null)
        {
            var obstacle = door.AddComponent<NavMeshObstacle>();
            obstacle.Center = piece.Centre;
            obstacle.Size = piece.Size;
            obstacle.Carve = false;
        }

        var sauna = room.AddComponent<Scripts.Sauna>();
        sauna.Door = door;
        sauna.Player = Named(scene, HouseNames.Player)?.GetComponent<CharacterController>();
        (sauna.DoorOpen, sauna.DoorClose, sauna.DoorLocked) = (SoundBank.Get("DoorOpen"), SoundBank.Get("DoorClose"), SoundBank.Get("DoorLocked"));
        (sauna.SmashSound, sauna.Handle1) = (SoundBank.Get("LockBreak"), SoundBank.Get("Click"));
        sauna.Sdeath = scene.FindComponent<SaunaDeath>(true);

        if (Named(scene, "BastuBom") is { } bar)
        {
            // the bar lies across the door in its brackets when lowered; lifted out of them, it stands on end against
            // the wall beside the doorway (it starts there), clear of the way in
            var (down, downTurn) = (bar.Transform.LocalPosition, bar.Transform.LocalEulerAngles);
            var (up, upTurn) = (down + new Vector3(0.05f, -0.38f, -0.9f), downTurn + new Vector3(90f, 0, 0));
            var barClips = bar.AddComponent<ClipPlayer>();
            barClips.AddClip(OpenableClips.Lifted(Scripts.Sauna.BarUp, 0.5f, down, up, downTurn, upTurn))
                .AddClip(OpenableClips.Lifted(Scripts.Sauna.BarDown, 0.5f, up, down, upTurn, downTurn));
            bar.Transform.LocalPosition = up;
            bar.Transform.LocalEulerAngles = upTurn;
            Kinematic(bar);
            // broken off, it drops onto the floor instead of through it
            foreach (var c in bar.GetComponents<Collider>()) c.IsTrigger = false;
            sauna.Handle = bar;
        }
        if (Named(scene, "BastuSpak") is { } heater)
        {
            var p = heater.Transform.LocalPosition;
            // pressed in towards the wall behind it (pressed down, it went into the floor it stands on)
            var press = p + new Vector3(-0.02f, 0, 0);
            var switchClips = heater.AddComponent<ClipPlayer>();
            switchClips.AddClip(Shift(Scripts.Sauna.HeaterOn, 0.25f, p, press)).AddClip(Shift(Scripts.Sauna.HeaterOff, 0.25f, press, p));
            Audio(heater, "Click");
            sauna.Switch = heater;

            var steam = new GameObject(SteamName, room.Transform);
            steam.Transform.Position = heater.Transform.Position + new Vector3(0, 0.9f, 0);
            var particles = steam.AddComponent<ParticleSystem>();
            particles.PlayOnAwake = false;
            particles.Loop = true;
            particles.StartColour = new Colour(0.9f, 0.9f, 0.92f, 0.5f);
            sauna.SteamSauna = particles;
            var hiss = Audio(steam, "FanNoise", loop: true, volume: 0f);
            hiss.PlayOnAwake = true;
            sauna.SaunaSteamSound = hiss;
        }
        return sauna;
    }

    static PrisonCaptureTrigger? Prison(Scene scene, GameObject lureVettla, GameObject lureGrandpa)
    {
        var cell = Named(scene, HouseNames.PrisonCell);
        var door = Named(scene, "prisonDoor");
        var volume = Named(scene, HouseNames.PrisonCaptureTrigger);
        if (cell == null || volume?.GetComponent<Blueprint>() is not { } zone || door?.GetComponent<ClipPlayer>() is not { } doorClips) return null;

        // the cell waits open; the close clip slams it shut from there
        doorClips.AddClip(doorClips.GetClip(OpenableClips.Close)!, PrisonCaptureTrigger.CloseClip);
        doorClips.AddClip(doorClips.GetClip(OpenableClips.Locked)!, PrisonCaptureTrigger.LockedClip);
        if (door.GetComponent<Blueprint>() is { } leaf)
        {
            var e = door.Transform.LocalEulerAngles;
            float openYaw = OpenYaw(doorClips);
            OpenableClips.TurnTo(leaf.Transform, OpenableClips.SwingPivot(leaf, openYaw - e.Y), e with { Y = openYaw });
        }
        Kinematic(door);

        // the trigger sits on the cell itself, where the door's enemies look for it
        foreach (var c in volume.GetComponents<Collider>()) c.Enabled = false;
        var prison = cell.AddComponent<PrisonCaptureTrigger>();
        // (out of the rays' way: the hand, the use ray and the enemies' eyes see through the cell's air)
        cell.Layer = Layers.IgnoreRaycast;
        TriggerBox(cell, cell.Transform.InverseTransformPoint(volume.Transform.TransformPoint(zone.Centre)), zone.Size);
        prison.PrisonDoor = door;
        (prison.DoorClose, prison.LockedSound, prison.Beep) = (SoundBank.Get("DoorSlam"), SoundBank.Get("DoorLocked"), SoundBank.Get("Click"));
        (prison.NoiseOBJ, prison.NoiseOBJ2) = (lureVettla, lureGrandpa);

        // fallen out, the door lies on this collider instead of its standing one
        if (door.GetComponent<Blueprint>() is { } panel)
        {
            var fallen = new GameObject(CollFallName, door.Transform);
            var box = fallen.AddComponent<BoxCollider>();
            box.Center = panel.Centre;
            box.Size = panel.Size * 0.95f;
            fallen.SetActive(false);
            prison.CollFall = fallen;
        }

        var lamp = Primitives.Create(PrimitiveType.Sphere, CamLampName, cell.Transform, new Material("PrisonCamLamp", Shader.Glow, new Colour(1, 0, 0, 1)));
        lamp.Transform.Position = volume.Transform.TransformPoint(zone.Centre) + new Vector3(-zone.Size.X / 2 + 0.04f, zone.Size.Y / 2, zone.Size.Z / 2 - 0.1f);
        lamp.Transform.LocalScale = new Vector3(0.08f);
        prison.CamLamp = lamp.GetComponent<Renderer>();

        var bars = scene.FindAllNamed("Sprint1");
        for (int i = 0; i < bars.Length && i < 2; i++)
        {
            var bar = bars[i];
            Kinematic(bar);
            var sprint = bar.AddComponent<SprintRemovesItself>();
            (sprint.Sprint, sprint.PCT) = (bar, prison);
            var p = bar.Transform.LocalPosition;
            var clips = bar.GetComponent<ClipPlayer>() ?? bar.AddComponent<ClipPlayer>();
            clips.AddClip(new AnimationClip(SprintClip, 0.6f, WrapMode.Once)
                .Move("", Curve.Constant(p.X), Curve.Linear((0f, p.Y), (0.3f, p.Y + 0.08f), (0.6f, p.Y + 0.08f)), Curve.Constant(p.Z))
                .Event(0.6f, nameof(SprintRemovesItself.DropSprint)));
            if (i == 0) prison.Sprint1 = sprint; else prison.Sprint2 = sprint;
        }
        return prison;
    }

    /// <summary>The secret door: the button opens it a crack, stepping up to it pushes it open.</summary>
    static void SecretDoor(Scene scene)
    {
        var door = Named(scene, HouseNames.SecretDoor);
        var zone = Named(scene, HouseNames.TriggerPushDoor);
        if (door?.GetComponent<ClipPlayer>() is not { } clips || door.GetComponent<Blueprint>() is not { } leaf || zone == null) return;
        float shut = door.Transform.LocalEulerAngles.Y, open = OpenYaw(clips), crack = shut + (open - shut) * 0.15f;
        clips.AddClip(Swing(PushSecretDoorTrigger.OpenLittleClip, 0.6f, leaf, open, shut, crack));
        clips.AddClip(Swing(PushSecretDoorTrigger.OpenClip, 0.8f, leaf, open, crack, open));
        zone.AddComponent<PushSecretDoorTrigger>().PushDoor = clips;

        if (Named(scene, HouseNames.ButtonSecretDoor) is { } button)
        {
            var p = button.Transform.LocalPosition;
            var inward = p - Vector3.Transform(new Vector3(0, 0, 0.02f), button.Transform.Rotation);
            var press = button.GetComponent<ClipPlayer>() ?? button.AddComponent<ClipPlayer>();
            press.AddClip(new AnimationClip(ButtonClip, 0.3f, WrapMode.Once).Move("", Curve.Linear((0f, p.X), (0.15f, inward.X), (0.3f, p.X)),
                Curve.Constant(p.Y), Curve.Linear((0f, p.Z), (0.15f, inward.Z), (0.3f, p.Z))));
        }
    }
}
