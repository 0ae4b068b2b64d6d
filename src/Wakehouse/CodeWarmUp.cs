using System.Reflection;
using System.Runtime.CompilerServices;

namespace Wakehouse.Desktop;

/// <summary>
/// Compiles the game's code on a background thread at launch, while the menu shows and waits, so that
/// loading the house does not stop to compile the code that builds and runs it. Only compiles: no
/// method or static constructor is run.
/// </summary>
internal static class CodeWarmUp
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Start() =>
        new Thread(Run) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" }.Start();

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
