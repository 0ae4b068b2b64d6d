using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>Tilts the spider mother's body to the slope of the ground under it while her agent is on the mesh.</summary>
public sealed class MomAlign : Component
{
    public NavMeshAgent? agent;
    /// <summary>Blend fraction per second.</summary>
    public float RotMax = 3f;
    /// <summary>The body to tilt.</summary>
    public Transform? Target;
    /// <summary>The ground's layers.</summary>
    public int Layer = Layers.DefaultRaycastLayers;

    const float Above = 0.5f, Reach = 2f;

    protected override void Update()
    {
        if (agent != null && Target != null && agent.IsOnNavMesh) Tilt(Target, RotMax, Layer, Time.DeltaTime);
    }

    /// <summary>Pitches the body towards the slope of the ground under it (a ray from just above it), by a blend of <paramref name="rate"/> per second.</summary>
    public static void Tilt(Transform body, float rate, int layer, float dt)
    {
        if (!Physics.Raycast(body.Position + new Vector3(0, Above, 0), -Vector3.UnitY, out var hit, Reach, layer, QueryTriggers.Ignore)) return;
        var onGround = Rotations.FromToRotation(body.Up, hit.Normal) * body.Rotation;
        var now = body.EulerAngles;
        var want = Rotations.Euler(Rotations.ToEuler(onGround).X, now.Y, now.Z);
        body.Rotation = Rotations.Lerp(body.Rotation, want, rate * dt);
    }
}

/// <summary>The spider mother's steps: an event of her walk clip plays one of them.</summary>
public sealed class FootstepMom : Component
{
    public AudioSource? Audio;
    public List<AudioClip> Steps = new();

    public void Step()
    {
        if (Audio != null && Steps.Count > 0) Audio.PlayOneShot(Steps[Rng.Range(0, Steps.Count)]);
    }
}

/// <summary>Her first appearance: the first time the player comes down, she, her sound and the cellar music come on.</summary>
public sealed class MomActivation : Component, ITriggerHandler
{
    public GameObject? MomAppearS, Mom, MusicCellar;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        Mom?.SetActive(true);
        MomAppearS?.SetActive(true);
        MusicCellar?.SetActive(true);
        Destroy(GameObject);
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }
}
