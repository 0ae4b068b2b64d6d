/*
 * Forwards static calls from scripts to the physics world of whichever scene is active, so that
 * scripts need no reference to a world. Each call looks the world up again through World, then
 * passes its arguments on with the defaults filled in; nothing is cached or stored here. Linecast
 * alone does work of its own, turning two points into a direction and a length before it casts.
 * Queries return what the world found, while the ignore settings and gravity are written to that
 * same world.
 */
using System.Numerics;
using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Physics;

/// <summary>
/// Queries and collision settings of the active scene's physics world, for scripts. Masks default to
/// every layer but "Ignore Raycast" for casts and to every layer for overlaps; triggers are hit unless
/// <see cref="QueryTriggers.Ignore"/> is passed. Distances default to unlimited.
/// </summary>
public static class Physics
{
    /// <summary>
    /// Looked up on each use, so a call made after the active scene changes reaches the new scene's
    /// world. A caller that keeps the returned world across a scene change goes on talking to the
    /// old one.
    /// </summary>
    public static PhysicsWorld World => Runtime.Current.ActiveScene.GetSystem<PhysicsWorld>();

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// For callers that need only a yes or no: the hit is still passed out by the world and dropped
    /// here.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// The caller's array goes straight to the world and the result is a count, so one buffer can
    /// serve many calls; RaycastAll hands back an array instead.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        World.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, triggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        World.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>A ray from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        // The direction goes on unnormalized and the length separately: from (0,0,0) to (3,0,4), d
        // is (3,0,4) and len is 5. The ray ends at the end point only while World.Raycast measures
        // maxDistance in world units and not in multiples of the direction's length.
        var d = end - start;
        float len = d.Length();
        // Two points this close give no usable direction, so the answer is a miss with a default
        // hit, even if the point lies inside a collider.
        if (len < 1e-9f) { hit = default; return false; }
        return World.Raycast(start, d, out hit, len, layerMask, triggers);
    }

    /// <summary>
    /// Goes through the overload above, so the rule for coinciding points holds here too.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        Linecast(start, end, out _, layerMask, triggers);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        World.CapsuleCast(point1, point2, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// The orientation has no default and follows the out parameter, unlike in OverlapBox, where it
    /// comes straight after the half extents.
    /// </summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hit, Quaternion orientation, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        World.BoxCast(center, halfExtents, direction, out hit, orientation, maxDistance, layerMask, triggers);

    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        World.OverlapSphere(center, radius, layerMask, triggers);

    /// <summary>
    /// Fills the caller's array and returns a count, for checks repeated often; OverlapSphere
    /// returns an array.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        World.OverlapSphereNonAlloc(center, radius, results, layerMask, triggers);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        World.OverlapBox(center, halfExtents, orientation, layerMask, triggers);

    public static Collider[] OverlapCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask = Layers.AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        World.OverlapCapsule(point1, point2, radius, layerMask, triggers);

    /// <summary>
    /// The mask defaults to the one casts use, not to every layer as in OverlapSphere: with
    /// defaults, the two can disagree about a collider on the "Ignore Raycast" layer.
    /// </summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        World.CheckSphere(center, radius, layerMask, triggers);

    public static bool CheckCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask = Layers.DefaultRaycastLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        World.CheckCapsule(point1, point2, radius, layerMask, triggers);

    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);
    /// <summary>
    /// A change to the layer rules makes the next contact detection look at every pair afresh, so a
    /// touching pair that may no longer collide gets its exit callback then, not during this call.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);
    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>
    /// A vector is a value type, so one component cannot be set in place: read it, change the copy
    /// and assign the whole.
    /// </summary>
    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }
}
