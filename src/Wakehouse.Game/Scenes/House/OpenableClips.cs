using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// Makes the house's openables move: every openable gets a clip player with its open and close clips (a
/// swing about its hinge, a drawer sliding out along its facing, a sliding door or a lifted lid), a rattle
/// for the locked ones, an audio source and a box collider when it has none yet. The named pairs get their
/// <see cref="AnimatedStuff"/>, the back door and the attic door their enemy-only managers, and the lift its
/// car, doors, buttons and floor zone.
/// </summary>
public static class OpenableClips
{
    public const string Open = "Open", Close = "Close", Locked = "Locked";
    public const float SwingTime = 0.5f, SlideTime = 0.4f;
    const float SwingAngle = 90f, HingeAngle = 80f, LidTilt = 35f;

    /// <summary>Locked forms and the closed name they take once unlocked, with the rattle clip the use ray plays on them.</summary>
    static readonly Dictionary<string, (string Closed, string Rattle)> lockedForms = new()
    {
        ["SmallDoorRemote"] = ("SmallDoor", "SmallDoorLocked"),
        ["StealDoorLocked"] = ("StealDoor", "InnerdoorLocked_3"),
        ["PlayHouseDoorLocked"] = ("PlayHouseDoor", "InnerdoorLocked_2"),
    };

    /// <summary>Openables whose clips have names of their own.</summary>
    static readonly Dictionary<string, (string Open, string Close)> ownClipNames = new()
    {
        [HouseNames.GloveCompartment] = ("handskfackOpen", "handskfackClose"),
        [HouseNames.ElevatorDoor1] = (Elevator.DoorsOpenClip, Elevator.DoorsCloseClip),
        [HouseNames.ElevatorDoor2] = (Elevator.DoorsOpenClip, Elevator.DoorsCloseClip),
        [HouseNames.Backdoor] = ("InnerdoorOpen", "InnerdoorClose"),
        ["InnerdoorVind"] = ("InnerdoorOpen_1", "InnerdoorClose_1"),
    };

    public static void Build(Scene scene)
    {
        var pieces = scene.Objects.Select(o => o.GetComponent<Blueprint>()).OfType<Blueprint>().ToArray();
        var solids = pieces.Where(p => p.Solid && p.Kind != PieceKind.Openable).Select(p => p.WorldBounds()).ToArray();
        foreach (var p in pieces.Where(p => p.Kind == PieceKind.Openable && p.Motion != OpenMotion.None))
            Dress(p, solids);
        Lift(scene);
    }

    static void Dress(Blueprint piece, (Vector3 Min, Vector3 Max)[] solids)
    {
        var o = piece.GameObject;
        EnsureCollider(piece);
        var player = o.GetComponent<ClipPlayer>() ?? o.AddComponent<ClipPlayer>();
        var audio = o.GetComponent<AudioSource>() ?? o.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;
        bool drawer = piece.Motion == OpenMotion.Slide && piece.Size.Z >= 0.12f;
        // the glove compartment is opened once, by the use ray, which plays its audio as it slides out
        if (o.Name == HouseNames.GloveCompartment) audio.Clip = SoundBank.Get("DrawerOpen");
        var (openName, closeName) = ownClipNames.TryGetValue(o.Name, out var own) ? own : (Open, Close);
        var (open, close) = Clips(piece, openName, closeName, solids);
        player.AddClip(open).AddClip(close);
        player.Clip = null;

        string rattle = o.Name == "InnerdoorVind" ? "InnerdoorLocked_1" : o.Name == HouseNames.Backdoor ? "InnerdoorLocked" : Locked;
        if (lockedForms.TryGetValue(o.Name, out var form)) rattle = form.Rattle;
        player.AddClip(Rattle(open, rattle));

        if (o.Name == HouseNames.Backdoor) Manager(o.AddComponent<BackdoorManage>(), player);
        else if (o.Name == "InnerdoorVind") Manager(o.AddComponent<AtticDoorManage>(), player);
        string? closed = AnimatedStuff.ClosedNames.Contains(o.Name) ? o.Name : lockedForms.TryGetValue(o.Name, out form) ? form.Closed : null;
        if (closed == null) return;
        var stuff = o.AddComponent<AnimatedStuff>();
        stuff.ClosedName = closed;
        stuff.OpenName = AnimatedStuff.OpenNameOf(closed);
        stuff.AnimatedObject = player;
        stuff.OpenAnimation = open;
        stuff.CloseAnimation = close;
        stuff.OpeningTimer = open.Length;
        stuff.ClosingTimer = close.Length;
        stuff.Audio = audio;
        stuff.OpenSound = SoundBank.Get(drawer ? "DrawerOpen" : "DoorOpen");
        stuff.CloseSound = SoundBank.Get(drawer ? "DrawerClose" : "DoorClose");
    }

