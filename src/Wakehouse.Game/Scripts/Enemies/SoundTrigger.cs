using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The trigger under a droppable object: it clatters on the floor and leaves a lure for the old woman (and,
/// if it alerts him, for Grandpa); in water it goes quiet; through the bottom of the world it comes back
/// at the reset point.
/// </summary>
public sealed class SoundTrigger : Component, ITriggerHandler
{
    public List<AudioClip> Sounds = new();
    public GameObject? NoiseOBJ_Vettla, NoiseOBJ_Grandpa;
    /// <summary>"ObjectResetPoint", found when the scene starts.</summary>
    public GameObject? SpawnBack;
    public bool OnlyOnce;
    /// <summary>0 until an only-once object has clattered, then 1; the furniture clean-up sets it back.</summary>
    public float TimesDropped;
    /// <summary>It fell into water: no more noise.</summary>
    public bool Stopped;
    public bool AlertsGrandpa, DestroyOnSound, WaterDes;
    public float DestroyDelay = 10f;

    const float WaterDestroyDelay = 15f, QuietFloorDestroyDelay = 15f;

    GameObject Parent => Transform.Parent?.GameObject ?? GameObject;

    protected override void Start() => SpawnBack ??= GameObject.Find("ObjectResetPoint");

    public void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (o.CompareTag("water"))
        {
            Stopped = true;
            if (WaterDes) Destroy(Parent, WaterDestroyDelay);
        }
        else if (o.CompareTag("golv") && !Stopped)
        {
            Lure(NoiseOBJ_Vettla);
            Landed(DestroyDelay);
            if (AlertsGrandpa) Lure(NoiseOBJ_Grandpa);
        }
        else if (o.CompareTag("Noice") && !Stopped) Landed(OnlyOnce ? QuietFloorDestroyDelay : DestroyDelay);
        else if (o.Name == "ResetFloor") PutBack();
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }

    void Lure(GameObject? template)
    {
        if (template != null) Instantiate(template, Transform.Position, Transform.Rotation);
    }

    void Landed(float destroyDelay)
    {
        if (!OnlyOnce)
        {
            if (DestroyOnSound) Destroy(Parent, destroyDelay);
            PlayRandomSound();
        }
        else if (TimesDropped == 0)
        {
            PlayRandomSound();
            if (DestroyOnSound) Destroy(Parent, destroyDelay);
            Parent.Layer = Layers.Door;
            TimesDropped = 1;
        }
    }

    void PutBack()
    {
        var parent = Parent;
        var body = parent.GetComponent<Rigidbody>();
        if (body != null) { body.Velocity = default; body.AngularVelocity = default; body.IsKinematic = true; }
        if (SpawnBack != null) parent.Transform.Position = SpawnBack.Transform.Position;
        Physics.SyncTransforms();
        if (body != null) body.IsKinematic = false;
        var ray = GameObject.FindIfAny("PickRay")?.GetComponent<PickRay>() ?? Scene.FindComponent<PickRay>(true);
        ray?.FellObjectBackyard();
    }

    /// <summary>One random drop sound from a new object at the trigger, which removes itself when the sound ends.</summary>
    public void PlayRandomSound()
    {
        if (Sounds.Count == 0) return;
        var clip = Sounds[Rng.Range(0, Sounds.Count)];
        var own = GetComponent<AudioSource>();
        var o = new GameObject("SoundDrop" + Parent);
        o.Transform.Position = Transform.Position;
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        if (own != null)
        {
            source.Volume = own.Volume; source.Pitch = own.Pitch; source.SpatialBlend = own.SpatialBlend;
            source.MinDistance = own.MinDistance; source.MaxDistance = own.MaxDistance;
        }
        var self = o.AddComponent<SoundSelfDestruct>();
        self.Audio = source;
        source.Play();
        self.AbleToDestruct = true;
    }
}

/// <summary>Removes its object once its sound has finished.</summary>
public sealed class SoundSelfDestruct : Component
{
    public bool AbleToDestruct;
    public AudioSource? Audio;

    protected override void Update()
    {
        if (AbleToDestruct && Audio != null && !Audio.IsDestroyed && !Audio.IsPlaying) Destroy(GameObject);
    }
}
