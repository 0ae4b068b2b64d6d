using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>
/// The planning a player does in a seeded house: before he takes an item he knows where it lies (on which of the
/// layout's puzzle spots, and what that spot needs), so he fetches and uses each thing that opens it first, and
/// what holds that in turn. Where an item lies is the layout's own answer (<see cref="SeedManager.GetEffectivePuzzleOfItem"/>),
/// what a spot needs its own record; the lock a need is used on is the use target by the spot (the interaction ray's
/// own rows say which things are targets), or, for a spot behind a locked way (the cellars), the door that stops him.
/// </summary>
public sealed partial class BedRun
{
    /// <summary>Each item of the seeded layout and the puzzle spot it lies on; empty in a house laid out by a preset.</summary>
    Dictionary<string, PuzzleDef>? layout;
    /// <summary>The needs used on their locks, and those being fetched (so a layout's loop would show, not recurse).</summary>
    readonly HashSet<string> opened = new(), opening = new();

    /// <summary>How far from a spot the lock by it may stand (a safe's door, a locker's, the boards, the crow's bowl).</summary>
    const float LockReach = 3.5f;

    /// <summary>
    /// The layout as it was laid: the same seed in a house of its own whose clock stands still for its first frame,
    /// so its receivers (the drawers, the floor spots, the coffins) have not yet moved what landed in them.
    /// </summary>
    Dictionary<string, PuzzleDef> Layout()
    {
        if (layout != null) return layout;
        layout = new Dictionary<string, PuzzleDef>();
        if (!Scene.FindComponents<SeedManager>().Any(m => m.IsActiveAndEnabled && m.Placed)) return layout;
        // the layout sends him into the spider cellar in many a run: as the old woman, the spider mother is kept out
        // of it (a scripted player cannot hide from her): she never comes out
        foreach (var wake in Scene.FindAllNamed(SpiderMotherRig.Activation)) wake.SetActive(false);
        var store = PreferencesStore.InMemory();
        foreach (var key in Runtime.Prefs.Keys)
        {
            if (Runtime.Prefs.GetInt(key, int.MinValue) is var i && i != int.MinValue) store.SetInt(key, i);
            else store.SetFloat(key, Runtime.Prefs.GetFloat(key));
        }
        var paper = new Runtime(store);
        try
        {
            GameScenes.Register(paper);
            var house = paper.LoadSceneNow(GameScenes.House);
            paper.Clock.TimeScale = 0f;
            paper.Tick(Frame);
            var m = house.FindComponents<SeedManager>().Single(x => x.IsActiveAndEnabled);
            foreach (var name in m.itemsByName.Keys)
                if (m.GetEffectivePuzzleOfItem(name) is { } spot) layout[name] = spot;
        }
        finally { Runtime.MakeCurrent(); }
        return layout;
    }

    /// <summary>The spot of this house (not the paper one's) of that name.</summary>
    Vector3 SpotOf(PuzzleDef paperSpot) =>
        Scene.FindComponents<SeedManager>().Single(m => m.IsActiveAndEnabled).puzzleDefs.First(p => p.puzzleName == paperSpot.puzzleName).spawnPoint!.Position;

    /// <summary>Before an item is taken: each need of the spot it lies on is fetched and used on its lock, once a run.</summary>
    void OpenWhatHolds(string item)
    {
        if (!Layout().TryGetValue(item, out var spot)) return;
        // a spot in the attic: his own way up is opened first (where the special key's door stands locked)
        if (SpotOf(spot).Y > HouseLayout.Attic - 0.5f)
        {
            OpenAtticWay();
            if (Puzzles.UsedSpecialKey) opened.Add("SPKey");
        }
        foreach (var need in spot.requiredItemNames)
        {
            if (opened.Contains(need)) continue;
            Assert.True(opening.Add(need), $"{item} lies on {spot.puzzleName}, which needs {need}, which is on the way to it");
            Take(need);
            UseOnLock(need, SpotOf(spot));
            opening.Remove(need);
            opened.Add(need);
        }
    }

