using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Playthroughs;

/// <summary>
/// The scripted player's thumbs: one on the movement stick, one dragging on the look half of the screen. He finds
/// his way on the navigation mesh and walks it with the stick (his own walk and falls move him, nothing else), opens
/// the door that stops him with the use key, and turns his view onto what he means to use.
/// </summary>
public sealed partial class Walker(Runtime runtime, GameObject player, Transform eye, float frame)
{
    const int StickFinger = 7, LookFinger = 8;
    /// <summary>Asked about a door that stops him: true when the caller has got it open (a lock needing its item).</summary>
    public Func<GameObject, bool>? Locked;
    /// <summary>Which side of the house's walls a point is on (true outside), and the way across them.</summary>
    public Func<Vector3, bool>? Outside;
    public Action? Cross;
    /// <summary>Asked every frame of a walk: true ends the walk where he stands (he has been seen, caught).</summary>
    public Func<bool>? Stop;
    bool stickDown;

    /// <summary>How far the body stands from a point it walks to when it counts as there.</summary>
    public float Reach = 0.3f;

    InputState Input => runtime.Input;
    MobileFPS Fps => player.GetComponent<MobileFPS>()!;
    Vector3 Feet => player.Transform.Position;

    /// <summary>Walks to the navigation mesh's point nearest the goal; fails when no way leads there in the time.</summary>
    public void WalkTo(Vector3 goal, float seconds = 90f)
    {
        var nav = runtime.ActiveScene.GetSystem<NavigationSystem>();
        var corners = new List<Vector3>();
        if (nav.SamplePosition(goal, out var onMesh, 3f)) goal = onMesh.Position;
        if (Outside != null && Cross != null && Outside(Soles) != Outside(goal)) Cross();
        float stuckFor = 0, t = 0, planned = -99f;
        var last = Feet;
        int tries = 0, corner = 0;
        while (Flat(goal - Feet).Length() > Reach || MathF.Abs(Soles.Y - goal.Y) > 1f)
        {
            if (Stop?.Invoke() == true) break;
            // the game has taken him out of play (an escape's closing scene): the walk is over
            if (!player.ActiveInHierarchy) break;
            Assert.True(t < seconds, $"walked {seconds} s towards {goal} and stands at {Feet}; ahead: {Ahead()}");
            if (t - planned > 3f)
            {
                // the way is planned from where the feet are, and again now and then (a door that swung, a push)
                planned = t;
                corner = 0;
                if ((!nav.CalculatePath(Soles, goal, corners) && !ThroughShutDoor(nav, goal, corners)) || corners.Count == 0) { corners.Clear(); corners.Add(goal); }
            }
            while (corner < corners.Count - 1 && Flat(corners[corner] - Feet).Length() < 0.25f) corner++;
            var next = corners[corner];
            Stick(Flat(next - Feet));
            runtime.Tick(frame);
            t += frame;
            // held where he stands: a bear trap's jaws he pries open; else (a landing) he waits, as a player must
            if (player.GetComponent<MobileFPS>() is { AbleToMove: false })
            {
                if (PryOpenTrap()) planned = -99f;
                stuckFor = 0; last = Feet; continue;
            }
            if (Flat(Feet - last).Length() < 0.02f) stuckFor += frame; else stuckFor = 0;
            last = Feet;
            if (stuckFor > 0.6f)
            {
                // something closed stands in the way: face it and use it, as a player opens a door; then a step
                // back and to one side (in turn), round the edge that caught him
                var way = Vector3.Normalize(Flat(next - Feet) + new Vector3(1e-4f, 0, 0));
                Stick(Vector3.Zero);
                // a door his body touches (one standing open across his way, or shut in it) is the one he uses;
                // else what is ahead. The eye stands higher than a door's top: he looks a little down at it
                var touching = TouchingDoor(way);
                if (touching != null && RoundOpenDoor(touching, next) is { } round)
                {
                    // a door standing open across his way: he walks round its free edge, as a player would
                    corners.Insert(corner, round);
                    planned = t;
                    stuckFor = 0;
                    Assert.True(++tries < 40, $"stuck at {Feet} by an open door on the way to {goal}; ahead: {Ahead()}");
                    continue;
                }
                Face(touching != null ? Middle(touching) : eye.Position + way - new Vector3(0, 0.45f, 0));
                bool blocked = Wakehouse.Engine.Physics.Physics.Raycast(eye.Position, eye.Forward, out var door, 2.5f, ~0, Wakehouse.Engine.Physics.QueryTriggers.Ignore);
                if (blocked && door.GameObject.GetComponentInParent<HouseEnemy>() != null)
                {
                    // an enemy in the doorway: he backs off and lets him by, as a player would
                    for (float s = 0; s < 0.6f; s += frame) { Stick(-way); runtime.Tick(frame); }
                    RunIdle(3f);
                    t += 3.6f;
                    planned = -99f;
                    stuckFor = 0;
                    continue;
                }
                if (blocked && Locked?.Invoke(door.GameObject) == true)
                {
                    planned = -99f;
                    stuckFor = 0;
                    continue;
                }
                Input.TapKey(Key.E);
                RunIdle(0.8f);
                float turn = Sidesteps[tries % Sidesteps.Length] * MathF.PI / 180f;
                var aside = Vector3.Transform(way, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn));
                for (float s = 0; s < 0.1f * (1 + tries / 4); s += frame) { Stick(aside); runtime.Tick(frame); }
                t += 0.9f;
                stuckFor = 0;
                planned = -99f;
                Assert.True(++tries < 40, $"stuck at {Feet} on the way to {goal} by {string.Join(" ", corners)}; ahead: {Ahead()}");
            }
        }
        Stick(Vector3.Zero);
        runtime.Tick(frame);
    }

    static readonly Vector2[] LookSpots = { new(0.8f, 0.3f), new(0.7f, 0.15f), new(0.9f, 0.5f), new(0.65f, 0.4f), new(0.75f, 0.6f) };

    static readonly float[] Sidesteps = { 90, -90, 135, -135, 180, 45, -45 };

    /// <summary>The bottom of the player's capsule.</summary>
    Vector3 Soles
    {
        get
        {
            var cc = player.GetComponent<Wakehouse.Engine.Physics.CharacterController>()!;
            return Feet + cc.Center - new Vector3(0, cc.Height * 0.5f, 0);
        }
    }

    /// <summary>The nearest door ahead (along the way) that the body touches, or stands within a hand of: shut on "Door", open beside it.</summary>
    Wakehouse.Engine.Physics.Collider? TouchingDoor(Vector3 way)
    {
        var cc = player.GetComponent<Wakehouse.Engine.Physics.CharacterController>()!;
        var centre = Feet + cc.Center;
        float half = cc.Height * 0.5f - cc.Radius, r = cc.Radius + cc.SkinWidth + 0.15f;
        return Wakehouse.Engine.Physics.Physics.OverlapCapsule(centre - new Vector3(0, half, 0), centre + new Vector3(0, half, 0), r, (1 << Layers.Door) | (1 << Layers.NonGround),
                Wakehouse.Engine.Physics.QueryTriggers.Ignore)
            .Where(c => c.GetComponentInParent<AnimatedStuff>() != null && Vector3.Dot(Flat(Middle(c) - centre), way) > 0)
            .MinBy(c => Vector3.Distance(Middle(c), centre));
    }

    /// <summary>
    /// A spot just beyond the free edge of an open door's leaf (the edge away from its hinge, which stands by a
    /// wall), on the floor he stands on; null for a door that is not open or has no free edge.
    /// </summary>
    Vector3? RoundOpenDoor(Wakehouse.Engine.Physics.Collider leaf, Vector3 next)
    {
        if (leaf.GetComponentInParent<AnimatedStuff>() is not { } door || door.GameObject.Name != door.OpenName) return null;
        if (leaf is not Wakehouse.Engine.Physics.BoxCollider box) return null;
        var along = Flat(leaf.Transform.Right);
        if (along.LengthSquared() < 1e-6f) return null;
        along = Vector3.Normalize(along);
        float half = box.Size.X * MathF.Abs(leaf.Transform.LossyScale.X) * 0.5f;
        int walls = Layers.DefaultRaycastLayers & ~(1 << Layers.Door) & ~(1 << Layers.Player);
        foreach (float sign in new[] { 1f, -1f })
        {
            var end = Middle(leaf) + along * (sign * half);
            var hinge = Middle(leaf) - along * (sign * half);
            // the hinge end stands against the wall, the free end in the open
            if (SolidBeside(end, leaf, walls)) continue;
            if (!SolidBeside(hinge, leaf, walls)) continue;
            var cc = player.GetComponent<Wakehouse.Engine.Physics.CharacterController>()!;
            // beyond the edge, and out to the side of the leaf where he goes on, so the way on clears it too
            var across = new Vector3(-along.Z, 0, along.X);
            if (Vector3.Dot(Flat(next - end), across) < 0) across = -across;
            float clear = cc.Radius + cc.SkinWidth + 0.3f;
            return (end + along * (sign * clear) + across * clear) with { Y = Soles.Y };
        }
        return null;
    }

    /// <summary>The middle of a collider (of its box, where it is one).</summary>
    static Vector3 Middle(Wakehouse.Engine.Physics.Collider c) => c.Transform.TransformPoint(c.Center);

    /// <summary>What stands in front of the eye (for a failing walk's message).</summary>
    string Ahead()
    {
        var from = eye.Position;
        var near = string.Join(", ", Wakehouse.Engine.Physics.Physics.OverlapSphere(Feet, 1f).Where(c => !c.IsTrigger).Select(c => c.GameObject.Name));
        return (Wakehouse.Engine.Physics.Physics.Raycast(from, eye.Forward, out var hit, 3f)
            ? $"{hit.GameObject.Name} (layer {hit.GameObject.Layer}) {hit.Distance:0.00} m" : "nothing within 3 m") + $"; near: {near}"
            + $"; moves {Fps.isAllowedToMove}/{Fps.AbleToMove}, enabled {Fps.IsActiveAndEnabled}, stick {Input.StickAnchor}";
    }

    /// <summary>Turns the view onto the point with the look finger, closing in over a few drags.</summary>
    public void Face(Vector3 point)
    {
        var fps = Fps;
        // caught, climbing, hidden: his look is not his
        if (!fps.IsActiveAndEnabled || !fps.isAllowedToMove || !fps.CamK) return;
        float unit = fps.cameraRotationSpeed * 0.05f;
        var ui = runtime.ActiveScene.GetSystem<UiSystem>();
        var size = Input.ScreenSize;
        float yaw = 0, pitch = 0, lastPitch = float.NaN;
        for (int i = 0; i < 60; i++)
        {
            if (!fps.IsActiveAndEnabled || !fps.isAllowedToMove || !fps.CamK) return;
            var want = point - eye.Position;
            if (want.LengthSquared() < 1e-6f) return;
            want = Vector3.Normalize(want);
            var have = eye.Forward;
            yaw = Heading(want) - Heading(have);
            yaw = (yaw + 540f) % 360f - 180f;
            pitch = Pitch(want) - Pitch(have);
            if (MathF.Abs(yaw) < 0.4f && MathF.Abs(pitch) < 0.4f) return;
            // turned round, and the head tilts no further (a thing right under or over him): as near as it goes
            if (MathF.Abs(yaw) < 0.4f && MathF.Abs(pitch - lastPitch) < 0.05f) return;
            lastPitch = pitch;
            // the drag: across turns the body, up and down tilts the head; it starts where no control shows now
            // (a use button comes up once he looks at a thing) and stays on the look half: a wide turn takes several
            var at = LookSpots.Select(f => f * size).FirstOrDefault(p => !ui.IsPointerOverUi(p), new Vector2(-1));
            Assert.True(at.X > 0, "every spot of the look half is under a control");
            float reachX = MathF.Min(at.X - size.X * 0.5f, size.X - at.X) - 4f, reachY = MathF.Min(at.Y, size.Y - at.Y) - 4f;
            Input.FingerDown(LookFinger, at);
            runtime.Tick(frame);
            Input.FingerMove(LookFinger, at + new Vector2(Math.Clamp(yaw / unit, -reachX, reachX), Math.Clamp(-pitch / unit, -reachY, reachY)));
            runtime.Tick(frame);
            Input.FingerUp(LookFinger);
            runtime.Tick(frame);
        }
        Assert.Fail($"the view did not come round to {point}: it looks along {eye.Forward} from {eye.Position}, {yaw:0.0}° and {pitch:0.0}° off (look on {fps.CamK}, moves {fps.isAllowedToMove}/{fps.AbleToMove}, enabled {fps.IsActiveAndEnabled}, stick {Input.StickAnchor})");
    }

    /// <summary>Walks to where the eye is a point's offset away from it (on the mesh, as near as it lets him), then looks at it.</summary>
    public void GoAndLook(Vector3 point, Vector3 from)
    {
        // from his height he stands back far enough to look down at a low thing, as a player does
        var nav = runtime.ActiveScene.GetSystem<NavigationSystem>();
        var side = Flat(from).LengthSquared() > 1e-4f ? Vector3.Normalize(Flat(from)) : Vector3.Normalize(Flat(Feet - point) + new Vector3(0, 0, 1e-3f));
        // the side asked for, unless a wall stands between the spot on the mesh there and the thing (a thing by a
        // wall, asked for from the wall's side): then the other sides in turn; with none clear (a thing in a
        // drawer), the side whose spot on the mesh is nearest to it
        var across = new Vector3(-side.Z, 0, side.X);
        Vector3? seen = null, nearest = null;
        float best = float.MaxValue;
        foreach (var s in new[] { side, -side, across, -across })
        {
            var stand = Stand(nav, point, s, MathF.Max(Flat(from).Length(), 0.5f));
            if (!nav.SamplePosition(stand, out var on, 3f)) continue;
            if (Clear(on.Position + new Vector3(0, eye.Position.Y - Soles.Y, 0), point)) { seen = stand; break; }
            float away = Vector3.Distance(on.Position, point);
            if (away < best) (best, nearest) = (away, stand);
        }
        WalkTo(seen ?? nearest ?? point + side);
        Face(point);
    }

    /// <summary>Where he stands on that side of a point: far enough back to look down at a low thing, as a player does.</summary>
    Vector3 Stand(NavigationSystem nav, Vector3 point, Vector3 side, float d)
    {
        // the floor under the thing, not the one above it
        var below = new Vector3(0, -1.2f, 0);
        var stand = point + side * d + below;
        for (int i = 0; i < 4 && nav.SamplePosition(stand, out var hit, 3f); i++)
        {
            float drop = hit.Position.Y + (eye.Position.Y - Soles.Y) - point.Y;
            float need = drop / MathF.Tan(65f * MathF.PI / 180f);
            if (need <= d + 0.05f) break;
            d = need;
            stand = point + side * d + below;
        }
        return stand;
    }

    /// <summary>Nothing solid but what lies at the point stands on the line from an eye there to it.</summary>
    static bool Clear(Vector3 eyeAt, Vector3 point) =>
        !Wakehouse.Engine.Physics.Physics.Linecast(eyeAt, point, out var hit, Layers.DefaultRaycastLayers, Wakehouse.Engine.Physics.QueryTriggers.Ignore)
        || Vector3.Distance(hit.Point, point) < 0.35f;

    /// <summary>Lets time pass with the thumbs off the screen.</summary>
    public void RunIdle(float seconds)
    {
        Stick(Vector3.Zero);
        runtime.RunFor(seconds, frame);
    }

    /// <summary>The stick pushed towards a direction in the world (its length is ignored; zero lifts the thumb).</summary>
    void Stick(Vector3 world)
    {
        if (Input.StickAnchor is not { } anchor || world.LengthSquared() < 1e-8f)
        {
            if (stickDown) { Input.FingerUp(StickFinger); stickDown = false; }
            return;
        }
        var local = Vector3.Transform(Vector3.Normalize(world), Quaternion.Inverse(player.Transform.Rotation));
        var dir = Vector2.Normalize(new Vector2(local.X, local.Z) + new Vector2(0, 1e-5f));
        if (!stickDown) { Input.FingerDown(StickFinger, anchor.centre); stickDown = true; }
        Input.FingerMove(StickFinger, anchor.centre + dir * anchor.radius);
    }

    static Vector3 Flat(Vector3 v) => v with { Y = 0 };
    static float Heading(Vector3 d) => MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
    static float Pitch(Vector3 d) => MathF.Asin(Math.Clamp(-d.Y, -1f, 1f)) * 180f / MathF.PI;
}
