using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Tests.Rendering;

/// <summary>A runtime with one loaded scene built by the test.</summary>
internal static class TestScene
{
    public static (Runtime runtime, Scene scene) Load(Action<Scene> build)
    {
        var runtime = new Runtime();
        runtime.RegisterScene("Test", build);
        return (runtime, runtime.LoadSceneNow("Test"));
    }
}