    /// <summary>
    /// The held need on the lock by the spot; with none there, the spot lies behind a locked way (the cellar door, the
    /// spider cellar's hatch): he walks towards it until a door that stops him has taken what he holds.
    /// </summary>
    void UseOnLock(string need, Vector3 spot)
    {
        if (!OpensAWay(need) && LockBy(spot) is { } lockObj)
        {
            Face(lockObj);
            Use();
            return;
        }
        Assert.True(Feet != null, $"{need}: no lock by {spot}, and a run that does not walk meets no locked door");
        var stop = Feet!.Stop;
        wayOpened = false;
        Feet.Stop = () => wayOpened || stop?.Invoke() == true;
        try { GoTo(spot); }
        finally { Feet.Stop = stop; }
        Assert.True(wayOpened, $"{need}: no door on the way to {spot} took it");
    }

    /// <summary>A need that several spots share opens the way to them all: a door they lie behind, not a lock by each.</summary>
    bool OpensAWay(string need) =>
        Scene.FindComponents<SeedManager>().Single(m => m.IsActiveAndEnabled).puzzleDefs.Count(p => p.requiredItemNames.Contains(need)) > 1;

    /// <summary>Set when a locked door on the way has opened to what he holds (the remote's lock, the hatch).</summary>
    bool wayOpened;

    /// <summary>Looks at the middle of the thing from whichever side the hand's ray meets it first (its front, then its back and sides).</summary>
    void Face(GameObject o)
    {
        var box = o.GetComponent<Collider>()!;
        var middle = box.Transform.TransformPoint(box.Center);
        WaitTillGrandpaIsAway(middle);
        var ahead = o.Transform.Forward with { Y = 0 };
        var side = o.Transform.Right with { Y = 0 };
        foreach (var from in new[] { ahead, -ahead, side, -side })
        {
            if (from.LengthSquared() < 1e-4f) continue;
            LookAt(middle, Vector3.Normalize(from) * 0.9f + new Vector3(0, 0.4f, 0));
            if (RayHit() is { } hit && (hit.GameObject == o || hit.GameObject.Transform.IsChildOf(o.Transform))) return;
        }
    }

    /// <summary>
    /// The use target nearest the spot, within reach of it: what the interaction ray's rows take as a target now
    /// (the locks and the boards before its pick-ups, the crow's bowl after them).
    /// </summary>
    GameObject? LockBy(Vector3 spot)
    {
        var rows = Eye.GetComponent<ItemUseTargets>()!;
        var near = Physics.OverlapSphere(spot, LockReach).Select(c => c.GameObject).Distinct().Where(o => o != null && o.GetComponent<Collider>() != null)
            .OrderBy(o => Vector3.Distance(o.Transform.TransformPoint(o.GetComponent<Collider>()!.Center), spot)).ToArray();
        foreach (bool after in new[] { false, true })
            if (near.FirstOrDefault(o => rows.TryUse(Ray, o, after)) is { } target) return target;
        return null;
    }

    /// <summary>The item in the hand now is that one.</summary>
    bool Holding(string item) => Ray.Inventory?.GetItemDefByName(item)?.handObject is { ActiveSelf: true };

    /// <summary>
    /// A door that stops a walking player on his way to a spot behind it (the spider cellar's hatch): he uses what he
    /// holds on it, when the ray's rows take it as a target; true when it let him by.
    /// </summary>
    bool ThroughWithHeld(GameObject door)
    {
        var rows = Eye.GetComponent<ItemUseTargets>()!;
        if (!rows.TryUse(Ray, door, false) || !unlocking.Add(door)) return false;
        Use();
        // a lock that took what it needed is no target any more
        wayOpened = !rows.TryUse(Ray, door, false);
        return wayOpened;
    }

