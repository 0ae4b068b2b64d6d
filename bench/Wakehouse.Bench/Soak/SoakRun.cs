using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Bench.Soak;

/// <summary>
/// The soak: the whole game, headless, through the real runtime, for a number of simulated days of random input.
/// It starts on the menu with a store in a folder of its own (an installed game with everything bought), sets each
/// run's options on the menu's own controls (every difficulty in turn, every holiday in turn, a version and the
/// optional modes by the seed, the marker files put in or taken out of its data folder) and starts it with Play and
/// Start; in the house a <see cref="SoakPlayer"/> plays. A day in which nothing has killed him after
/// <see cref="DayBudget"/> seconds up ends with a plain death (as the house's kill test option does). Now and then a frame
/// is slow. Everything
/// is drawn from the seed, so a seed repeats its soak.
/// </summary>
public sealed class SoakRun
{
    /// <summary>Seconds of play in a day before the soak ends it.</summary>
    public const float DayBudget = 60f;
    /// <summary>Seconds of real time in the house with no new day and no load: the game is stuck.</summary>
    public const float StallLimit = 400f;
    /// <summary>One frame in this many (in the house) takes up to 0.4 s longer.</summary>
    public const int HitchOdds = 600;

    // the house and its grounds: the fence (x -24..32, z -26..36), from below the spider cellar to over the attic
    static readonly Vector3 BoundsMin = new(-24.6f, 4.5f, -26.6f), BoundsMax = new(32.6f, 27f, 36.6f);
    static readonly int[] Versions = { 8, 7, 6, 5, 4, 3, 2, 1, 0 };

    readonly int days, seed;
    readonly Action<string>? progress;
    readonly Random random;
    readonly SoakReport report = new();
    readonly string folder;
    Runtime rt = null!;
    SoakPlayer player = null!;
    int runs;
    bool escapeSeen;

    public SoakRun(int days, int seed, Action<string>? progress = null)
    {
        this.days = days;
        this.seed = seed;
        this.progress = progress;
        random = new Random(seed);
        folder = Path.Combine(Path.GetTempPath(), $"wakehouse-soak-{seed}-{Environment.ProcessId}-{Guid.NewGuid():N}");
    }

    string DataDir => Path.Combine(folder, "Data");

