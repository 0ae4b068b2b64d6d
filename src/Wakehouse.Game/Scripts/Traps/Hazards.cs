using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>The attic fan: reaching into it cuts the player's hand; it can hurt again 5 s later.</summary>
public sealed class FanCollider : Component
{
    public bool Interactable = true;
    public ScreenEffects? SE;
    public AudioClip? HurtSound;

    static readonly WaitSeconds Again = new(5f);

    public void Hurt()
    {
        if (HurtSound != null) AudioSource.PlayClipAtPoint(HurtSound, Transform.Position);
        SE?.FanHurt();
        Interactable = false;
        StartSequence(Rest());
    }

    IEnumerator<object?> Rest()
    {
        yield return Again;
        Interactable = true;
    }
}

/// <summary>
/// A boarded opening the house enemies break through, but only once the player has begun to open it
/// (with glitches on, through any boards still nailed).
/// </summary>
public sealed class VettlaPlankKill : Component, ITriggerHandler
{
    public PlankFall? P1, P2, P3;

    public void OnTriggerEnter(Collider other)
    {
        var o = other.GameObject;
        if (!(o.CompareTag("vettla") || o.CompareTag("granpa"))) return;
        var boards = new[] { P1, P2, P3 };
        int glitches = PrefKeys.GlitchesAndShit.Read();
        if (glitches == 0 && boards.All(b => Present(b) && Nailed(b!))) return;
        if (glitches is not (0 or 1)) return;
        foreach (var b in boards)
            if (Present(b) && Nailed(b!)) b!.BreakPlank();
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }

    static bool Present(PlankFall? b) => b != null && !b.IsDestroyed && !b.GameObject.IsDestroyed;

    static bool Nailed(PlankFall b) => b.GetComponent<Rigidbody>()?.IsKinematic ?? false;
}

/// <summary>Removes a spawned object (its parent when it has one) after <see cref="TimeW"/> seconds.</summary>
public sealed class DestroyTimer : Component
{
    /// <summary>May be set right after the script is added, before its first frame.</summary>
    public float TimeW = 10f;

    protected override void Start() => StartSequence(Later());

    IEnumerator<object?> Later()
    {
        yield return new WaitSeconds(TimeW);
        Destroy(Transform.Parent != null ? Transform.Parent.GameObject : GameObject);
    }
}
