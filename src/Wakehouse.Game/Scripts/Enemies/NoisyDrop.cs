using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A noise lure: a small object left where a noise was made. Each house enemy follows the lures of its own
/// tag ("noiseobject" the old woman, "noiseobiect" Grandpa); a new lure removes the older ones of its tag.
/// </summary>
public sealed class NoisyDrop : Component, ITriggerHandler
{
    public const string VettlaTag = "noiseobject", GrandpaTag = "noiseobiect";

    public List<GameObject> OtherNoises = new();
    /// <summary>This lure's tag; empty takes the object's own tag.</summary>
    public string AppliedTagName = "";

    public static bool IsLure(GameObject o) => o.CompareTag(VettlaTag) || o.CompareTag(GrandpaTag);

    /// <summary>Runs as the copy is made, so of two lures made in one frame the later one wins.</summary>
    protected override void Awake()
    {
        if (AppliedTagName.Length == 0) AppliedTagName = GameObject.Tag;
        GameObject.FindAllWithTag(AppliedTagName, OtherNoises);
        foreach (var o in OtherNoises)
            if (o != GameObject && !o.IsDestroyed) Destroy(o);
    }

    /// <summary>It stays where it landed.</summary>
    public void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (!(o.CompareTag("golv") || o.CompareTag("grus") || o.CompareTag("water") || o.CompareTag("Noice"))) return;
        if (GetComponent<Rigidbody>() is { } body) { body.Velocity = default; body.IsKinematic = true; }
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }

    /// <summary>Moves a lure that fell where the enemies cannot reach.</summary>
    public static void MoveTo(GameObject lure, Transform? point)
    {
        if (point == null) return;
        var body = lure.GetComponent<Rigidbody>();
        if (body != null) body.Velocity = default;
        lure.Transform.Position = point.Position;
        Physics.SyncTransforms();
    }
}

/// <summary>A zone that moves lures falling into it to a reachable point while the player is near (see <see cref="NoisePlayerPresent"/>).</summary>
public sealed class NoiseDropCheck : Component, ITriggerHandler
{
    public bool CanRepos;
    public Transform? RespawnPoint;

    public void OnTriggerEnter(Collider other)
    {
        if (CanRepos && NoisyDrop.IsLure(other.GameObject)) NoisyDrop.MoveTo(other.GameObject, RespawnPoint);
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }
}

/// <summary>Arms its <see cref="NoiseDropCheck"/> while the player is inside.</summary>
public sealed class NoisePlayerPresent : Component, ITriggerHandler
{
    public NoiseDropCheck? DropCheck;

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);
    public void OnTriggerStay(Collider other) { if (DropCheck != null && HideRules.IsPlayer(other)) DropCheck.CanRepos = true; }
    public void OnTriggerExit(Collider other) { if (DropCheck != null && HideRules.IsPlayer(other)) DropCheck.CanRepos = false; }
}

/// <summary>Lures in the sauna go outside its door when the sauna is shut or its handle is on, else to a point inside.</summary>
public sealed class SaunaNoiseFix : Component, ITriggerHandler
{
    public SaunaDeath? Sdeath;
    public Transform? RespawnPoint, RespawnPointNo;

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        if (!NoisyDrop.IsLure(other.GameObject)) return;
        var sauna = Sdeath?.Sauna;
        bool shut = sauna != null && (sauna.PutHandle || sauna.Closed);
        NoisyDrop.MoveTo(other.GameObject, shut ? RespawnPointNo : RespawnPoint);
    }

    public void OnTriggerExit(Collider other) { }
}
