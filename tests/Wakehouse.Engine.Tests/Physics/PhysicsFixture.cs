/*
 * Gives the physics tests a loaded scene and a record of the callbacks it raises. Scene runs the
 * caller's build action as the loader of a fresh Runtime, and Box and Sphere create objects inside
 * that action or later in the test. ContactLog is a component to add to an object; it keeps the
 * callbacks in the order they arrive, and Count and Compact turn them into something to assert on.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Engine.Tests.Physics;

/// <summary>Builds small headless scenes for the physics tests and steps them at 60 frames a second.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// The scene is loaded before this returns, so variables assigned inside build are ready for
    /// the caller to use.
    /// </summary>
    public static Runtime Scene(Action build)
    {
        var rt = new Runtime();
        rt.RegisterScene("Test", _ => build());
        rt.LoadSceneNow("Test");
        return rt;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = Layers.Default)
    {
        var o = new GameObject(name) { Layer = layer };
        o.Transform.Position = position;
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        b.IsTrigger = trigger;
        return b;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        var s = o.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        return s;
    }

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
}

/// <summary>Records trigger and collision callbacks as "Enter:Other" lines.</summary>
public sealed class ContactLog : Component, ITriggerHandler, ICollisionHandler
{
    public readonly List<string> Lines = new();
    public readonly List<Collision> Collisions = new();

    public void OnTriggerEnter(Collider other) => Lines.Add("Enter:" + other.Name);
    public void OnTriggerStay(Collider other) => Lines.Add("Stay:" + other.Name);
    public void OnTriggerExit(Collider other) => Lines.Add("Exit:" + other.Name);
    public void OnCollisionEnter(Collision c) { Lines.Add("CEnter:" + c.GameObject.Name); Collisions.Add(c); }
    public void OnCollisionStay(Collision c) => Lines.Add("CStay:" + c.GameObject.Name);
    public void OnCollisionExit(Collision c) => Lines.Add("CExit:" + c.GameObject.Name);

    public int Count(string line) => Lines.Count(l => l == line);
    /// <summary>
    /// Stay lines are left out because their number depends on how many steps ran: Enter:A, Stay:A,
    /// Stay:A, Exit:A gives "Enter:A,Exit:A".
    /// </summary>
    public string Compact() => string.Join(",", Lines.Where(l => !l.StartsWith("Stay") && !l.StartsWith("CStay")));
}
