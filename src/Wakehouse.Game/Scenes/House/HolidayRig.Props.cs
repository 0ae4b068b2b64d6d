using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

// The small holiday props: the Christmas televisions with their films, the summer beach ball, the Halloween
// group's broken camera.
public static partial class HolidayRig
{
    public const string Watch = "TVWatch";
    /// <summary>Where the televisions stand: in the living room's north-west corner, facing into the room.</summary>
    public static readonly Vector3[] TVsAt = { new(3.6f, Ground, 7.45f) };

    static void Televisions(Transform group)
    {
        var template = TVTemplate();
        var films = new List<VideoClip> { Film("SnowFilm", 0.95f), Film("SantaFilm", 0.2f) };
        foreach (var at in TVsAt)
        {
            var tv = Component.Instantiate(template, at, Wakehouse.Engine.Mathematics.Rotations.Euler(0, 180, 0), group);
            var handler = tv.Transform.Find("TVVid")!.GameObject.GetComponent<TVHandler>()!;
            (handler.TV, handler.videos) = (tv.Transform, new List<VideoClip>(films));
        }
    }

    /// <summary>A television on a stand: its screen (the film, off until the player comes near) and the trigger that turns it on.</summary>
    static GameObject TVTemplate()
    {
        var t = GameObject.NewTemplate(Watch);
        ModesRig.Part(PrimitiveType.Cube, "Stand", t.Transform, new Vector3(0, 0.3f, 0), new Vector3(0.6f, 0.6f, 0.4f), new Colour(0.3f, 0.2f, 0.12f));
        ModesRig.Part(PrimitiveType.Cube, "Set", t.Transform, new Vector3(0, 0.85f, 0), new Vector3(0.7f, 0.5f, 0.45f), new Colour(0.12f, 0.12f, 0.12f));
        var screen = ModesRig.Part(PrimitiveType.Cube, "TVVid", t.Transform, new Vector3(0, 0.85f, 0.23f), new Vector3(0.58f, 0.4f, 0.01f), Colour.White, shader: Shader.Unlit);
        var player = screen.AddComponent<VideoPlayer>();
        (player.Target, player.Loop, player.Enabled) = (screen.GetComponent<MeshRenderer>(), true, false);
        var tune = screen.AddComponent<AudioSource>();
        (tune.Clip, tune.Loop, tune.PlayOnAwake, tune.SpatialBlend, tune.MaxDistance) = (SoundBank.Get("TVJingle"), true, true, 1f, 10f);
        var handler = screen.AddComponent<TVHandler>();
        handler.videop = player;
        screen.SetActive(false);
        var near = new GameObject("SantaTVTrigger", t.Transform) { Layer = Layers.IgnoreRaycast };
        var zone = near.AddComponent<SphereCollider>();
        (zone.Radius, zone.IsTrigger, zone.Center) = (2.5f, true, new Vector3(0, 1f, 1f));
        var santa = near.AddComponent<SantaTV>();
        (santa.TVVid, santa.CanActivate) = (screen, true);
        return t;
    }

    /// <summary>A short looping film painted in code (once, and kept for the next build): snow falling over a red and green band, or a Santa face blinking.</summary>
    static VideoClip Film(string name, float snow)
    {
        var frames = new List<Texture>();
        for (int f = 0; f < 8; f++)
        {
            float shift = f / 8f;
            frames.Add(Textures.Painted($"{name}{f}", 32, (x, y) =>
            {
                float fy = (y + shift) % 1f;
                bool flake = MathF.Sin(x * 40f + fy * 7f) * MathF.Sin(fy * 53f) > 1f - snow * 0.12f;
                if (flake) return Colour.White;
                if (snow < 0.5f && MathF.Abs(x - 0.5f) < 0.2f && MathF.Abs(y - 0.5f) < 0.25f)
                    return (f % 4 == 0 && MathF.Abs(y - 0.55f) < 0.03f) ? new Colour(0.85f, 0.7f, 0.6f) : y > 0.5f ? new Colour(0.8f, 0.1f, 0.1f) : new Colour(0.95f, 0.95f, 0.95f);
                return y < 0.3f ? new Colour(0.1f, 0.45f, 0.15f) : new Colour(0.08f, 0.1f, 0.25f);
            }));
        }
        return new VideoClip(name, frames, 6f);
    }

    /// <summary>The summer beach ball by the pool, painted one of its colours; the Halloween group's camera that is broken and off.</summary>
    static void SmallProps(Transform summer, Transform halloween, GameObject treeStar)
    {
        var ball = ModesRig.Part(PrimitiveType.Sphere, "BeachBall", summer, new Vector3(5.5f, Yard + 0.25f, 15.5f), new Vector3(0.5f), Colour.White, texture: "White_Summer");
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.AddComponent<Rigidbody>().Mass = 0.3f;
        ball.AddComponent<BallColored>().RandomColor.AddRange(new[] { new Colour(0.95f, 0.3f, 0.3f), new Colour(0.3f, 0.6f, 0.95f), new Colour(0.95f, 0.85f, 0.2f), new Colour(0.4f, 0.85f, 0.4f) });
        var cam = new GameObject("BrokenCamera", halloween);
        cam.Transform.Position = new Vector3(-2.5f, Ground + 2.6f, 7.4f);
        cam.AddComponent<Camera>().Enabled = false;
        cam.AddComponent<BrokenCamera>();
        var star = treeStar.AddComponent<ColorMaterialChange>();
        (star.Renderer, star.ColorSwitch) = (treeStar.GetComponent<MeshRenderer>(), new Colour(1f, 0.9f, 0.35f));
    }
}
