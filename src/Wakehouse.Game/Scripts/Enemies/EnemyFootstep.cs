using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>A house enemy's footsteps: the ground under her picks house, gravel-and-grass or water steps.</summary>
public sealed class EnemyFootstep : Component
{
    public AudioSource? FeetSource;
    public List<AudioClip> House = new(), Grass = new(), Water = new();
    /// <summary>1 house floor, 2 gravel or grass, 3 water.</summary>
    public int CurrentGround = 1;
    public float RayDistance = 1.5f;
    /// <summary>The ray starts this far above the object, so it begins above the floor the feet stand on.</summary>
    public float RayLift = 0.5f;
    public bool InWater;
    public int GroundMask = Layers.DefaultRaycastLayers & ~(1 << Layers.Enemy);

    protected override void Start() => InWater = false;

    protected override void Update()
    {
        var from = Transform.Position + new Vector3(0, RayLift, 0);
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, RayDistance + RayLift, GroundMask, QueryTriggers.Ignore)) return;
        var o = hit.GameObject;
        if (o.CompareTag("grus")) CurrentGround = 2;
        else if (o.CompareTag("water")) CurrentGround = 3;
        else if (o.CompareTag("golv") || o.CompareTag("Noice")) CurrentGround = InWater ? 3 : 1;
    }

    /// <summary>An animation event of the walk and run: one step of the current ground.</summary>
    public void SoundEffectStep()
    {
        var list = CurrentGround switch { 2 => Grass, 3 => Water, _ => House };
        if (FeetSource == null || list.Count == 0) return;
        FeetSource.PlayOneShot(list[Rng.Range(0, list.Count)], 1f);
    }
}

/// <summary>Shallow water: an enemy wading through it steps in water whatever floor lies under it.</summary>
public sealed class EnemyWaterStepFix : Component, ITriggerHandler
{
    public EnemyFootstep? VettlaSteps, GrandpaSteps;

    void Wade(Collider other, bool inWater)
    {
        if (VettlaSteps != null && other.GameObject.CompareTag("vettla")) VettlaSteps.InWater = inWater;
        else if (GrandpaSteps != null && other.GameObject.CompareTag("granpa")) GrandpaSteps.InWater = inWater;
    }

    public void OnTriggerEnter(Collider other) => Wade(other, true);
    public void OnTriggerStay(Collider other) => Wade(other, true);
    public void OnTriggerExit(Collider other) => Wade(other, false);
}

/// <summary>Footsteps for an animation event, on the object's own audio source.</summary>
public sealed class NormalFeet : Component
{
    public List<AudioClip> Sounds = new();

    public void PlayThem()
    {
        if (Sounds.Count == 0 || GetComponent<AudioSource>() is not { } source) return;
        source.PlayOneShot(Sounds[Rng.Range(0, Sounds.Count)], 1f);
    }
}

/// <summary>A droppable object blocks the enemies' paths while it lies as furniture, not once it is a dropped thing ("Door" layer).</summary>
public sealed class NavAgentDrop : Component
{
    public NavMeshObstacle? NavObstacle;
    public GameObject? ParentDetectable;

    protected override void Update()
    {
        var watched = ParentDetectable ?? Transform.Parent?.GameObject;
        if (NavObstacle == null || watched == null) return;
        bool carve = watched.Layer != Layers.Door;
        if (NavObstacle.Carve != carve) NavObstacle.Carve = carve;
    }
}
