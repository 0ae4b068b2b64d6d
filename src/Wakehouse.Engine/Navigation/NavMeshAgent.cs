using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;

namespace Wakehouse.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation mesh towards a destination. Paths are found at once when the
/// destination is set (so a path is never pending). Enabling snaps the agent onto the mesh. An agent that
/// finds itself off the mesh (moved by a script or a push, or walked onto a cell the mesh does not join)
/// takes the nearest point of the mesh and finds its path again, so it never walks on with no floor under
/// it. Calls on a disabled agent or an inactive object do nothing. Agents do not avoid one another.
/// </summary>
public sealed class NavMeshAgent : Component
{
    [NotCopied] NavigationSystem? system;
    [NotCopied] readonly List<Vector3> corners = new();
    [NotCopied] int corner;
    [NotCopied] int span = -1;
    [NotCopied] bool hasPath;
    [NotCopied] Vector3 destination;
    [NotCopied] Vector3 requested;
    [NotCopied] bool hasRequest;
    [NotCopied] float currentSpeed;
    [NotCopied] bool snapPending;
    /// <summary>Where the agent's feet were left by the mesh: a difference means something else moved it.</summary>
    [NotCopied] Vector3 placedFeet;

    public float Speed { get; set; } = 3.5f;
    /// <summary>Turn rate in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float Acceleration { get; set; } = 8f;
    public float StoppingDistance { get; set; }
    /// <summary>Height of the object's origin above the mesh.</summary>
    public float BaseOffset { get; set; }
    public bool UpdateRotation { get; set; } = true;
    /// <summary>Halts the agent on its path; clearing it walks on.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Velocity of the last movement; exactly zero while standing (stopped, speed 0, arrived).</summary>
    public Vector3 Velocity { get; private set; }
    public bool PathPending => false;
    public bool HasPath => hasPath && IsActiveAndEnabled;
    public bool IsOnNavMesh { get { EnsureSnapped(); return IsActiveAndEnabled && span >= 0; } }

