using System.Numerics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Physics;

/// <summary>Whether a query reports trigger colliders. Triggers are hit unless a query asks otherwise.</summary>
public enum QueryTriggers { Collide, Ignore }

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step (scaled by the step and divided by mass).</summary>
    Force,
    /// <summary>An acceleration applied over the next physics step, independent of mass.</summary>
    Acceleration,
    /// <summary>An instant push divided by mass.</summary>
    Impulse,
    /// <summary>An instant change of velocity, independent of mass.</summary>
    VelocityChange,
}

/// <summary>Which sides of the character controller's capsule the last Move touched.</summary>
[Flags]
public enum CollisionFlags { None = 0, Sides = 1, Above = 2, Below = 4 }

/// <summary>One hit of a query: the collider, the point and normal on its surface and the distance along the cast.</summary>
public struct RaycastHit
{
    public Collider Collider;
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;

    public readonly GameObject GameObject => Collider.GameObject;
    public readonly Transform Transform => Collider.Transform;
    /// <summary>The rigid body the collider belongs to, if any.</summary>
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public override readonly string ToString() => $"{Collider} at {Point} d={Distance:F3}";
}

/// <summary>A contact between rigid bodies or a body and a collider, as handed to <see cref="ICollisionHandler"/> (a value: contacts cost no allocation).</summary>
public readonly record struct Collision(Collider Collider, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>What the character controller ran into during a Move (a value: hits cost no allocation).</summary>
public readonly record struct ControllerHit(CharacterController Controller, Collider Collider, Vector3 Point, Vector3 Normal, Vector3 MoveDirection, float MoveLength)
{
    public GameObject GameObject => Collider.GameObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>Implemented by components that react to trigger overlaps of their object's colliders (or rigid body).</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}

/// <summary>Implemented by components that react to solid contacts of their object's colliders (or rigid body).</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);
    void OnCollisionStay(Collision collision) { }
    void OnCollisionExit(Collision collision) { }
}

/// <summary>Implemented by components on a character controller's object: called for every collider a Move ran into.</summary>
public interface IControllerHitHandler
{
    void OnControllerHit(ControllerHit hit);
}
