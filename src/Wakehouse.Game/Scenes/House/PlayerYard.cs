using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// A small test ground for the player alone, drawn and solid: a floor with a well to fall down, a low shelf to
/// crouch under, a wall to walk into and a light box to push. Opened with "--scene PlayerYard".
/// </summary>
public static class PlayerYard
{
    public const string Name = "PlayerYard";

    public static void Build(Scene scene)
    {
        var kit = new HouseKit();
        var floor = new Material("YardFloor", Shader.Lit, new Colour(0.55f, 0.5f, 0.45f, 1)) { MainTexture = Textures.Get("Wood") };
        var wall = new Material("YardWall", Shader.Lit, new Colour(0.8f, 0.78f, 0.7f, 1)) { MainTexture = Textures.Get("Wallpaper") };
        // the floor round a 3 × 3 well; the well's bottom 8 m down
        Block("FloorNorth", new Vector3(0, -0.5f, 11.5f), new Vector3(30, 1, 17), floor);
        Block("FloorSouth", new Vector3(0, -0.5f, -10), new Vector3(30, 1, 14), floor);
        Block("FloorWest", new Vector3(-8.25f, -0.5f, 1.5f), new Vector3(13.5f, 1, 3), floor);
        Block("FloorEast", new Vector3(8.25f, -0.5f, 1.5f), new Vector3(13.5f, 1, 3), floor);
        Block("WellBottom", new Vector3(0, -8.5f, 1.5f), new Vector3(6, 1, 6), floor);
        Block("WallNorth", new Vector3(0, 1.5f, 15), new Vector3(30, 3, 0.3f), wall);
        Block("Shelf", new Vector3(-5, 1.6f, 6), new Vector3(3, 0.2f, 2), wall);
        var box = Block("LightBox", new Vector3(4, 0.3f, 6), new Vector3(0.6f, 0.6f, 0.6f), wall);
        box.Tag = "Untagged";
        box.AddComponent<Rigidbody>().Mass = 2f;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Wakehouse.Engine.Mathematics.Rotations.Euler(50, 30, 0);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1.1f;

        PlayerRig.Build(kit);
        var player = scene.Find(HouseNames.Player)!;
        player.Transform.Position = new Vector3(0, 0.7f, 7);
        player.Transform.Rotation = Quaternion.Identity;
        var cam = scene.Find(HouseNames.PlayerCamera)!;
        if (cam.GetComponent<Camera>() == null) cam.AddComponent<Camera>().NearClip = 0.05f;
        Scripts.PrefKeys.GameTimer.Write(1);
    }

    static GameObject Block(string name, Vector3 centre, Vector3 size, Material material)
    {
        var o = Primitives.Create(PrimitiveType.Cube, name, null, material);
        o.Tag = "golv";
        o.Transform.Position = centre;
        o.Transform.LocalScale = size;
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        return o;
    }
}
