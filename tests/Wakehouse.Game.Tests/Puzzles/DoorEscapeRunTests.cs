using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>
/// A whole run on Easy in the real house: the player wakes in bed, then his eye goes to each item and each lock
/// of the front door in turn (the walking is skipped: the eye is placed in front of the thing), the use key is
/// pressed, and the master key opens the door. The coins and the record are on disk afterwards.
/// </summary>
public sealed class DoorEscapeRunTests : IDisposable
{
    const float Frame = 0.02f;
    readonly string folder = Path.Combine(Path.GetTempPath(), "wakehouse-escape-" + Guid.NewGuid().ToString("N"));
    readonly Runtime runtime;
    Scene Scene => runtime.ActiveScene;
    GameObject eye = null!, player = null!;

    public DoorEscapeRunTests()
    {
        Directory.CreateDirectory(folder);
        runtime = new Runtime(PreferencesStore.Open(Path.Combine(folder, "prefs.json")));
        runtime.MakeCurrent();
        Paused.IsPaused = false;
        Prefs.SetInt("Diff", 0);
        Prefs.SetInt("Vettla", 1);
        Prefs.SetInt("Grandpa", 0);
        Prefs.SetInt("CURVERSION", 8);
        Prefs.SetFloat("Coins", 3f);
        GameScenes.Register(runtime);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    void Run(float seconds) => runtime.RunFor(seconds, Frame);

    /// <summary>The eye half a metre or so from the thing, looking at it from the given side.</summary>
    void LookAt(Vector3 point, Vector3 from)
    {
        var at = point + from;
        // the body goes where the eye must be: the head keeps its place on the body
        player.Transform.Position += at - eye.Transform.Position;
        eye.Transform.Rotation = Rotations.LookRotation(point - at, Vector3.UnitY);
        runtime.Run(2, Frame);
        Assert.True(Vector3.Distance(at, eye.Transform.Position) < 0.05f, $"the eye at {eye.Transform.Position}, not {at}");
    }

    void Use()
    {
        runtime.Input.TapKey(Key.E);
        runtime.Run(1, Frame);
        Run(1.5f);
    }

    void Take(string item)
    {
        var o = Scene.FindAllNamed("Item" + item).Single(x => !x.IsDestroyed);
        LookAt(o.Transform.Position, new Vector3(0, 0.7f, -0.2f));
        Use();
        Assert.True(o.IsDestroyed, item + " picked up");
    }

    void UseOn(string target, int which = 0)
    {
        var o = Scene.FindAllNamed(target)[which];
        LookAt(o.Transform.Position, new Vector3(0, 0, 0.9f));
        Use();
    }

    [Fact]
    public void On_Easy_the_front_door_opens_after_the_board_the_padlock_and_the_wires_and_the_escape_pays_and_ends_in_the_menu()
    {
        runtime.LoadSceneNow(GameScenes.House);
        player = Scene.FindAllNamed(HouseNames.Player).First();
        eye = Scene.FindAllNamed(HouseNames.PlayerCamera).First();
        var ray = eye.GetComponent<PickRay>()!;
        // the scene starts with the player in bed; the wake-up ends with the rays switched on
        runtime.Tick(Frame);
        for (int i = 0; i < 3000 && !ray.IsActiveAndEnabled; i++) runtime.Tick(Frame);
        Assert.True(ray.IsActiveAndEnabled, "the player got up");
        Assert.Equal(1f, Scene.FindComponent<Days>()!.CurrentDay);
        // she plays (the reward counts her), but a scripted player that teleports round the house is no match
        // for her: she is kept out of this walk-through
        Scene.FindComponent<AI_Vettla>()!.GameObject.SetActive(false);
        player.GetComponent<MobileFPS>()!.Enabled = false;
        player.GetComponent<FallingHolder>()!.Enabled = false;
        var hp = Scene.FindComponent<HandlePuzzles>()!;

        UseOn("ExitDoorCollEscape");
        var message = eye.GetComponent<PickRay>()!.T_NeedShit!.GetComponentInChildren<Wakehouse.Engine.UI.Text>(true)!;
        Assert.Equal("I need a master key", message.Content);

        Take("Hammer");
        UseOn("PlankFrontDoor");
        Assert.Equal(1f, hp.PlankHit);
        // freed from its nails, the board hangs from its hinge; the second hit finds it there
        UseOn("PlankFrontDoor");
        Assert.Equal(2f, hp.PlankHit);
        Take("PDKey");
        UseOn("HangLock");
        Take("Pliers");
        UseOn("Cable");
        UseOn("Cable2");
        Assert.True(hp.UsedPadlockKey && hp.CutWire1 && hp.CutWire2);
        Assert.True(hp.IsDoorFree);

        Take("MasterKey");
        UseOn("ExitDoorCollEscape");
        Assert.True(hp.UsedMaster);
        var store = PreferencesStore.Open(Path.Combine(folder, "prefs.json"));
        Assert.Equal(5f, store.GetFloat("Coins"), 3);
        Assert.Equal(new[] { "EASY_Escape" }, PrefKeys.Records.Where(k => store.GetInt(k) == 1));

        Run(4f);
        Assert.Equal(GameScenes.End, Scene.Name);
        Run(15.5f);
        Assert.Equal(GameScenes.Menu, Scene.Name);
    }
}
