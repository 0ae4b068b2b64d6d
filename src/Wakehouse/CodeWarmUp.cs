using System.Reflection;
using System.Runtime.CompilerServices;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;

namespace Wakehouse.Desktop;

/// <summary>
/// Compiles the game's code on a background thread at launch, while the menu shows and waits, so that
/// loading the house does not stop to compile the code that builds and runs it, then builds a house of
/// its own there and runs its first frames, so that what only a first build pays (the code's first runs,
/// the types' first use, the house's painted textures) is paid before Play; on another thread it makes
/// the built-in sounds, which the house would otherwise make as it starts.
/// </summary>
internal static class CodeWarmUp
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly List<Thread> threads = new();

    public static void Start()
    {
        threads.Add(new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" });
        threads.Add(new Thread(MakeSounds) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "sound warm-up" });
        foreach (var t in threads) t.Start();
    }

    /// <summary>Whether both have finished (a player who waits on the menu this long loads with nothing left to compile).</summary>
    public static bool Done => threads.TrueForAll(t => !t.IsAlive);

    /// <summary>The built-in sounds are made once for the whole run: made now, the house's start need not make them.</summary>
    static void MakeSounds()
    {
        foreach (var name in Wakehouse.Engine.Audio.SoundBank.Names) Wakehouse.Engine.Audio.SoundBank.Get(name).Load();
    }

    static void Run()
    {
        var assemblies = new[]
        {
            typeof(Wakehouse.Game.Scenes.GameScenes).Assembly, typeof(Wakehouse.Engine.Core.Runtime).Assembly,
            typeof(Jitter2.World).Assembly, typeof(CodeWarmUp).Assembly,
        };
        foreach (var assembly in assemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue; // open generics compile per use
                foreach (var m in type.GetMethods(Declared))
                    if (!m.IsAbstract && !m.ContainsGenericParameters) Prepare(m.MethodHandle);
                foreach (var c in type.GetConstructors(Declared)) Prepare(c.MethodHandle);
            }
        BuildHouse();
    }

    /// <summary>Frames the practice house runs (its first frame builds the navigation mesh and starts the day).</summary>
    const int HouseFrames = 3;

    /// <summary>
    /// A house in a runtime of this thread's own, with settings kept in memory and the newest version of the house,
    /// built and run for a few frames and let go: only the shared caches (painted textures, made sounds) keep
    /// anything of it. A runtime belongs to its thread, as the tests' houses built side by side show.
    /// </summary>
    static void BuildHouse()
    {
        try
        {
            var runtime = new Runtime(PreferencesStore.InMemory());
            var version = Wakehouse.Game.Scripts.PrefKeys.CURVERSION;
            version.Write(version.Max);
            GameScenes.Register(runtime);
            runtime.LoadSceneNow(GameScenes.House);
            for (int i = 0; i < HouseFrames; i++) runtime.Tick(1f / 60f);
        }
        catch (Exception e)
        {
            Log.Error($"the practice house of the warm-up failed (the real one will load without its help): {e.Message}");
        }
    }

    static void Prepare(RuntimeMethodHandle method)
    {
        try { RuntimeHelpers.PrepareMethod(method); }
        catch (Exception) { } // a method the runtime cannot compile ahead (a native or special one) compiles when called, as ever
    }
}