    /// <summary>The destination as the mesh has it: the projected point (or the reachable end of the path).</summary>
    public Vector3 Destination
    {
        get => hasPath ? destination : requested;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path; 0 with no path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!hasPath) return 0;
            var p = FeetPosition;
            float d = 0;
            for (int i = corner; i < corners.Count; i++) { d += Vector3.Distance(p, corners[i]); p = corners[i]; }
            return d;
        }
    }

    Vector3 FeetPosition => Transform.Position - new Vector3(0, BaseOffset, 0);

    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled || system == null) return false;
        requested = target; hasRequest = true;
        return Repath();
    }

    public void ResetPath() { hasPath = false; hasRequest = false; corners.Clear(); Velocity = Vector3.Zero; currentSpeed = 0; }

    /// <summary>Puts the agent at the mesh point nearest to <paramref name="position"/>; the path is dropped.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled || system == null) return false;
        var d = system.Mesh();
        if (d == null) return false;
        int s = d.Nearest(position, 5f, out var p);
        if (s < 0) return false;
        span = s; snapPending = false;
        Place(p);
        ResetPath();
        return true;
    }

    void Place(Vector3 feet)
    {
        Transform.Position = feet + new Vector3(0, BaseOffset, 0);
        placedFeet = feet;
    }

    /// <summary>How far from its feet a lost agent looks for the mesh: near first, then wider.</summary>
    static readonly float[] FindReach = { 2f, 8f };

    /// <summary>
    /// The agent is off the mesh: it takes the nearest open point (near its feet, at <paramref name="height"/>)
    /// and finds its path again from there. False when no mesh is in reach.
    /// </summary>
    bool FindPlace(NavMeshData d, Vector3 feet, float height)
    {
        foreach (var reach in FindReach)
        {
            int s = d.Nearest(feet with { Y = height }, reach, out var p);
            if (s < 0) continue;
            span = s;
            Place(p);
            Repath();
            return true;
        }
        Log.WarnOnce("nav-lost-" + GameObject.Name, $"navigation: '{GameObject.Name}' is off the mesh with none within {FindReach[^1]} m");
        span = -1;
        return false;
    }

    protected override void OnEnable()
    {
        system = Scene.GetSystem<NavigationSystem>();
        system.Add(this);
        span = -1; snapPending = true;
    }

    protected override void OnDisable()
    {
        system?.Remove(this);
        system = null;
        span = -1; hasPath = false; corners.Clear(); Velocity = Vector3.Zero; currentSpeed = 0;
    }

    protected override void OnCloned(Component source) { system = null; span = -1; hasPath = false; hasRequest = false; }

    void EnsureSnapped()
    {
        if (!snapPending || system == null || !IsActiveAndEnabled) return;
        var d = system.Mesh();
        if (d == null) return;
        snapPending = false;
        var feet = FeetPosition;
        int s = d.Nearest(feet, 2f, out var p);
        if (s < 0) { FindPlace(d, feet, feet.Y); return; }
        span = s;
        Place(p);
    }

    /// <summary>Something else moved the agent since it last walked: it takes the span there (or the nearest) and re-paths.</summary>
    void FollowOutsideMove(NavMeshData d)
    {
        var feet = FeetPosition;
        if (span < 0 || Vector3.DistanceSquared(feet, placedFeet) < 1e-6f) return;
        int s = d.SpanAt(feet, feet.Y);
        if (s < 0) { FindPlace(d, feet, feet.Y); return; }
        span = s;
        Place(feet with { Y = d.HeightOf(s) });
        Repath();
    }

    internal void OnMeshRebuilt() { snapPending = true; span = -1; if (hasRequest) Repath(); }

    internal bool Repath()
    {
        if (!hasRequest || system == null || !IsActiveAndEnabled) return false;
        EnsureSnapped();
        var d = system.Mesh();
        hasPath = false;
        corners.Clear();
        if (d == null) return false;
        if (span < 0 || !d.IsOpen(span))
        {
            span = d.Nearest(FeetPosition, 2f, out _);
            if (span < 0) return false;
        }
        int goal = d.Nearest(requested, MathF.Max(2f, d.Settings.AgentHeight), out var target);
        if (goal < 0) return false;
        var start = FeetPosition;
        start.Y = d.HeightOf(span);
        d.FindPath(start, span, target, goal, corners);
        corner = 1;
        destination = corners[^1];
        hasPath = true;
        return true;
    }

    internal void Step(NavMeshData d, float dt)
    {
        EnsureSnapped();
        FollowOutsideMove(d);
        if (span < 0 && !FindPlace(d, FeetPosition, FeetPosition.Y)) { Halt(); return; }
        if (!hasPath || IsStopped || Speed <= 0 || dt <= 0) { Halt(); return; }
        var pos = FeetPosition;
        float toEnd = RemainingDistance;
        if (toEnd <= MathF.Max(StoppingDistance, 1e-3f)) { Halt(); return; }

        // speed: accelerate, and brake so the agent stops at the end without overshooting
        currentSpeed = MathF.Min(Speed, currentSpeed + Acceleration * dt);
        float brake = MathF.Sqrt(2 * MathF.Max(Acceleration, 1e-3f) * MathF.Max(0, toEnd - StoppingDistance));
        float speed = MathF.Min(currentSpeed, MathF.Max(brake, 0.1f));
        float budget = MathF.Min(speed * dt, toEnd - StoppingDistance);
        var start = pos;
        while (budget > 1e-6f && corner < corners.Count)
        {
            var from = corners[corner - 1];
            var target = corners[corner];
            var flat = new Vector3(target.X - pos.X, 0, target.Z - pos.Z);
            float dist = flat.Length();
            if (dist <= budget) { pos = new Vector3(target.X, pos.Y, target.Z); budget -= dist; corner++; }
            else { pos += flat / dist * budget; budget = 0; }
            if (!FollowGround(d, ref pos, from, target))
            {
                // no floor joins this cell to the last one: find the mesh again and walk on next frame
                FindPlace(d, pos, NavMeshData.LineHeight(from, target, pos));
                Velocity = Vector3.Zero;
                return;
            }
        }
        var moved = pos - start;
        if (moved.LengthSquared() < 1e-14f) { Halt(); return; }
        Place(pos);
        Velocity = moved / dt;
        if (UpdateRotation)
        {
            var flatDir = new Vector3(moved.X, 0, moved.Z);
            if (flatDir.LengthSquared() > 1e-10f)
                Transform.Rotation = Rotations.RotateTowards(Transform.Rotation, Rotations.LookRotation(flatDir), AngularSpeed * dt);
        }
        if (corner >= corners.Count || RemainingDistance <= MathF.Max(StoppingDistance, 1e-3f)) currentSpeed = 0;
    }

    /// <summary>
    /// Puts <paramref name="pos"/> on the floor under it: the span that joins the last one within a step, or else
    /// the one at the height the path's leg has there (a straight leg can cut across a cell whose rise from the
    /// last is just over a step, at the side of a stair). False when neither is there: the agent left the mesh.
    /// </summary>
    bool FollowGround(NavMeshData d, ref Vector3 pos, Vector3 legFrom, Vector3 legTo)
    {
        int s = d.SpanAt(pos, d.HeightOf(span));
        if (s < 0) s = d.SpanAt(pos, NavMeshData.LineHeight(legFrom, legTo, pos));
        if (s < 0) return false;
        span = s;
        pos.Y = d.HeightOf(span);
        return true;
    }

    void Halt()
    {
        Velocity = Vector3.Zero;
        currentSpeed = 0;
    }
}