    static void Manager(EnemyOnlyDoor door, ClipPlayer player)
    {
        door.Door = player;
        door.Locked = SoundBank.Get("DoorLocked");
        door.UnlockedOpen = SoundBank.Get("DoorOpen");
        door.CloseDoor = SoundBank.Get("DoorClose");
    }

    /// <summary>The open and close clips of one openable, in its parent's space from the pose it was built in.</summary>
    public static (AnimationClip Open, AnimationClip Close) Clips(Blueprint piece, string openName, string closeName, (Vector3 Min, Vector3 Max)[]? solids = null)
    {
        var t = piece.Transform;
        var p0 = t.LocalPosition;
        var e0 = t.LocalEulerAngles;
        var q = t.LocalRotation;
        var size = piece.Size;
        switch (piece.Motion)
        {
            case OpenMotion.Swing:
            {
                float yaw = SwingSide(piece, solids);
                var pivot = SwingPivot(piece, yaw);
                var e1 = e0 + new Vector3(0, yaw, 0);
                return (TurnAbout(openName, SwingTime, t, pivot, e0, e1), TurnAbout(closeName, SwingTime, t, pivot, e1, e0));
            }
            case OpenMotion.Slide:
            {
                var along = size.Z >= 0.12f ? new Vector3(0, 0, size.Z * 0.75f) : new Vector3(size.X * 0.95f, 0, 0);
                var p1 = p0 + Vector3.Transform(along, q);
                return (Shift(openName, SlideTime, p0, p1), Shift(closeName, SlideTime, p1, p0));
            }
            case OpenMotion.Hinge:
            {
                // turned up about its forward edge, which stays put, the way that raises its back edge: the edge of its
                // top face, so that its thickness turns away from what stands before it (a lid's bottom edge would
                // turn its top into the cabin behind the hinge)
                var hinge = new Vector3(0, size.Y, size.Z / 2);
                var held = p0 + Vector3.Transform(hinge, q);
                float BackEdge(float angle)
                {
                    var e = e0 + new Vector3(angle, 0, 0);
                    return (PoseAbout(held, hinge, e) + Vector3.Transform(new Vector3(0, 0, -size.Z / 2), Rotations.Euler(e.X, e.Y, e.Z))).Y;
                }
                var e1 = e0 + new Vector3(BackEdge(-HingeAngle) > BackEdge(HingeAngle) ? -HingeAngle : HingeAngle, 0, 0);
                return (TurnAbout(openName, SwingTime, t, hinge, e0, e1), TurnAbout(closeName, SwingTime, t, hinge, e1, e0));
            }
            default:
            {
                bool flat = size.Y < 0.1f;
                // an upright panel (a port, a window) rises by its whole height, clear of its opening: lifted by less,
                // the garage port's edge hung lower than a standing player's head; a flat lid tilts about its middle
                // as it rises, so it rises at least as fast as its lower end drops (a long cover's end went into the
                // stairs under it)
                float rise = MathF.Max(MathF.Min(size.Z * 0.4f, 0.6f), size.Z / 2 * LidTilt * MathF.PI / 180f);
                var p1 = p0 + Vector3.Transform(new Vector3(0, flat ? rise : size.Y, 0), q);
                var e1 = flat ? e0 + new Vector3(-LidTilt, 0, 0) : e0;
                return (Lifted(openName, SwingTime, p0, p1, e0, e1), Lifted(closeName, SwingTime, p1, p0, e1, e0));
            }
        }
    }

    /// <summary>Swings away from whatever solid stands where the panel would go; toward its front (or its back, where it says so) when both ways are clear.</summary>
    static float SwingSide(Blueprint piece, (Vector3 Min, Vector3 Max)[]? solids)
    {
        float free = piece.OpensBack ? SwingAngle : -SwingAngle;
        if (solids == null) return free;
        int Blocked(float yaw)
        {
            var t = piece.Transform;
            var rotation = t.Rotation * Rotations.Euler(0, yaw, 0);
            int n = 0;
            // over both faces of the panel and low down too: a hinge flush with a cabinet's side, or a low seat in the
            // way of a tall door, is met only there
            foreach (float along in new[] { 0.5f, 0.95f })
                foreach (float up in new[] { 0.1f, 0.5f, 0.9f })
                    foreach (float face in new[] { -0.5f, 0.5f })
                    {
                        var point = t.Position + Vector3.Transform(new Vector3(piece.Size.X * along, piece.Size.Y * up, piece.Size.Z * face), rotation);
                        foreach (var (min, max) in solids)
                            if (point.X > min.X && point.Y > min.Y && point.Z > min.Z && point.X < max.X && point.Y < max.Y && point.Z < max.Z) n++;
                    }
            return n;
        }
        int back = Blocked(SwingAngle), front = Blocked(-SwingAngle);
        return back == front ? free : back < front ? SwingAngle : -SwingAngle;
    }

