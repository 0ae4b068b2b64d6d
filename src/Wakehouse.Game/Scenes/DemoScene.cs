using System.Numerics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scenes;

/// <summary>
/// A small turning scene the executable shows until the menu exists: a few boxes and a label,
/// enough to prove the window, the frame loop and the drawing.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        var root = new GameObject("DemoRoot");
        root.AddComponent<Spin>().DegreesPerSecond = 30f;
        for (int i = 0; i < 5; i++)
        {
            var box = new GameObject($"Box{i}", root.Transform);
            box.Transform.LocalPosition = new Vector3((i - 2) * 2.2f, 0.5f + (i % 2), 0);
            box.Transform.LocalScale = new Vector3(1f, 1f + i * 0.3f, 1f);
        }
    }

    /// <summary>Turns its object about the up axis.</summary>
    public sealed class Spin : Component
    {
        public float DegreesPerSecond;

        protected override void Update() =>
            Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
    }
}
