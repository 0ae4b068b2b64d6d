using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Cuts the enemies' navigation mesh in a doorway (with the carving obstacle on its own object) while the door stands shut
/// in it under a name no enemy opens: locked, out of use, or a door only the player opens. Agents pass through colliders,
/// so without it their ways led through the shut panel. The cut goes while the door stands open (swung, lifted or slid
/// out of its doorway), is taken away, or carries a name the enemies open (unlocked for good), and comes back when it
/// stands shut there again under a name of the first kind. What it watches may also be a bar that shuts the doorway while
/// it lies across the door. It looks again only when that moved, was renamed or was switched on or off.
/// </summary>
public sealed class DoorwayCut : Component
{
    /// <summary>How far the door may stand from where it shuts the doorway and still count as shut: ajar (the secret door its button opens a crack) is not open.</summary>
    const float ShutDistance = 0.3f, ShutAngle = 20f;

    /// <summary>The door (or bar) watched, and where it stands when it shuts the doorway (<see cref="Watch"/>).</summary>
    public GameObject? Door;
    public Vector3 ShutAt;
    public Quaternion ShutTurn = Quaternion.Identity;
    NavMeshObstacle? cut;
    int seenVersion = -1;
    string? seenName;
    bool seenActive;

    /// <summary>Whether the mesh is cut in the doorway now.</summary>
    public bool Cutting => cut is { Carve: true };

    /// <summary>Watches <paramref name="door"/>, which shuts the doorway where it stands now.</summary>
    public void Watch(GameObject door) => (Door, ShutAt, ShutTurn) = (door, door.Transform.Position, door.Transform.Rotation);

    protected override void Awake()
    {
        cut = GetComponent<NavMeshObstacle>();
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        if (Door == null || cut == null) return;
        var t = Door.Transform;
        bool active = Door.ActiveInHierarchy;
        if (t.Version == seenVersion && ReferenceEquals(Door.Name, seenName) && active == seenActive) return;
        (seenVersion, seenName, seenActive) = (t.Version, Door.Name, active);
        cut.Carve = active && Shut(t) && !Theirs(Door.Name);
    }

    /// <summary>A name under which the door is the enemies': one they open, or the one it has while it moves or stands held open for them.</summary>
    static bool Theirs(string name) => HouseEnemy.Opens(name) || name is AnimatedStuff.Moving or EnemyOnlyDoor.HeldOpen;

    bool Shut(Transform t)
    {
        float turned = 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(t.Rotation, ShutTurn)))) * 180f / MathF.PI;
        return Vector3.Distance(t.Position, ShutAt) <= ShutDistance && turned <= ShutAngle;
    }
}
