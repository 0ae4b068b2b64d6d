using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Playthroughs;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>
/// A whole run in the real house from the bed: the player wakes, then his eye goes to each item and each target
/// in turn (placed in front of the thing, or walked there by <see cref="Walker"/>) and the use key is pressed. The
/// store lives in a folder of its own, so a test can reopen it from disk at the end.
/// </summary>
public sealed partial class BedRun : IDisposable
{
    public const float Frame = 0.02f;
    readonly string folder = Path.Combine(Path.GetTempPath(), "wakehouse-run-" + Guid.NewGuid().ToString("N"));
    public readonly Runtime Runtime;
    public Scene Scene => Runtime.ActiveScene;
    public GameObject Eye = null!, Player = null!;
    public PickRay Ray = null!;
    public HandlePuzzles Puzzles = null!;
    /// <summary>Set by <see cref="WakeUp"/> when the run walks: the player goes on his own feet, not placed.</summary>
    public Walker? Feet;

    /// <summary>A new store with the run's choices; Grandpa 0 (off), 1 (cane) or 2 (shotgun).</summary>
    public BedRun(int diff = 0, int grandpa = 0, float coins = 3f)
    {
        Directory.CreateDirectory(folder);
        Runtime = new Runtime(PreferencesStore.Open(StorePath));
        Runtime.MakeCurrent();
        Paused.IsPaused = false;
        Prefs.SetInt("Diff", diff);
        Prefs.SetInt("Vettla", 1);
        Prefs.SetInt("Grandpa", grandpa);
        Prefs.SetInt("CURVERSION", 8);
        Prefs.SetFloat("Coins", coins);
        GameScenes.Register(Runtime);
    }

    string StorePath => Path.Combine(folder, "prefs.json");

    /// <summary>The store as a new start of the game would read it from disk.</summary>
    public PreferencesStore Reopened() => PreferencesStore.Open(StorePath);

