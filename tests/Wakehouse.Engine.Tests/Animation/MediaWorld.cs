using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Tests.Media;

/// <summary>A runtime with one empty scene, built by the test itself, at 60 frames per second.</summary>
internal sealed class MediaWorld
{
    public const float Frame = 1f / 60f;
    public Runtime Runtime { get; } = new();
    public Scene Scene { get; }

    public MediaWorld()
    {
        Runtime.RegisterScene("Test", _ => { });
        Scene = Runtime.LoadSceneNow("Test");
    }

    public void Run(int frames, float dt = Frame) => Runtime.Run(frames, dt);
    public void RunFor(float seconds, float dt = Frame) => Runtime.RunFor(seconds, dt);
}

/// <summary>Records the named operations that clip events call.</summary>
public sealed class EventLog : Component
{
    public readonly List<string> Calls = new();
    public void Hit(string what) => Calls.Add(what);
    public int Count(string what) => Calls.Count(c => c == what);
}
