using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>A zone before the water that arms its splash again.</summary>
public sealed class Activate_Splash : Component, ITriggerHandler
{
    public WaterSplash? WS;

    public void OnTriggerEnter(Collider other)
    {
        if (WS != null && other.GameObject.CompareTag("Player")) WS.CanSplash = true;
    }
}

/// <summary>The zone by the cellar door where the remote reaches its lock: the player standing in it may use the remote.</summary>
public sealed class RemoteTrigger : Component, ITriggerHandler
{
    public PickRay? Ray;

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        if (Ray != null && other.GameObject.CompareTag("Player")) Ray.IsCloseRemote = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (Ray != null && other.GameObject.CompareTag("Player")) Ray.IsCloseRemote = false;
    }
}

/// <summary>Under the sub-basement: a player who falls through is put back on the basement floor.</summary>
public sealed class ResetFloorPlayer : Component, ITriggerHandler
{
    public GameObject? Player;
    public Transform? PositionPlayerToBasement;

    public void OnTriggerEnter(Collider other)
    {
        if (Player == null || PositionPlayerToBasement == null || !other.GameObject.CompareTag("Player")) return;
        var body = Player.GetComponent<CharacterController>();
        if (body != null) body.Enabled = false;
        Player.Transform.Position = PositionPlayerToBasement.Position;
        if (body != null) body.Enabled = true;
    }
}

/// <summary>A skull on a shelf that tumbles down when the player walks past; once.</summary>
public sealed class SkullFalls : Component, ITriggerHandler
{
    public Rigidbody? Skull;

    public void OnTriggerEnter(Collider other)
    {
        if (IsDestroyed || !other.GameObject.CompareTag("Player")) return;
        if (Skull != null) Skull.IsKinematic = false;
        Destroy(GameObject);
    }
}

/// <summary>The zone a loose floor piece lands in: the first floor piece to reach it lets the pieces collide again.</summary>
public sealed class FloorPieceCollisionTrigger : Component, ITriggerHandler
{
    public FloorPiece? FP;
    public bool bumped;

    public void OnTriggerEnter(Collider other)
    {
        if (bumped || !other.GameObject.CompareTag("golv")) return;
        bumped = true;
        FP?.CollisionIsTrue();
    }
}

/// <summary>A loose floor piece that falls through its neighbours until it lands, then collides with them again.</summary>
public sealed class FloorPiece : Component
{
    public Collider? SelfPiece;
    public Collider[] OtherPieces = Array.Empty<Collider>();

    protected override void Start() => Ignore(true);

    public void CollisionIsTrue() => Ignore(false);

    void Ignore(bool ignore)
    {
        if (SelfPiece == null) return;
        foreach (var other in OtherPieces) if (other) Physics.IgnoreCollision(SelfPiece, other, ignore);
    }
}

/// <summary>The garage's ceiling bulb: the opening port knocks it off its wire and it goes out as it falls; once.</summary>
public sealed class LightBulbFall : Component, ITriggerHandler
{
    public bool Fell;
    public AudioClip? LightOver;
    public MeshRenderer? Bulb;
    public Colour ShutdownColor = new(0.15f, 0.15f, 0.12f, 1f);

    public void OnTriggerEnter(Collider other)
    {
        if (Fell || other.GameObject.Name != "GarageDoorDel3") return;
        Fell = true;
        AudioSource.PlayClipAtPoint(LightOver, Transform.Position);
        if (Bulb != null && Bulb.MaterialCount > 1)
        {
            var materials = Bulb.Materials;
            materials[1].Color = ShutdownColor;
        }
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
    }
}

/// <summary>A rat that lands on a floor screams and plays its dropped state.</summary>
public sealed class RatFloorReact : Component, ITriggerHandler
{
    public AudioClip? Scream;
    public Animator? Anim;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("golv") && !other.GameObject.CompareTag("Noice")) return;
        AudioSource.PlayClipAtPoint(Scream, Transform.Position);
        Anim?.Play("RatDropped");
    }
}

/// <summary>Water that splashes where an item or an arrow falls in, and where the cellar hatch comes down.</summary>
public sealed class Water : Component, ITriggerHandler
{
    public AudioClip? WaterSplash;

    public void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (o.Layer == Layers.Item || o.CompareTag("arrow")) AudioSource.PlayClipAtPoint(WaterSplash, o.Transform.Position);
        if (o.Name == "HatchSpiderCellar") AudioSource.PlayClipAtPoint(WaterSplash, o.Transform.Position);
    }
}

/// <summary>
/// The well's shaft gathers the arrows shot into it: once enough lie there for 7 s (one on Hollow, else three) they
/// come back up beside the well. The heavy items that fall in sink.
/// </summary>
public sealed class TranquilizerDropAll : Component, ITriggerHandler
{
    public string tag = "arrow";
    public float MaxCount = 3f;
    /// <summary>The arrows lying in the shaft now (run state, not wiring).</summary>
    public List<GameObject> inside { get; } = new();
    public float TimerDart, TimerMaxDart = 7f;
    public Transform? ReposDart;
    static readonly string[] Sinking = { "Gas", "CarBattery", "BirdSeed", "Melon" };

    protected override void Start()
    {
        if (PrefKeys.Diff.Read() == 5) MaxCount = 1f;
    }

    public void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (o.CompareTag(tag) && !inside.Contains(o)) inside.Add(o);
        if (Sinking.Contains(o.GetComponent<ItemSeedData>()?.itemName) && o.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(tag)) inside.Remove(other.GameObject);
    }

    protected override void Update()
    {
        // an arrow picked up or destroyed inside leaves no exit behind: it is no longer counted
        inside.RemoveAll(o => !o);
        if (inside.Count < MaxCount)
        {
            TimerDart = 0f;
            return;
        }
        TimerDart += Time.DeltaTime;
        if (TimerDart < TimerMaxDart) return;
        TimerDart = 0f;
        if (ReposDart == null) return;
        foreach (var o in inside) o.Transform.Position = ReposDart.Position;
    }
}