    /// <summary>The record keys set in the reopened store.</summary>
    public string[] Records()
    {
        var store = Reopened();
        return PrefKeys.Records.Where(k => store.GetInt(k) == 1).ToArray();
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    public void Run(float seconds) => Runtime.RunFor(seconds, Frame);

    /// <summary>
    /// Loads the house and waits for the wake-up to hand the player his rays. She plays (the reward counts her),
    /// but a scripted player that teleports round the house is no match for her: she is kept out of the run.
    /// Grandpa walks his patrol through the whole run (and comes to the noise of every forced lock), but neither his
    /// eyes nor his touch start a chase: the scripted player cannot hide from him when a step puts him in his way.
    /// With <paramref name="enemies"/> both play in full; with <paramref name="walks"/> the player walks (<see cref="Feet"/>).
    /// The game's dice are seeded on the thread that plays (the run's thread, not the one that made it), so Grandpa's
    /// patrol and every other throw come out the same in every run of a test.
    /// </summary>
    public void WakeUp(bool walks = false, bool enemies = false, int seed = 1)
    {
        Rng.Seed(seed);
        Runtime.LoadSceneNow(GameScenes.House);
        Player = Scene.FindAllNamed(HouseNames.Player).First();
        Eye = Scene.FindAllNamed(HouseNames.PlayerCamera).First();
        Ray = Eye.GetComponent<PickRay>()!;
        Runtime.Tick(Frame);
        for (int i = 0; i < 3000 && !Ray.IsActiveAndEnabled; i++) Runtime.Tick(Frame);
        Assert.True(Ray.IsActiveAndEnabled, "the player got up");
        Assert.Equal(1f, Scene.FindComponent<Days>()!.CurrentDay);
        if (!enemies) Scene.FindComponent<AI_Vettla>()!.GameObject.SetActive(false);
        if (walks) Feet = new Walker(Runtime, Player, Eye.Transform, Frame) { Locked = d => ThroughLockedDoor(d) || ThroughWithHeld(d), Outside = Outdoors, Cross = ClimbWindow };
        else
        {
            Player.GetComponent<MobileFPS>()!.Enabled = false;
            Player.GetComponent<FallingHolder>()!.Enabled = false;
        }
        Puzzles = Scene.FindComponent<HandlePuzzles>()!;
        grandpa = Scene.FindComponent<AI_Grandpa>(true);
        if (grandpa != null && !enemies)
        {
            if (grandpa.EnemyVision != null) grandpa.EnemyVision.Enabled = false;
            grandpa.DistanceRayPL = 0f;
        }
        // he comes into the house a little after the wake-up: the run starts once he is about
        for (float t = 0; t < 30f && PrefKeys.Grandpa.Read() != 0 && grandpa != null && !grandpa.IsActiveAndEnabled; t += Frame) Runtime.Tick(Frame);
        grandpaStart = grandpa?.Transform.Position ?? Vector3.Zero;
    }

    AI_Grandpa? grandpa;
    Vector3 grandpaStart;

    /// <summary>As a player would, waits (a minute at most) until Grandpa's patrol has taken him away from where the next step is.</summary>
    public void WaitTillGrandpaIsAway(Vector3 at, float distance = 8f)
    {
        for (float t = 0; t < 60f && grandpa != null && grandpa.IsActiveAndEnabled && Vector3.Distance(grandpa.Transform.Position, at) < distance; t += Frame)
            Runtime.Tick(Frame);
    }

    /// <summary>Grandpa played along: he is on, his mind is on, and he has walked his patrol.</summary>
    public void AssertGrandpaPatrolled()
    {
        Assert.NotNull(grandpa);
        var ec = Scene.FindComponent<EnemyController>(true)!;
        var day = Scene.FindComponent<Days>(true)!;
        Assert.True(grandpa!.IsActiveAndEnabled || (ec.GrandpaBed?.ActiveSelf ?? false),
            $"Grandpa is on (active {grandpa.GameObject.ActiveSelf}, knocked out {ec.GrandpaKilled}, day {day.CurrentDay})");
        Assert.True(Vector3.Distance(grandpaStart, grandpa.Transform.Position) > 1f, "Grandpa walked");
    }

    /// <summary>
    /// Lets time pass (a recharge, a closing scene) keeping out of Grandpa's way: when his patrol comes within a few
    /// metres, the player goes to whichever of the house's areas is farthest from him.
    /// </summary>
    public void Idle(float seconds)
    {
        for (float t = 0; t < seconds; t += Frame)
        {
            if (Feet == null && grandpa != null && grandpa.IsActiveAndEnabled && Vector3.Distance(grandpa.Transform.Position, Player.Transform.Position) < 6f)
                Player.Transform.Position = HouseLayout.Anchors.Values.Select(a => a.Position).Where(p => p.Y > HouseLayout.Cellar)
                    .MaxBy(p => Vector3.Distance(p, grandpa.Transform.Position));
            watchIdle?.Invoke();
            Runtime.Tick(Frame);
        }
    }

    /// <summary>Uses the held item (or the bare hand) on an openable, looked at in the middle of its collider.</summary>
    public void UseOnOpenable(string name, Vector3 from, Vector3 shift = default)
    {
        var o = Scene.FindAllNamed(name)[0];
        WaitTillGrandpaIsAway(o.Transform.Position);
        var box = o.GetComponent<Wakehouse.Engine.Physics.BoxCollider>()!;
        LookAtIt(o, o.Transform.TransformPoint(box.Center) + shift, from);
        Use();
    }

    /// <summary>
    /// Looks at a point of the thing; a walking player who sees something else first (a socket on the same hatch,
    /// the screw he has just turned) looks again from further back.
    /// </summary>
    void LookAtIt(GameObject o, Vector3 point, Vector3 from)
    {
        LookAt(point, from);
        for (int back = 2; Feet != null && back <= 3 && RayHit() is { } first && first.GameObject != o; back++) LookAt(point, from * back * 0.75f);
    }

    /// <summary>What the hand's ray meets now.</summary>
    Wakehouse.Engine.Physics.RaycastHit? RayHit() =>
        Wakehouse.Engine.Physics.Physics.Raycast(Eye.Transform.Position, Eye.Transform.Forward, out var h, Ray.RaycastDis, Ray.LayersIncluded) ? h : null;

    /// <summary>
    /// A walking player stopped by the cellar door's lock, which opens to the remote: he fetches it first. Stopped by the
    /// attic's inner door, he takes his own way up.
    /// </summary>
    bool ThroughLockedDoor(GameObject door) => door.Name == "SmallDoorRemote" && !Puzzles.usedRemote && !fetching && OpenCellarWithRemote() || ThroughAtticDoor(door);

    /// <summary>On the way to the remote: a cellar door that stops him on that way is not a reason to fetch it again.</summary>
    bool fetching;

    /// <summary>Out of doors: round the house and the garage, above the old house's cellar.</summary>
    static bool Outdoors(Vector3 p) => (p.X < -12.5f || p.X > 22.5f || p.Z < -8.5f || p.Z > 8.5f) && p.Y > HouseLayout.OldHouseCellar - 1f;

    bool climbing;

    /// <summary>The back door is the enemies' alone: the player goes in and out through the kitchen window.</summary>
    void ClimbWindow()
    {
        if (climbing) return;
        var climb = Scene.FindComponent<WindowJumping>(true)!;
        // the houses that close the yard (1.0 to 1.2) take the window out of use by another name: no way across there
        var pane = climb.Transform.Find("Window");
        Assert.True(pane != null, "the way to the yard is closed in this house: its window is out of use");
        bool outside = climb.WentOutside;
        climbing = true;
        LookAt(pane!.Position, new Vector3(0, 0, outside ? 1.2f : -0.9f));
        climbing = false;
        Use();
        Run(3f);
        Assert.True(climb.WentOutside != outside && !climb.IsJumping, $"climbed through the window: the eye sees {Seen()}");
    }

    /// <summary>The remote, pressed by the cellar door where it reaches the lock; then the door is opened by hand.</summary>
    public bool OpenCellarWithRemote()
    {
        fetching = true;
        try { if (!Holding("Remote")) Take("Remote"); }
        finally { fetching = false; }
        var zone = Scene.FindAllNamed(PropsRig.RemoteZone)[0].Transform.Position;
        WaitTillGrandpaIsAway(zone);
        GoTo(zone with { Y = zone.Y - 1f + 0.6f });
        Ray.UseCertainProjectile(4);
        // the press waits while something stands close before him (Grandpa's patrol passing by): it goes off once he has passed
        for (float t = 0; t < 10f && !Puzzles.usedRemote; t += Frame) Runtime.Tick(Frame);
        Run(0.5f);
        Assert.True(Puzzles.usedRemote, $"the remote opened the cellar door's lock; the eye sees {Seen()}");
        wayOpened = true;
        // an ordinary door now: opened by hand (unless Grandpa's patrol has just opened it)
        WaitTillGrandpaIsAway(Puzzles.SmallDoor!.Transform.Position);
        // close up from the hall, so that no door Grandpa left open (the dining room's swings into the hall) is in the way
        if (Puzzles.SmallDoor.Name == "SmallDoor") UseOnOpenable("SmallDoor", new Vector3(0.1f, 0, -0.6f));
        Assert.True(Puzzles.SmallDoor.Name == "SmallDoor2", $"the cellar door is {Puzzles.SmallDoor.Name}; the eye sees {Seen()}");
        return true;
    }

    /// <summary>The eye at the offset from the point, looking at it.</summary>
    public void LookAt(Vector3 point, Vector3 from)
    {
        if (Feet != null)
        {
            Feet.GoAndLook(point, from);
            return;
        }
        var at = point + from;
        // the body goes where the eye must be: the head keeps its place on the body
        Player.Transform.Position += at - Eye.Transform.Position;
        Eye.Transform.Rotation = Rotations.LookRotation(point - at, Vector3.UnitY);
        Runtime.Run(2, Frame);
        Assert.True(Vector3.Distance(at, Eye.Transform.Position) < 0.05f, $"the eye at {Eye.Transform.Position}, not {at}");
    }

    /// <summary>The player goes to that spot: walks there, or is placed there in a run that does not walk.</summary>
    public void GoTo(Vector3 spot)
    {
        if (Feet != null) Feet.WalkTo(spot);
        else Player.Transform.Position = spot;
        Run(0.3f);
    }

    /// <summary>The use key held down for a frame, then the use's effects given time (out of the way of Grandpa, whom a forced lock's noise brings).</summary>
    public void Use()
    {
        Runtime.Input.PressKey(Key.E);
        Runtime.Run(1, Frame);
        Runtime.Input.ReleaseKey(Key.E);
        Idle(1.5f);
    }

    /// <summary>Picks up the item lying in the house (from above, a little to the south).</summary>
    public void Take(string item)
    {
        if (Holding(item)) return;
        float day = Scene.FindComponent<Days>()!.CurrentDay;
        OpenWhatHolds(item);
        var o = Lying(item);
        // in the car's glove compartment: looked at from the driver's doorway
        if (!LookIntoCar(o))
        {
            OpenHolder(o);
            WaitTillGrandpaIsAway(o.Transform.Position);
            LookAt(o.Transform.Position, new Vector3(0, 0.7f, -0.2f));
            // in a closed drawer or cupboard: a walking player opens it with the use key first, then looks again
            if (Feet != null && RayHit() is { } front && front.GameObject != o && front.GameObject.GetComponentInParent<AnimatedStuff>() != null)
            {
                Use();
                LookAt(o.Transform.Position, new Vector3(0, 0.7f, -0.2f));
            }
            // in a shut drawer under a counter, which hides it from above: he pulls the drawer out and looks from its front
            else if (Feet != null && RayHit()?.GameObject != o && DrawerFront(o) is { } front2) LookAt(o.Transform.Position, front2);
            LookAgain(o);
        }
        Use();
        ReachAgainAfterABite(o);
        if (!o.IsDestroyed) CrouchToTake(o, day);
        Feet?.Crouch(false); // up again after a look from low down
        if (!o.IsDestroyed && UpAgainAfterADeath(day)) { Take(item); return; }
        Assert.True(o.IsDestroyed, $"{item} at {o.Transform.Position} picked up: the eye sees {Seen()}");
        OutOfTheCell();
    }

    /// <summary>Shut in the prison cell (its door slams on whoever walks in), a walking player knocks its two loose bars out.</summary>
    public void OutOfTheCell()
    {
        var cell = Scene.FindComponent<PrisonCaptureTrigger>(true);
        if (Feet == null || cell is not { Locked: true, StoppedStuff: false }) return;
        foreach (var bar in new[] { cell.Sprint1!, cell.Sprint2! })
        {
            LookAt(bar.Transform.Position, new Vector3(-1.3f, 0.4f, 0));
            Use();
        }
        Run(1f);
        Assert.True(cell.StoppedStuff, $"knocked the cell door's bars out: the eye sees {Seen()}");
    }

    /// <summary>Uses the held item (or the bare hand) on the named target, looked at from the given side (south by default).</summary>
    public void UseOn(string target, int which = 0, Vector3? from = null)
    {
        var o = Scene.FindAllNamed(target)[which];
        WaitTillGrandpaIsAway(o.Transform.Position);
        LookAtIt(o, o.Transform.Position, from ?? new Vector3(0, 0, 0.9f));
        Use();
    }

    /// <summary>What the eye looks at now, for a failing step's message.</summary>
    public string Seen()
    {
        bool hit = Wakehouse.Engine.Physics.Physics.Raycast(Eye.Transform.Position, Eye.Transform.Forward, out var h, Ray.RaycastDis, Ray.LayersIncluded);
        var g = grandpa == null ? "" : $"; Grandpa at {grandpa.Transform.Position}, chasing {grandpa.IsChasing}, caught {grandpa.CaughtPlayer}, day {Scene.FindComponent<Days>(true)?.CurrentDay}";
        var door = Eye.GetComponent<DoorRay>()!;
        bool doorHit = Wakehouse.Engine.Physics.Physics.Raycast(Eye.Transform.Position, Eye.Transform.Forward, out var dh, door.RaycastDis, door.layersRay);
        var d = $"; the use ray sees {(doorHit ? dh.GameObject.Name : "nothing")}, its ring {(door.Ring?.ActiveSelf ?? false)}, jumpscared {Player.GetComponent<PlayerStatus>()?.IsJumpscared}";
        return (hit ? $"{h.GameObject.Name} at {h.Point}" : "nothing") + $" from {Eye.Transform.Position} (message '{Message}'){g}{d}";
    }

    /// <summary>The player's message line as it reads now.</summary>
    public string Message => Ray.T_NeedShit!.GetComponentInChildren<Text>(true)!.Content;

    /// <summary>Runs until the scene of that name is the active one, or fails after the given time.</summary>
    public void RunUntilScene(string name, float seconds)
    {
        for (float t = 0; t < seconds && Scene.Name != name; t += Frame) Runtime.Tick(Frame);
        Assert.Equal(name, Scene.Name);
    }
}
