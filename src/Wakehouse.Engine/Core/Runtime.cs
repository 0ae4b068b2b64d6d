using Wakehouse.Engine.Input;
using Wakehouse.Engine.Storage;

namespace Wakehouse.Engine.Core;

/// <summary>
/// The engine instance: clocks, input, preferences, the registered scenes and the active one, and
/// the frame. A host (the desktop window or a test) calls <see cref="Tick"/> once per frame.
/// Scripts reach the runtime of the calling thread through <see cref="Current"/>.
/// </summary>
public sealed class Runtime
{
    [ThreadStatic] static Runtime? current;

    readonly Dictionary<string, Action<Scene>> builders = new();
    string? pendingLoad;
    Scene? active;

    public FrameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public PreferencesStore Prefs { get; }
    public DataFolder Data { get; }

    /// <summary>Called once per frame after LateUpdate: the host draws the scene here.</summary>
    public Action<Scene>? Draw { get; set; }

    /// <summary>Called after a scene was built and activated.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Called at every scene load, after the old scene is gone and before the new one is built: the game
    /// clears here the state of its own that must never reach another scene (the pause flag). The time
    /// scale is already back at 1 by then.
    /// </summary>
    public Action? ResetForNewScene { get; set; }

    /// <summary>The strict-names setting new runtimes take: the test assemblies set it, the game leaves it off.</summary>
    public static bool StrictNamesByDefault { get; set; }

    /// <summary>When on, a lookup by name that finds nothing is an error (see <see cref="NameMiss"/>); when off it is logged once.</summary>
    public bool StrictNames { get; set; } = StrictNamesByDefault;

    /// <summary>
    /// When set, each new runtime seeds the game's dice (<see cref="Mathematics.Rng"/>) on the thread that makes it,
    /// so a run plays the same throws every time: the test assemblies set it, the game leaves it unset.
    /// </summary>
    public static int? DiceSeedByDefault { get; set; }

    readonly System.Collections.Concurrent.ConcurrentQueue<Action> posted = new();

    readonly List<string> misses = new();
    int busy; // frames and scene loads under way: a strict miss inside them throws when they end

    public Runtime(PreferencesStore? prefs = null, DataFolder? data = null)
    {
        Prefs = prefs ?? PreferencesStore.InMemory();
        Data = data ?? new DataFolder(null);
        current = this;
        if (DiceSeedByDefault is int seed) Mathematics.Rng.Seed(seed);
    }

    /// <summary>The runtime that scripts on this thread talk to (the last one created or made current).</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("no engine runtime on this thread");

    public static bool HasCurrent => current != null;

    public void MakeCurrent() => current = this;

    public Scene ActiveScene => active ?? throw new InvalidOperationException("no scene is loaded");
    public bool HasScene => active != null;

    // ---- scenes ----

    public void RegisterScene(string name, Action<Scene> build) => builders[name] = build;
    public bool HasSceneNamed(string name) => builders.ContainsKey(name);
    public IEnumerable<string> SceneNames => builders.Keys;

    /// <summary>The scene asked for by <see cref="LoadScene"/> in this frame, loaded at its end; null when none is.</summary>
    public string? PendingScene => pendingLoad;

