using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The one way the house makes a noise lure: a template with the tag of the enemy it calls, a small trigger that
/// settles on the floor, and the script that removes the older lures of its tag, so at most one per tag exists.
/// A noise is made often in a hunt, so the lures' copies are reused.
/// </summary>
public static class Lures
{
    public static GameObject Template(string name, string tag)
    {
        var t = GameObject.NewTemplate(name);
        t.ReuseCopies = true; // the enemy who follows a lure takes the one of her tag anew every step before she follows it
        t.Tag = tag;
        t.Layer = Layers.IgnoreRaycast;
        var sphere = t.AddComponent<SphereCollider>();
        (sphere.Radius, sphere.IsTrigger) = (0.1f, true);
        t.AddComponent<Rigidbody>();
        t.AddComponent<NoisyDrop>().AppliedTagName = tag;
        return t;
    }

    public static GameObject Vettla(string name) => Template(name, NoisyDrop.VettlaTag);
    public static GameObject Grandpa(string name) => Template(name, NoisyDrop.GrandpaTag);
}