    /// <summary>
    /// Where a swinging panel turns: on the edge of the face it swings towards, as a door turns on hinges set on that
    /// face. Turned about the middle of its thickness, the half of it behind the hinge would swing into the wall beside
    /// the doorway.
    /// </summary>
    public static Vector3 SwingPivot(Blueprint piece, float turn) => new(0, 0, -MathF.Sign(turn) * piece.Size.Z / 2);

    /// <summary>How many steps a turn's clip is keyed in: between them the edge it turns about moves by well under a millimetre.</summary>
    const int TurnSteps = 12;

    /// <summary>
    /// A turn between two local angles about a fixed edge of the panel (<paramref name="pivot"/>, in its own space), from
    /// wherever on that turn it stands now: keyed all along, so the edge stays put through the turn, not only at its ends.
    /// </summary>
    public static AnimationClip TurnAbout(string name, float length, Transform t, Vector3 pivot, Vector3 from, Vector3 to)
    {
        var held = t.LocalPosition + Vector3.Transform(pivot, t.LocalRotation);
        var keys = new (float Time, Vector3 P, Vector3 E)[TurnSteps + 1];
        for (int i = 0; i <= TurnSteps; i++)
        {
            float f = i / (float)TurnSteps;
            var e = Vector3.Lerp(from, to, f);
            keys[i] = (f * length, PoseAbout(held, pivot, e), e);
        }
        Curve Of(Func<(float Time, Vector3 P, Vector3 E), float> value) => Curve.Linear(keys.Select(k => (k.Time, value(k))).ToArray());
        return new AnimationClip(name, length, WrapMode.ClampForever)
            .Move("", Of(k => k.P.X), Of(k => k.P.Y), Of(k => k.P.Z))
            .Rotate("", Of(k => k.E.X), Of(k => k.E.Y), Of(k => k.E.Z));
    }

    /// <summary>Turns the panel to a local angle about the same fixed edge (<see cref="TurnAbout"/>) at once.</summary>
    public static void TurnTo(Transform t, Vector3 pivot, Vector3 euler)
    {
        var held = t.LocalPosition + Vector3.Transform(pivot, t.LocalRotation);
        t.LocalPosition = PoseAbout(held, pivot, euler);
        t.LocalEulerAngles = euler;
    }

    static Vector3 PoseAbout(Vector3 held, Vector3 pivot, Vector3 euler) => held - Vector3.Transform(pivot, Rotations.Euler(euler.X, euler.Y, euler.Z));

    static AnimationClip Shift(string name, float length, Vector3 from, Vector3 to) =>
        new AnimationClip(name, length, WrapMode.ClampForever)
            .Move("", Curve.Ramp(from.X, to.X, length), Curve.Ramp(from.Y, to.Y, length), Curve.Ramp(from.Z, to.Z, length));

    /// <summary>A move and a turn together, from one pose to another.</summary>
    public static AnimationClip Lifted(string name, float length, Vector3 p0, Vector3 p1, Vector3 e0, Vector3 e1) =>
        new AnimationClip(name, length, WrapMode.ClampForever)
            .Move("", Curve.Ramp(p0.X, p1.X, length), Curve.Ramp(p0.Y, p1.Y, length), Curve.Ramp(p0.Z, p1.Z, length))
            .Rotate("", Curve.Ramp(e0.X, e1.X, length), Curve.Ramp(e0.Y, e1.Y, length), Curve.Ramp(e0.Z, e1.Z, length));

    /// <summary>
    /// A short shake that ends where it started: a few starts of the opening itself (a swing about its hinge, a lid up
    /// about its edge), each a little way along it. Shaken either side of the closed pose about its own origin, a door
    /// turned into its frame and a lid into what it lies on.
    /// </summary>
    static AnimationClip Rattle(AnimationClip open, string name)
    {
        (float Time, float Part)[] shakes = { (0f, 0f), (0.1f, 0.025f), (0.2f, 0.008f), (0.3f, 0.018f), (0.4f, 0f) };
        var rattle = new AnimationClip(name, 0.4f, WrapMode.Once);
        Curve? Shaken(Curve? along) => along == null ? null : Curve.Linear(shakes.Select(s => (s.Time, along.Evaluate(open.Length * s.Part))).ToArray());
        foreach (var c in open.Curves.Where(c => c.Path == ""))
        {
            var (x, y, z) = (Shaken(c.Channels[0]), Shaken(c.Channels[1]), Shaken(c.Channels[2]));
            if (c.Target == CurveTarget.Position) rattle.Move("", x, y, z);
            else if (c.Target == CurveTarget.Rotation) rattle.Rotate("", x, y, z);
        }
        return rattle;
    }

