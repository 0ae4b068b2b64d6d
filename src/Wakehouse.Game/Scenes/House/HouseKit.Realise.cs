using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scenes.House;

public sealed partial class HouseKit
{
    readonly PieceLooks looks = new();
    readonly PieceMeshes meshes = new();

    /// <summary>
    /// Gives every piece under <paramref name="root"/> what its blueprint says it is: its collider (a trigger
    /// for volumes), its drawn mesh and material, the walkable mark for floors, stairs and ramps, its light.
    /// Markers and volumes draw nothing; the player's capsule is its controller's business. Everything that
    /// never moves is drawn static, so each area merges into one mesh per material. A piece already given
    /// its parts is left alone, so this may run again for pieces added later.
    /// </summary>
    public void Realise(GameObject root)
    {
        foreach (var b in root.GetComponentsInChildren<Blueprint>(includeInactive: true))
        {
            var o = b.GameObject;
            if (o.Layer == Layers.Player || o.GetComponent<Collider>() != null || o.GetComponent<Renderer>() != null || o.GetComponent<Light>() != null) continue;
            if (b.Kind == PieceKind.Light) { Lamp(b); continue; }
            if (b.Kind == PieceKind.Marker || b.Shape == PieceShape.None) continue;
            if (b.Solid || b.Trigger) AddCollider(b);
            if (b.Walkable) o.AddComponent<NavWalkable>();
            if (b.Kind == PieceKind.Volume) continue;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = b.Kind == PieceKind.Slope && b.Steps > 0 ? PieceMeshes.Steps(b, o.Transform.Rotation) : meshes.For(b);
            r.SharedMaterial = looks.For(b.Surface, b.Colour);
            r.IsStatic = !Moves(b);
        }
    }

    /// <summary>Realises every root of the scene.</summary>
    public void Realise(Scene scene)
    {
        foreach (var root in scene.RootObjects().ToArray()) Realise(root);
    }

    static void AddCollider(Blueprint b)
    {
        var o = b.GameObject;
        Collider c;
        if (b.Shape == PieceShape.Sphere)
        {
            var sphere = o.AddComponent<SphereCollider>();
            sphere.Radius = b.Size.X / 2;
            c = sphere;
        }
        else if (b.Shape == PieceShape.Capsule && b.Size.Y >= b.Size.X)
        {
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = b.Size.X / 2;
            capsule.Height = b.Size.Y;
            c = capsule;
        }
        else
        {
            // a cylinder blocks as its box: close enough for tanks, wheels and posts
            var box = o.AddComponent<BoxCollider>();
            box.Size = b.Shape == PieceShape.Box ? b.Size : new Vector3(b.Size.X, b.Size.Y, b.Size.X);
            c = box;
        }
        c.Center = b.Centre;
        c.IsTrigger = b.Trigger || !b.Solid;
    }

    void Lamp(Blueprint b)
    {
        var light = b.GameObject.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Colour = Colour.FromVector4(b.Colour) with { A = 1 };
        light.Range = b.LightRange;
        light.Intensity = b.LightIntensity;
        if (!b.IsBulb) return;
        var r = b.GameObject.AddComponent<MeshRenderer>();
        r.Mesh = meshes.For(b);
        r.SharedMaterial = looks.For(b.Surface, b.Colour, glowing: true);
        r.IsStatic = !Moves(b);
    }

    /// <summary>True for an openable, anything riding on one, and pieces marked as moving (the lava).</summary>
    static bool Moves(Blueprint b)
    {
        for (var t = b.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Blueprint>() is { } p && (p.Kind == PieceKind.Openable || p.Moves)) return true;
        return false;
    }
}
