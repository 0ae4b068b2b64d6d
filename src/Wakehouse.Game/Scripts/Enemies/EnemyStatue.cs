/*
 * Sets up a statue from saved settings and the live enemies, breaks it on floor contact and
 * removes it after a timed wait. Start finds the controller, lets the subclass choose the visible
 * props through Dress, then starts the countdown. A trigger contact with a floor tag runs the
 * subclass's Shatter once and sets the parts loose. DestructionRagdolls ends both cases, whole or
 * broken.
 */
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>A frozen enemy's statue: stands for <see cref="TimerGone"/> seconds, shatters when it falls on a floor, then goes with all its pieces.</summary>
public abstract class EnemyStatue : Component, ITriggerHandler
{
    public List<GameObject> Parts = new();
    public GameObject? ParentOfIt;
    public AudioClip? FrostBreak;
    public bool Broke;
    public float TimerGone = 30f;
    public GameObject? ImpactB;
    public GameObject? EC;

    protected override void Start()
    {
        // An EC that is already set is kept. The lookup has to come before Dress, which reads the
        // enemies' current weapons through it.
        EC ??= GameObject.Find("EnemyController");
        Dress();
        StartSequence(KillAll());
    }

    protected abstract void Dress();
    protected abstract void Shatter();

    /// <summary>
    /// The wait counts from Start, not from the break: with 30 seconds, a statue that shatters at
    /// 20 leaves its pieces for 10 more.
    /// </summary>
    IEnumerator<object?> KillAll()
    {
        yield return new WaitSeconds(TimerGone);
        DestructionRagdolls();
    }

    /// <summary>Removes the statue and every piece of it (also the new-day reset).</summary>
    public void DestructionRagdolls()
    {
        // Parts no longer hang under ParentOfIt once shattered, so destroying the parent alone
        // would leave them behind.
        foreach (var p in Parts) if (p) Destroy(p);
        if (ParentOfIt) Destroy(ParentOfIt);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (Broke || !(other.GameObject.CompareTag("golv") || other.GameObject.CompareTag("Noice")
                       || other.GameObject.CompareTag("grus") || other.GameObject.CompareTag("water"))) return;
        // Set before the break so that further floor contacts return early.
        Broke = true;
        if (FrostBreak != null) GetComponent<AudioSource>()?.PlayOneShot(FrostBreak, 1f);
        // Shatter runs while the parts are still attached; the loop after it detaches them.
        Shatter();
        foreach (var p in Parts)
        {
            p.Transform.SetParent(null);
            p.Layer = Layers.Item;
        }
        ImpactB?.SetActive(true);
    }

    protected static AI_Vettla? Her(GameObject? ec) => ec?.GetComponent<EnemyController>()?.Vettla?.GetComponent<AI_Vettla>();
}

/// <summary>The old woman frozen, holding what she carried (bat, holiday prop, crossbow or spray).</summary>
public sealed class Freeze_Vettla : EnemyStatue
{
    public MeshCollider? CollTop;
    public GameObject? Bat, Candy, Broom, Arrow, Spray, Crossbow;
    public List<Engine.Rendering.Renderer> BatsOff = new();

    protected override void Dress()
    {
        int wp = PrefKeys.VettlaWP.Read();
        // With no special weapon the holiday picks the prop: 2 shows only Candy. A value outside 1
        // to 3 leaves the objects as they were set up.
        if (wp == 0)
        {
            switch (PrefKeys.Holiday.Read())
            {
                case 3: Bat?.SetActive(false); Broom?.SetActive(false); Candy?.SetActive(false); Arrow?.SetActive(true); break;
                case 2: Bat?.SetActive(false); Broom?.SetActive(false); Arrow?.SetActive(false); Candy?.SetActive(true); break;
                case 1: Broom?.SetActive(true); Candy?.SetActive(false); Bat?.SetActive(false); Arrow?.SetActive(false); break;
            }
            return;
        }
        var her = Her(EC);
        // The saved weapon shows only if her own is active at this moment. With wp 1 and hers
        // inactive, no crossbow appears, yet the BatsOff renderers still go off.
        if (wp == 1 && her?.Crossbow is { ActiveSelf: true }) Crossbow?.SetActive(true);
        if (wp == 2 && her?.Spray is { ActiveSelf: true }) Spray?.SetActive(true);
        if (wp is 1 or 2) foreach (var r in BatsOff) r.Enabled = false;
    }

    protected override void Shatter()
    {
        if (CollTop != null) CollTop.Enabled = true;
        foreach (var p in Parts) if (p.GetComponent<Rigidbody>() is { } rb) rb.IsKinematic = false;
    }
}

/// <summary>Grandpa frozen, with his cane or shotgun (holiday: wings and staff, or bones).</summary>
public sealed class Freeze_Grandpa : EnemyStatue
{
    public GameObject? BodyOriginal, Cane, Shotgun, Hat, Head, armItem, Bone1, Bone2, Wings, Staff;
    public Engine.Rendering.MeshRenderer? CaneM;

    protected override void Dress()
    {
        int h = PrefKeys.Holiday.Read();
        // CaneM stays disabled on these holidays even when the setting below activates Cane.
        if (h == 2) { if (CaneM != null) CaneM.Enabled = false; Wings?.SetActive(true); Staff?.SetActive(true); }
        else if (h == 1) { if (CaneM != null) CaneM.Enabled = false; Bone1?.SetActive(true); Bone2?.SetActive(true); }
        int g = PrefKeys.Grandpa.Read();
        if (g == 1) Cane?.SetActive(true);
        else if (g == 2 && EC?.GetComponent<EnemyController>()?.ShotgunGrandpa is { ActiveSelf: true }) Shotgun?.SetActive(true);
    }

    protected override void Shatter()
    {
        BodyOriginal?.SetActive(false);
        foreach (var p in Parts) p.SetActive(true);
        if (armItem != null)
        {
            // Reparented so that the weapon follows the arm piece, as the hat follows the head.
            if (Shotgun != null) Shotgun.Transform.SetParent(armItem.Transform);
            if (Cane != null) Cane.Transform.SetParent(armItem.Transform);
        }
        if (Hat != null && Head != null) Hat.Transform.SetParent(Head.Transform);
    }
}
