using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A bear trap. It arms when it lands on a floor; armed, it closes on the player who walks in while its
/// ray reaches them, and on a thrown item, a dart or the present monster (armed or not). A trap that has
/// caught nothing goes after 90 s; one that closed on anything but the player goes 10 s after.
/// </summary>
public sealed class BearTrapLogic : Component, ITriggerHandler
{
    public const string ArmedTag = "BearTrapActivated";

    public Transform? RayCaster;
    public float RayDistance = 10f;
    /// <summary>The trap's ray reached the player on the last frame.</summary>
    public bool PlayerHit;
    public bool Placed, TrappedPlayer, ItemCaughtIt;
    /// <summary>How fast the player pries it open (share per second).</summary>
    public float removeSpeed = 0.5f;
    public bool triggerableByItem = true;
    public ClipPlayer? Anim;
    /// <summary>The snap clip, played by its name.</summary>
    public string Clip = "Beartrap";
    public AudioClip? PlacedTrap, AggroSound;
    /// <summary>Plays the trap's one-shot sounds.</summary>
    public AudioSource? Audio;
    /// <summary>The lure left where it snaps.</summary>
    public GameObject? Noise;
    /// <summary>The collider an item pushed off the trap stops touching.</summary>
    public Collider? interactCollider;
    public GameObject? ScEFF, RayB, Player;

    public const float ItemPush = 15f;
    static readonly WaitSeconds LifeUnsprung = new(90f), LifeSprung = new(10f);
    // every layer but the enemies' pass-through; trigger volumes are not in the way
    const int RayLayers = ~(1 << Layers.EnemyPass);

    protected override void Start() => StartSequence(Expire());

    IEnumerator<object?> Expire()
    {
        yield return LifeUnsprung;
        if (!TrappedPlayer) Destroy(GameObject);
    }

    protected override void Update()
    {
        // the overlays, the removal ray and the player come from the link pass; the player counts while he is there
        if (Player == null || !Player.ActiveInHierarchy || RayCaster == null) { PlayerHit = false; return; }
        RayCaster.LookAt(Player.Transform.Position);
        PlayerHit = Physics.Raycast(RayCaster.Position, RayCaster.Forward, out var hit, RayDistance, RayLayers, QueryTriggers.Ignore)
            && hit.GameObject.CompareTag("Player");
    }

    public void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if ((o.CompareTag("golv") || o.CompareTag("grus") || o.CompareTag("Noice")) && !Placed) Arm();
        if (o.CompareTag("Player") && Placed && !TrappedPlayer && PlayerHit) CatchPlayer();
        if ((o.Layer == Layers.Item || o.CompareTag("arrow")) && !TrappedPlayer)
        {
            if (triggerableByItem) Snap();
            else PushAway(other);
        }
        if (o.CompareTag("Santa"))
        {
            if (!TrappedPlayer) Snap();
            LittleFucker.HurtIn(Scene);
        }
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }

    /// <summary>The player's shot hits the trap.</summary>
    public void ShootGun()
    {
        if (!TrappedPlayer) Snap();
    }

    void Arm()
    {
        Placed = true;
        GameObject.Tag = ArmedTag;
        if (PrefKeys.Textures.Read() == 1) Anim?.CrossFade("BeartrapLive");
        if (PlacedTrap != null) Audio?.PlayOneShot(PlacedTrap);
    }

    void CatchPlayer()
    {
        TrappedPlayer = true;
        Shut();
        if (ScEFF?.GetComponent<ScreenEffects>() is { } se) { se.Blood = 1f; se.Hurt = true; }
        var fps = Player?.GetComponent<MobileFPS>() ?? Scene.FindComponent<MobileFPS>(true);
        if (fps != null) fps.AbleToMove = false;
        if (RayB?.GetComponent<RayRemoveTraps>() is { } ray) ray.Trapped = true;
        if (GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
    }

    /// <summary>Closes on anything but the player.</summary>
    void Snap()
    {
        TrappedPlayer = ItemCaughtIt = true;
        Shut();
        StartSequence(Spent());
    }

    void Shut()
    {
        if (Noise != null) Instantiate(Noise, Transform.Position, Transform.Rotation);
        if (AggroSound != null) Audio?.PlayOneShot(AggroSound);
        Anim?.Play(Clip);
    }

    IEnumerator<object?> Spent()
    {
        yield return LifeSprung;
        Destroy(GameObject);
    }

    /// <summary>An item that may not spring the trap bounces off up and away, and never touches it again.</summary>
    void PushAway(Collider item)
    {
        if (item.AttachedRigidbody is { } body)
        {
            var d = item.Transform.Position - Transform.Position;
            d = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.Zero;
            body.AddForce(Vector3.Normalize(new Vector3(d.X, 1f, d.Z)) * ItemPush, ForceMode.Impulse);
        }
        if (interactCollider != null) Physics.IgnoreCollision(interactCollider, item);
    }
}