    /// <summary>The doors he has used what he held on (once each).</summary>
    readonly HashSet<GameObject> unlocking = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// An item in a drawer, a compartment or a cupboard (it rides on the openable, or lies just behind one): a walking
    /// player opens that first.
    /// </summary>
    void OpenHolder(GameObject item)
    {
        if (Feet == null) return;
        var at = item.Transform.Position;
        var holder = item.GetComponentInParent<AnimatedStuff>() ?? Scene.FindComponents<AnimatedStuff>()
            .Where(d => d.GetComponent<Collider>() != null && Flat(Middle(d.GameObject) - at).Length() < HolderReach && MathF.Abs(Middle(d.GameObject).Y - at.Y) < 1.3f)
            .MinBy(d => Flat(Middle(d.GameObject) - at).Length());
        if (holder == null || holder.GameObject.Name != holder.ClosedName) return;
        Face(holder.GameObject);
        Use();
    }

    /// <summary>How far from what it keeps a cupboard's door may be, across (its middle stands higher than the shelf it keeps).</summary>
    const float HolderReach = 0.8f;

    static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    static Vector3 Middle(GameObject o) => o.GetComponent<Collider>() is { } c ? c.Transform.TransformPoint(c.Center) : o.Transform.Position;

    /// <summary>
    /// Something else meets the eye first: what holds it shut (a coffin's lid, the melon) he opens and looks into;
    /// else the crow still on the nest it is leaving, the item pushed on the way: he looks again at where it lies now,
    /// a few times, with a moment between.
    /// </summary>
    void LookAgain(GameObject item)
    {
        if (Feet != null && !Sees(item) && OpenShutAway(item)) LookAgainAt(item);
        LookAround(item);
    }

    /// <summary>Looks again at where the item lies now, from each side in turn, with a moment between, until the eye meets it.</summary>
    void LookAround(GameObject item)
    {
        for (int i = 0; Feet != null && i < 4 && !Sees(item); i++)
        {
            // something that moves (the crow leaving, Grandpa passing): a moment's wait
            Idle(2f);
            // and from another side: through a safe's open front, past a boot's lifted lid
            LookAt(item.Transform.Position, Vector3.Transform(new Vector3(0, 0.7f, -1.2f), Wakehouse.Engine.Mathematics.Rotations.Euler(0, 90 * (i + 1), 0)));
        }
    }

    /// <summary>The hand's ray meets the item (or a part of it) first.</summary>
    bool Sees(GameObject item) => RayHit() is { } hit && (hit.GameObject == item || hit.GameObject.Transform.IsChildOf(item.Transform));

    /// <summary>The item lying in the house: where the layout put it, or the copy dropped when another was taken up.</summary>
    GameObject Lying(string item) =>
        Scene.FindAllNamed("Item" + item).Where(x => !x.IsDestroyed).Concat(Scene.FindComponents<ItemSeedData>()
            .Where(d => d.itemName == item && d.GameObject.Layer == Layers.Item && d.GameObject.ActiveInHierarchy).Select(d => d.GameObject)).First();

    /// <summary>Deaths a walking player has got up from to try again (a trap that called Grandpa: the prison cell).</summary>
    int deaths;

    /// <summary>
    /// The day has turned since the given one (he was caught on the way): once he is up again, true, so that he goes
    /// back for what he was after; a few times a run at most.
    /// </summary>
    bool UpAgainAfterADeath(float day)
    {
        var days = Scene.FindComponent<Days>()!;
        var status = Scene.FindComponent<PlayerStatus>(true)!;
        if (Feet == null || days.CurrentDay == day && !status.Killed && !status.IsJumpscared || ++deaths > 3) return false;
        // caught: the next day begins
        for (float t = 0; t < 60f && days.CurrentDay == day; t += Frame) Runtime.Tick(Frame);
        for (float t = 0; t < 60f && !(Ray.IsActiveAndEnabled && Player.GetComponent<MobileFPS>() is { isAllowedToMove: true, AbleToMove: true }); t += Frame)
            Runtime.Tick(Frame);
        return Ray.IsActiveAndEnabled;
    }
}
