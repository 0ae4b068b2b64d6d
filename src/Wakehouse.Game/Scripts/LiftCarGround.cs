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
        /// <summary>How far its agent's base offset was raised on the way: the mesh still has it at the floor it left.</summary>
        public float Raised;
    }

    readonly List<Rider> riders = new();
    float lastY, leftY;
    bool wasMoving;

    /// <summary>Who rides in the car now.</summary>
    public IEnumerable<NavMeshAgent> Riders => riders.Select(r => r.Agent);

    protected override void Awake()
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

    bool Aboard(NavMeshAgent agent, float carY)
    {
        var feet = agent.Transform.Position - new Vector3(0, agent.BaseOffset, 0) - Transform.Position with { Y = carY };
        return agent.GameObject.ActiveInHierarchy && MathF.Abs(feet.X) <= Half.X && MathF.Abs(feet.Z) <= Half.Z && MathF.Abs(feet.Y - Half.Y) < 0.5f;
    }

    void Board(float carY)
    {
        leftY = carY;
        riders.Clear();
        foreach (var agent in Scene.FindComponents<NavMeshAgent>())
            if (agent.IsActiveAndEnabled && Aboard(agent, carY)) riders.Add(new Rider(agent));
    }

    /// <summary>The riders go up or down with the car; their feet stay where the mesh has them.</summary>
    void Carry(float dy)
    {
        riders.RemoveAll(r => !r.Agent.GameObject.ActiveInHierarchy);
        foreach (var r in riders)
        {
            r.Agent.Transform.Position += new Vector3(0, dy, 0);
            if (!r.Agent.IsActiveAndEnabled) continue;
            r.Agent.BaseOffset += dy;
            r.Raised += dy;
        }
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