    /// <summary>The lift: the car travels one storey, its landing door opens and closes, its buttons press in.</summary>
    static void Lift(Scene scene)
    {
        var car = scene.Find(HouseNames.ElevatorObj);
        if (car == null) return;
        var p0 = car.Transform.LocalPosition;
        var p1 = p0 + new Vector3(0, HouseLayout.Storey, 0);
        const float travel = 4f;
        var carClips = car.AddComponent<ClipPlayer>();
        carClips.AddClip(Shift(Elevator.Up, travel, p0, p1)).AddClip(Shift(Elevator.Down, travel, p1, p0));
        carClips.Clip = null;
        foreach (var b in car.GetComponentsInChildren<Blueprint>(true)) EnsureCollider(b);

        var lift = car.AddComponent<Elevator>();
        lift.ElevatorAnim = carClips;
        lift.ElevatorDoor = lift.GroundDoor = scene.Find(HouseNames.ElevatorDoor1)?.GetComponent<ClipPlayer>();
        lift.UpperDoor = scene.Find(HouseNames.ElevatorDoor2)?.GetComponent<ClipPlayer>();
        lift.Audio = car.AddComponent<AudioSource>();
        lift.HissSound = car.AddComponent<AudioSource>();
        lift.HissSound.Clip = SoundBank.Get("FanNoise");
        lift.DoorsOpen = SoundBank.Get("DoorOpen");
        lift.DoorsClose = SoundBank.Get("DoorClose");

        // the enemies' ground in the car at both floors, cut at the floor it is not at; who stands in it rides
        if (car.GetComponent<Blueprint>() is { } floor && car.GetComponent<NavWalkable>() is { } ground)
        {
            ground.Stops.Add(p1 - p0);
            var cars = car.AddComponent<LiftCarGround>();
            (cars.Lift, cars.GroundY, cars.UpperY, cars.Half) = (lift, car.Transform.Position.Y, car.Transform.Position.Y + HouseLayout.Storey, floor.Size / 2);
            cars.GroundStop = scene.Find(GroundFloor.LiftCarBlock + "Ground")?.GetComponent<NavMeshObstacle>();
            cars.UpperStop = scene.Find(GroundFloor.LiftCarBlock + "Upper")?.GetComponent<NavMeshObstacle>();
        }

        var zone = scene.Find(HouseNames.ElevatorTrigger);
        if (zone != null) zone.AddComponent<ElevatorTrigger>().FPS = scene.Find(HouseNames.Player)?.GetComponent<MobileFPS>();

        foreach (var button in scene.FindAllNamed(HouseNames.ElevatorButtonCall).Concat(scene.FindAllNamed(HouseNames.ElevatorButtonCallDown)))
        {
            if (button.GetComponent<Blueprint>() is not { } b) continue;
            EnsureCollider(b);
            var at = button.Transform.LocalPosition;
            var inward = at + Vector3.Transform(new Vector3(0.02f, 0, 0), button.Transform.LocalRotation);
            var press = new AnimationClip("HissKnappPress", 0.3f)
                .Move("", Curve.Linear((0f, at.X), (0.15f, inward.X), (0.3f, at.X)), Curve.Constant(at.Y), Curve.Linear((0f, at.Z), (0.15f, inward.Z), (0.3f, at.Z)));
            var clips = button.AddComponent<ClipPlayer>();
            clips.AddClip(press);
            clips.Clip = null;
        }
    }

    /// <summary>A box collider matching the piece's shape, unless the object already has a collider.</summary>
    public static void EnsureCollider(Blueprint piece)
    {
        if (piece.GameObject.GetComponent<Collider>() != null || piece.Shape == PieceShape.None) return;
        var box = piece.GameObject.AddComponent<BoxCollider>();
        box.Center = piece.Centre;
        box.Size = piece.Shape switch
        {
            PieceShape.Sphere => new Vector3(piece.Size.X),
            PieceShape.Cylinder or PieceShape.Capsule => new Vector3(piece.Size.X, piece.Size.Y, piece.Size.X),
            _ => piece.Size,
        };
        // a piece that does not block (a button, a handle) is still there for the rays to hit
        box.IsTrigger = piece.Trigger || !piece.Solid;
        piece.Trigger = box.IsTrigger;
    }
}