    /// <summary>Asks for a scene load at the end of this frame. The code after the call still runs.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}'");
        pendingLoad = name;
    }

    /// <summary>Loads a scene at once (start-up and tests).</summary>
    public Scene LoadSceneNow(string name)
    {
        if (!builders.TryGetValue(name, out var build)) throw new ArgumentException($"no scene named '{name}'");
        current = this;
        busy++;
        Scene scene;
        try { scene = Load(name, build); }
        catch { busy--; throw; }
        EndBusy();
        return scene;
    }

    Scene Load(string name, Action<Scene> build)
    {
        pendingLoad = null;
        active?.Unload();
        // whatever paused or sped up the old scene, the new one starts with time running
        Clock.TimeScale = 1f;
        try { ResetForNewScene?.Invoke(); }
        catch (Exception e) { Log.Error($"resetting for scene '{name}' failed: {e}"); }
        Prefs.Save();
        Clock.ResetAccumulator();
        var scene = new Scene(this, name) { LoadedAt = Clock.ScaledTime };
        active = scene;
        scene.Lifecycle.Suspend();
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            Log.Error($"building scene '{name}' failed: {e}");
        }
        finally
        {
            scene.Lifecycle.Resume();
        }
        foreach (var root in scene.RootObjects().ToArray())
            if (root.activeInHierarchy) scene.Lifecycle.ActivateTree(root);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Deferred destroy of an object (with its children) or a component.</summary>
    public void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target == null) return;
        var scene = target switch
        {
            GameObject o => o.Scene,
            Component c => c.GameObject?.Scene,
            _ => null,
        };
        (scene ?? active)?.Destroy(target, delay);
    }

    // ---- work handed in from other threads ----

    /// <summary>
    /// Hands work to the game's main thread from any thread (an answer from the network, say): it runs at the
    /// start of the next frame, before anything of that frame, in the order posted. An exception in it is
    /// logged and stops only that piece.
    /// </summary>
    public void Post(Action work) => posted.Enqueue(work);

    /// <summary>Pieces of posted work waiting for the next frame.</summary>
    public int PostedCount => posted.Count;

    void RunPosted()
    {
        // only what was there when the frame began: work that posts more waits for the frame after
        for (int n = posted.Count; n > 0 && posted.TryDequeue(out var work); n--)
        {
            try { work(); }
            catch (NameMissException) { throw; }
            catch (Exception e) { Log.Error($"posted work failed: {e}"); }
        }
    }

    // ---- the frame ----

    /// <summary>
    /// One frame: the work posted from other threads; pending Starts; the fixed steps due (each: every FixedUpdate, then the physics step);
    /// Update; sequences; animation; LateUpdate; drawing; then destroys and any scene load.
    /// </summary>
    public void Tick(float realDelta)
    {
        current = this;
        busy++;
        try { Frame(realDelta); }
        catch { busy--; throw; }
        EndBusy();
    }

    void Frame(float realDelta)
    {
        RunPosted();
        var scene = ActiveScene;
        Clock.BeginFrame(realDelta);
        Input.BeginFrame();

        scene.RunPendingStarts();
        while (Clock.TryBeginFixedStep())
        {
            scene.RunScripts(ScriptCallbacks.FixedUpdate);
            scene.FixedStepSystems(FrameClock.FixedStep);
            Clock.EndFixedStep();
        }
        scene.RunScripts(ScriptCallbacks.Update);
        scene.Sequences.Resume(Clock);
        scene.AnimateSystems(Clock.DeltaTime);
        scene.RunScripts(ScriptCallbacks.LateUpdate);
        scene.PreDrawSystems();
        if (Draw != null)
        {
            try { Draw(scene); }
            catch (Exception e) { Log.Error($"drawing failed: {e}"); }
        }
        scene.FlushDestroys();
        if (pendingLoad != null) LoadSceneNow(pendingLoad);
    }

    // ---- lookups by name that found nothing ----

    internal void NameMissed(string line)
    {
        if (!StrictNames)
        {
            Log.WarnOnce("name-miss:" + line, line);
            return;
        }
        if (!misses.Contains(line)) misses.Add(line);
        if (busy == 0) ThrowMisses();
    }

    void EndBusy()
    {
        if (--busy == 0 && misses.Count > 0) ThrowMisses();
    }

    void ThrowMisses()
    {
        var list = misses.ToArray();
        misses.Clear();
        throw new NameMissException(list);
    }

    /// <summary>Runs frames of a fixed length: the headless host of tests and benchmarks.</summary>
    public void Run(int frames, float frameTime = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Tick(frameTime);
    }

    /// <summary>Runs frames until the given real (unscaled) seconds have passed.</summary>
    public void RunFor(float seconds, float frameTime = 1f / 60f)
    {
        var end = Clock.UnscaledTime + seconds - 1e-7;
        while (Clock.UnscaledTime < end) Tick(frameTime);
    }

    /// <summary>Set once the game asked to quit; the host ends its loop after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Saves the preferences, even in the wait after a failed write (the host calls this when the window closes).</summary>
    public void Shutdown()
    {
        Prefs.Flush();
    }
}
