/*
 * Builds the scene once and leaves one moving part in it: Build hangs the boxes on an empty root,
 * and the root's Spin turns it a little on every Update. Floor, lamp and camera are not children
 * of that root, so they stand still while the boxes circle.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scenes;

/// <summary>
/// A small turning scene the executable shows until the menu exists: a few lit boxes on a floor,
/// enough to prove the window, the frame loop and the drawing.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        var look = scene.GetSystem<SceneLook>();
        look.Skybox = SceneLook.GradientSky("DemoSky", new Colour(0.1f, 0.15f, 0.3f), new Colour(0.45f, 0.4f, 0.4f), new Colour(0.1f, 0.08f, 0.07f));

        var floor = Primitives.Create(PrimitiveType.Plane, "Floor", material: new Material("DemoFloor", Shader.Lit) { MainTexture = Textures.Get("Tiles"), MainTextureScale = new Vector2(4, 4) });
        floor.Transform.LocalScale = new Vector3(1.6f, 1, 1.6f);

        var root = new GameObject("DemoRoot");
        root.AddComponent<Spin>().DegreesPerSecond = 30f;
        for (int i = 0; i < 5; i++)
        {
            // i / 4f runs from 0 to 1 over the five boxes, with an even mix at i = 2; an integer
            // division would give 0 for the first four.
            var colour = Colour.Lerp(new Colour(0.85f, 0.3f, 0.2f), new Colour(0.2f, 0.5f, 0.85f), i / 4f);
            var box = Primitives.Create(PrimitiveType.Cube, $"Box{i}", root.Transform, new Material($"Box{i}", Shader.Lit, colour));
            // Centres the row on the turning axis: x runs -4.4, -2.2, 0, 2.2, 4.4.
            box.Transform.LocalPosition = new Vector3((i - 2) * 2.2f, 0.5f + (i % 2), 0);
            box.Transform.LocalScale = new Vector3(1f, 1f + i * 0.3f, 1f);
        }

        var lamp = new GameObject("Lamp");
        lamp.Transform.Position = new Vector3(0, 5, -3);
        var light = lamp.AddComponent<Light>();
        light.Range = 16f;
        light.Intensity = 1.5f;

        var camObject = new GameObject("DemoCamera");
        camObject.Transform.Position = new Vector3(0, 4, -9);
        camObject.Transform.LookAt(new Vector3(0, 1, 0));
        camObject.AddComponent<Camera>();
    }

    /// <summary>Turns its object about the up axis.</summary>
    public sealed class Spin : Component
    {
        public float DegreesPerSecond;

        /// <summary>
        /// Scaling by the frame time keeps the speed free of the frame rate: 30 degrees per second
        /// is 0.5 degrees in a 1/60 s frame.
        /// </summary>
        protected override void Update() =>
            Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0));
    }
}