    public SoakReport Run()
    {
        Directory.CreateDirectory(DataDir);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        bool wasPaused = Paused.IsPaused;
        try
        {
            using (Log.CaptureOnThisThread(OnLog))
            {
                Rng.Seed(seed);
                Install();
                rt = new Runtime(PreferencesStore.Open(Path.Combine(folder, "prefs.json")), new DataFolder(DataDir)) { StrictNames = true };
                GameScenes.Register(rt);
                rt.SceneLoaded += OnLoaded;
                player = new SoakPlayer(new Random(seed * 31 + 7));
                Guard(() => rt.LoadSceneNow(GameScenes.Menu));
                while (report.Days < days && report.Stalls < 5) Scene();
                rt.Shutdown();
            }
        }
        finally
        {
            Paused.IsPaused = wasPaused;
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        report.Seconds = watch.Elapsed.TotalSeconds;
        foreach (var (k, v) in player.Counts) report.Acts[k] = v;
        return report;
    }

    /// <summary>An installed game past its first run with everything in the shop bought.</summary>
    void Install()
    {
        var store = PreferencesStore.Open(Path.Combine(folder, "prefs.json"));
        store.SetInt(PrefKeys.NewPlayerJoin.Name, 1);
        store.SetInt(PrefKeys.NewPlayerJoinMobileUpdate.Name, 1);
        foreach (var code in PrefKeys.ShopCodes) store.SetInt(PrefKeys.Bought(code).Name, 1);
        store.SetInt(PrefKeys.QuilvaneUnlock.Name, 1);
        store.SetFloat(PrefKeys.Coins.Name, 100f);
        store.Save();
    }

    // ---- one scene after another ----

    void Scene()
    {
        var name = rt.ActiveScene.Name;
        int loads = report.SceneLoads;
        if (name == GameScenes.Menu) Menu();
        else if (name == GameScenes.House) House();
        else WaitForLoad(60f);
        if (report.SceneLoads == loads && rt.ActiveScene.Name == name && report.Days < days)
        {
            // nothing moved on: count it and start again from the menu
            report.Stalls++;
            report.Note($"stall in '{name}' at frame {report.Frames}");
            rt.LoadScene(GameScenes.Menu);
            Tick(Frame);
        }
    }

    float Frame = 1f / 30f;

    /// <summary>The menu: the next run's options on its controls, then Play and Start.</summary>
    void Menu()
    {
        WaitForLoad(1f);
        var menu = rt.ActiveScene.FindComponent<MainMenu>();
        if (menu == null) { report.Note("the menu has no MainMenu"); return; }
        var config = NextRun();
        Click("PlayButton");
        config.ApplyDifficulty(menu);
        WaitForLoad(0.2f);
        config.Apply(menu, DataDir);
        report.Runs.Add(config.ToString());
        WaitForLoad(0.3f);
        Click("StartButton");
        WaitForLoad(10f);
    }

    SoakConfig NextRun()
    {
        int i = runs++;
        // every difficulty and every holiday in turn, the rest by the seed
        var c = new SoakConfig
        {
            Diff = i % 6,
            Holiday = i % 8,
            Version = i % 3 == 0 ? 8 : Versions[random.Next(Versions.Length)],
            Vettla = random.Next(6) != 0,
            VettlaWP = random.Next(3),
            Grandpa = random.Next(3),
            Quilvane = random.Next(3) == 0,
            Spider = random.Next(2) == 0,
            Night = random.Next(3) == 0,
            Dark = random.Next(4) == 0,
            ExtraLocks = random.Next(4) == 0,
            Extras = random.Next(2) == 0,
            ExtraTrapsToggle = random.Next(3) == 0,
            Glitches = random.Next(3) == 0,
            PoisonTrap = random.Next(3) == 0,
            Limping = random.Next(2) == 0,
            Robot = random.Next(3) == 0,
            Seeded = random.Next(3) == 0,
            Preset = random.Next(7),
            Lava = random.Next(4) == 0,
            ExtraTrapsMarker = random.Next(4) == 0,
            SpawnMarker = random.Next(3) == 0 ? 1 + random.Next(4) : 0,
        };
        Frame = random.Next(4) switch { 0 => 1f / 60f, 1 => 1f / 30f, _ => 1f / 20f };
        return c;
    }

    /// <summary>A finger down and up over the middle of the control, where a player would press it.</summary>
    void Click(string name)
    {
        var widget = rt.ActiveScene.FindIfAny(name);
        if (widget?.GetComponent<RectTransform>() is not { } rect) { report.Note($"'{rt.ActiveScene.Name}' shows no '{name}' at frame {report.Frames}"); return; }
        player.LetGo(rt.Input);
        rt.Input.FingerDown(0, rect.ScreenRect.Center);
        Tick(Frame);
        rt.Input.FingerUp(0);
        Tick(Frame);
        Tick(Frame);
    }

    /// <summary>The house: the random player plays until the scene changes (a game over, an escape, the pause screen's restart or menu).</summary>
    void House()
    {
        var scene = rt.ActiveScene;
        var days = scene.FindComponent<Days>(includeInactive: true);
        var status = scene.FindComponent<PlayerStatus>(includeInactive: true);
        var ray = scene.FindComponent<PickRay>(includeInactive: true);
        var overs = scene.FindComponent<Gameovers>(includeInactive: true);
        if (days == null || status == null || ray == null) { report.Note("the house lacks its day, status or ray"); WaitForLoad(5f); return; }
        float day = days.CurrentDay, upFor = 0, sinceProgress = 0, played = 0, dayAtDeath = -1, pausedFor = 0;
        // one run in three is left half-way through the pause screen: restarted or back to the menu
        float leaveAt = random.Next(3) == 0 ? 20f + (float)random.NextDouble() * 200f : float.PositiveInfinity;
        bool restart = random.Next(2) == 0;
        bool killed = false, over = false, outside = false, nanSeen = false;
        escapeSeen = false;
        while (rt.ActiveScene == scene)
        {
            bool up = ray.IsActiveAndEnabled && days.Player is { ActiveSelf: true } && !status.Killed;
            player.Step(rt.Input, Frame, Paused.IsPaused, () => WayBack(scene));
            // now and then a slow frame, as a phone has (the runtime takes at most a third of a second of it)
            Tick(random.Next(HitchOdds) == 0 ? Frame + (float)random.NextDouble() * 0.4f : Frame);
            if (rt.ActiveScene != scene) break;
            float dt = Frame * Time.TimeScale;
            // paused time counts on its own: a long look at the settings is no stuck game, an endless one is
            if (Paused.IsPaused) { pausedFor += Frame; sinceProgress += Frame / 4; }
            else { pausedFor = 0; sinceProgress += Frame; }
            if (days.CurrentDay != day)
            {
                if (days.CurrentDay > day) report.Days++;
                day = days.CurrentDay;
                upFor = 0;
                sinceProgress = 0;
                if (report.Days % 10 == 0) progress?.Invoke($"day {report.Days}, frame {report.Frames}, {report.SceneLoads} loads, {report.Errors} errors");
                if (report.Days >= this.days) return;
            }
            if (status.Killed != killed)
            {
                killed = status.Killed;
                if (killed)
                {
                    report.Deaths++;
                    dayAtDeath = days.CurrentDay;
                }
                else if (days.CurrentDay == dayAtDeath && !(overs != null && overs.AbleBlack))
                {
                    // he is back from the dead on the same day, and no game over began
                    report.DeathsWithoutNewDay++;
                    report.Note($"a death on day {dayAtDeath} began no new day (frame {report.Frames}, run {runs})");
                    upFor = 0;
                }
            }
            if (overs != null && overs.AbleBlack && !over)
            {
                over = true;
                report.GameOvers++;
            }
            if (status.TimerStopped && !escapeSeen && days.CurrentDay > 0 && !over)
            {
                escapeSeen = true;
                report.Escapes++;
            }
            if (up) { upFor += dt; played += dt; }
            if (up && played > leaveAt && !Paused.IsPaused && !status.IsJumpscared)
            {
                leaveAt = float.PositiveInfinity;
                Leave(restart);
                continue;
            }
            if (up && upFor > DayBudget && !Paused.IsPaused && !status.IsJumpscared && !status.TimerStopped)
            {
                player.LetGo(rt.Input);
                report.DaysEndedBySoak++;
                status.NormalDeath();
                upFor = float.NegativeInfinity; // once a day
            }
            // the house's bounds, while he walks (not in an escape's drive or cut-scene)
            if (up && status.Player is { } body && !status.TimerStopped)
            {
                var p = body.Transform.Position;
                bool inside = p.X >= BoundsMin.X && p.Y >= BoundsMin.Y && p.Z >= BoundsMin.Z && p.X <= BoundsMax.X && p.Y <= BoundsMax.Y && p.Z <= BoundsMax.Z
                    || Backyard.Shaft.Contains(p.X, p.Z) && p.Y >= HouseLayout.Yard - Backyard.ShaftDepth - 1f; // down the yard's shaft
                if (!inside && !outside)
                {
                    report.OutOfBounds++;
                    report.Note($"the player left the house's bounds at {Fmt(p)}, frame {report.Frames}, day {days.CurrentDay}, run {runs}");
                }
                outside = !inside;
            }
            if (report.Frames % 15 == 0) nanSeen |= CheckTransforms(scene);
            if (sinceProgress > StallLimit)
            {
                // counted as a stall by the caller
                var shown = scene.Objects.Where(o => o.ActiveInHierarchy && o.Transform.Parent?.GameObject.Name is "PauseMenu" or "PauseCanvas").Select(o => o.Name);
                report.Note($"no new day for {StallLimit} s: day {days.CurrentDay}, paused {Paused.IsPaused}, time scale {Time.TimeScale}, up {up}, killed {status.Killed}, jump-scared {status.IsJumpscared}, hiding {status.HidingInClosets || status.HidingUnderThings || status.InBed1 || status.InBed2 || status.InBed3 || status.InCar}, "
                    + $"player active {days.Player?.ActiveSelf}, timer stopped {status.TimerStopped}, over {over}; shown: {string.Join(", ", shown)}");
                return;
            }
        }
        _ = nanSeen;
    }

    /// <summary>Where the shown sub-screen of the pause screen has its Back button, if one shows.</summary>
    static Vector2? WayBack(Scene scene)
    {
        foreach (var b in scene.FindAllNamed("Back", includeInactive: false))
            if (b.ActiveInHierarchy && b.GetComponent<RectTransform>() is { } r) return r.ScreenRect.Center;
        return null;
    }

    /// <summary>The pause button, then Restart or Main menu and its confirmation, each clicked where it shows.</summary>
    void Leave(bool restart)
    {
        report.Leaves++;
        player.LetGo(rt.Input);
        Tick(Frame);
        Click("PauseButton");
        Click(restart ? "RestartButton" : "MainmenuButton");
        var scene = rt.ActiveScene;
        Click(restart ? "ConfirmRestart" : "ConfirmMenu");
        if (rt.ActiveScene == scene) report.Note($"leaving by the pause screen ({(restart ? "restart" : "menu")}) loaded nothing at frame {report.Frames}, paused {Paused.IsPaused}");
    }

    readonly HashSet<string> nanObjects = new();

    /// <summary>Every object's local place, turn and size: true when one became NaN (each object counted once a scene).</summary>
    bool CheckTransforms(Scene scene)
    {
        bool any = false;
        foreach (var o in scene.Objects)
        {
            var t = o.Transform;
            if (Finite(t.LocalPosition) && Finite(t.LocalScale) && float.IsFinite(t.LocalRotation.X) && float.IsFinite(t.LocalRotation.Y)
                && float.IsFinite(t.LocalRotation.Z) && float.IsFinite(t.LocalRotation.W)) continue;
            any = true;
            if (nanObjects.Add(o.Name + "@" + runs))
            {
                report.NaNTransforms++;
                report.Note($"'{o.Name}' has a transform that is not a number at frame {report.Frames}, run {runs}");
            }
        }
        return any;
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static string Fmt(Vector3 p) => $"({p.X:F1}, {p.Y:F1}, {p.Z:F1})";

    /// <summary>Frames until the scene changes or the real seconds have passed.</summary>
    void WaitForLoad(float seconds)
    {
        var scene = rt.ActiveScene;
        double end = rt.Clock.UnscaledTime + seconds;
        while (rt.ActiveScene == scene && rt.Clock.UnscaledTime < end) Tick(Frame);
    }

    void Tick(float dt) => Guard(() => rt.Tick(dt));

    void Guard(Action frame)
    {
        try
        {
            frame();
        }
        catch (NameMissException e)
        {
            foreach (var m in e.Misses) Error($"name miss: {m}");
        }
        catch (Exception e)
        {
            Error($"{e.GetType().Name} out of the frame: {e.Message}\n{e.StackTrace}");
        }
        report.Frames++;
    }

    void OnLoaded(Scene scene)
    {
        player?.LetGo(rt.Input);
        report.SceneLoads++;
        if (report.SceneLoads % 10 == 0)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            report.Memory.Add((report.SceneLoads, GC.GetTotalMemory(true)));
        }
    }

    void OnLog(string line)
    {
        if (line.StartsWith("[error]")) Error(line);
        else if (line.StartsWith("[warn]")) report.Warnings[Key(line)] = report.Warnings.GetValueOrDefault(Key(line)) + 1;
    }

    void Error(string line)
    {
        report.Errors++;
        var key = Key(line);
        if (!report.ErrorLines.ContainsKey(key)) report.ErrorLines[key] = $"{line} (first at frame {report.Frames}, run {runs}: {(report.Runs.Count > 0 ? report.Runs[^1] : "-")})";
    }

    static string Key(string line)
    {
        int cut = line.IndexOf('\n');
        return cut < 0 ? line : line[..cut];
    }
}
