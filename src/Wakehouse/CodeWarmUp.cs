using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wakehouse.Desktop;

/// <summary>
/// Compiles the game's code on a background thread at launch, while the menu shows and waits, so that
/// loading the house does not stop to compile the code that builds and runs it (only compiles: no
/// method or static constructor is run), and on another makes the built-in sounds, which the house
/// would otherwise make as it starts.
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
    }

    static void Prepare(RuntimeMethodHandle method)
    {
        try { RuntimeHelpers.PrepareMethod(method); }
        catch (Exception) { } // a method the runtime cannot compile ahead (a native or special one) compiles when called, as ever
    }
}
