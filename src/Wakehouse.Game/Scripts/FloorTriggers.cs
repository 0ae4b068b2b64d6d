using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>What sets the house's loose things off: the player, a thrown item or an arrow.</summary>
static class Knocks
{
    public static bool ByPlayerOrThrown(Collider other) => other.Tag == "Player" || other.GameObject.Layer == Layers.Item || other.Tag == "arrow";
}

/// <summary>The rotten floor: the first weight on it (or the plank puzzle) breaks it for the rest of the run.</summary>
public sealed class TriggerBrokeFloor : Component, ITriggerHandler
{
    public GameObject? Fl1, Fl2, Fl3, Fl4;
    public AudioClip? Broke;
    public bool Broken;
    /// <summary>The walkable floor that goes when the boards give.</summary>
    public GameObject? CollD;

    public void OnTriggerEnter(Collider other)
    {
        if (Knocks.ByPlayerOrThrown(other)) BreakPlanks();
    }

    public void BreakPlanks()
    {
        if (Broken) return;
        Broken = true;
        CollD?.SetActive(false);
        AudioSource.PlayClipAtPoint(Broke, Transform.Position);
        foreach (var board in Boards)
        {
            if (board.GetComponent<Rigidbody>() is { } body) body.IsKinematic = false;
            board.Layer = Layers.Item;
        }
        StartSequence(ClearAway());
    }

    IEnumerable<GameObject> Boards => new[] { Fl1, Fl2, Fl3, Fl4 }.OfType<GameObject>();

    IEnumerator<object?> ClearAway()
    {
        yield return new WaitSeconds(7f);
        foreach (var board in Boards) Destroy(board);
        Destroy(GameObject);
    }
}

/// <summary>
/// A thing that stands until it is knocked: the player, a thrown item or an arrow touching its trigger makes it
/// fall; a bumper falls as soon as its trigger touches a floor. It stays fallen until the new day stands it up
/// again (clears <see cref="Fell"/> and makes <see cref="rb"/> kinematic).
/// </summary>
public sealed class TriggerFall : Component, ITriggerHandler
{
    public bool Fell;
    public bool TriggerSound;
    public AudioClip? Falls;
    public bool IsBumper;
    [NotCopied] public Rigidbody? rb;

    protected override void Awake() => rb = GetComponent<Rigidbody>();

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        // trigger contacts reach switched-off scripts too; switched off (the Hollow house) it never falls
        if (!Enabled || Fell) return;
        if (!Knocks.ByPlayerOrThrown(other) && !(IsBumper && other.Tag == "golv")) return;
        if (TriggerSound && Falls != null) GetComponent<AudioSource>()?.PlayOneShot(Falls);
        Fell = true;
        if (rb != null) rb.IsKinematic = false;
        // the player goes down with it: the piece no longer holds him up, nor does he hold it
        if (other is CharacterController player)
            foreach (var solid in GameObject.GetComponents<Collider>())
                if (!solid.IsTrigger) Physics.IgnoreCollision(player, solid);
        Log.Info("Falling");
    }
}

/// <summary>A drop nobody survives: while the player is in it, his landing kills him.</summary>
public sealed class TriggerFallDeath : Component, ITriggerHandler
{
    public FallingHolder? FH;

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        if (FH != null && other.Tag == "Player") FH.DeathFall = true;
    }
}
