using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The lift car's floor as the ground of those who walk the navigation mesh (the enemies). The mesh has the car's floor
/// at both floors; where the car does not stand, gone to the other floor or on its way, that floor's part is cut, so no
/// way leads onto the empty shaft. Whoever stands in the car when it leaves (an enemy the player shut in it) rides with
/// it, as the player does, and stands in it at the other floor: she never works the lift, and is never left hanging
/// where the car was.
/// </summary>
public sealed class LiftCarGround : Component
{
    public Elevator? Lift;
    /// <summary>The cuts of the car's floor at the ground floor and at the upper floor.</summary>
    public NavMeshObstacle? GroundStop, UpperStop;
    /// <summary>The car's height at rest at each floor.</summary>
    public float GroundY, UpperY;
    /// <summary>Half the car's floor (its box about the car's position): who stands on it rides.</summary>
    public Vector3 Half;

    sealed class Rider(NavMeshAgent agent)
    {
        public readonly NavMeshAgent Agent = agent;
        /// <summary>How far it was carried, and how far its agent's base offset was raised with it (the mesh still has its feet at the floor it left).</summary>
        public float Moved, Raised;
    }

    readonly List<Rider> riders = new();
    float lastY, leftY;
    bool wasMoving;

    protected override void Start()
    {
        lastY = Transform.Position.Y;
        Cut(false);
    }

    protected override void LateUpdate()
    {
        if (Lift?.ElevatorAnim == null) return;
        float y = Transform.Position.Y, dy = y - lastY;
        bool moving = Lift.ElevatorAnim.IsPlaying();
        if (moving && !wasMoving) Board(lastY);
        if (dy != 0) Carry(dy);
        lastY = y;
        Cut(moving);
        if (!moving && wasMoving) Arrive();
        wasMoving = moving;
    }

    /// <summary>The car's floor is open at the floor where it stands, and on the way at the one its riders left (the mesh holds them there).</summary>
    void Cut(bool moving)
    {
        float y = Transform.Position.Y;
        float at = moving ? (riders.Count > 0 ? leftY : float.NaN) : y;
        bool ground = Near(at, GroundY), upper = Near(at, UpperY);
        if (GroundStop != null) GroundStop.Carve = !ground;
        if (UpperStop != null) UpperStop.Carve = !upper;
    }

    static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;

    /// <summary>Where the agent's feet stand from the car's floor at its height <paramref name="carY"/>.</summary>
    Vector3 FromCar(NavMeshAgent agent, float carY) =>
        agent.Transform.Position - new Vector3(0, agent.BaseOffset, 0) - (Transform.Position with { Y = carY + Half.Y });

    bool InCar(Vector3 feet) => MathF.Abs(feet.X) <= Half.X && MathF.Abs(feet.Z) <= Half.Z;

    void Board(float carY)
    {
        leftY = carY;
        riders.Clear();
        foreach (var agent in Scene.FindComponents<NavMeshAgent>())
            if (agent.IsActiveAndEnabled && FromCar(agent, carY) is var feet && InCar(feet) && MathF.Abs(feet.Y) < 0.5f) riders.Add(new Rider(agent));
    }

    /// <summary>
    /// The riders go up or down with the car; their feet stay where the mesh has them. One that stepped out before the
    /// door had shut stands on that floor again.
    /// </summary>
    void Carry(float dy)
    {
        for (int i = riders.Count - 1; i >= 0; i--)
        {
            var r = riders[i];
            if (r.Agent.GameObject.ActiveInHierarchy && InCar(FromCar(r.Agent, leftY))) continue;
            if (r.Agent.GameObject.ActiveInHierarchy) Set(r, -r.Moved, -r.Raised);
            riders.RemoveAt(i);
        }
        foreach (var r in riders) Set(r, dy, r.Agent.IsActiveAndEnabled ? dy : 0);
    }

    static void Set(Rider r, float move, float raise)
    {
        r.Agent.Transform.Position += new Vector3(0, move, 0);
        r.Agent.BaseOffset += raise;
        (r.Moved, r.Raised) = (r.Moved + move, r.Raised + raise);
    }

    /// <summary>At the other floor the riders stand on the car's floor there.</summary>
    void Arrive()
    {
        foreach (var r in riders)
        {
            if (!r.Agent.GameObject.ActiveInHierarchy) continue;
            r.Agent.BaseOffset -= r.Raised;
            r.Agent.Warp(r.Agent.Transform.Position - new Vector3(0, r.Agent.BaseOffset, 0));
        }
        riders.Clear();
    }
}
