using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.Audio;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The freeze trap: it arms on a floor and fires once on the player or an enemy standing in it. A fired trap
/// is spent but can be picked up again 5 s later and laid anew (a fresh copy arms again).
/// </summary>
public sealed class Freezing : Component, ITriggerHandler
{
    public const string ItemName = "FreezeTrap";

    public bool Prepared, Triggerd;
    public MeshRenderer? FreezeTrap;
    public Texture? ReadyToFreeze, OldText;
    /// <summary>The frost burst; its audio source sits on the same object.</summary>
    public ParticleSystem? FrozeEffect;
    public GameObject? ScEFF, EnemyStuff;

    static readonly WaitSeconds Rearm = new(5f);

    protected override void Start()
    {
        ScEFF ??= GameObject.Find("ScreenEffects");
        EnemyStuff ??= GameObject.Find("EnemyController");
    }

    public void OnTriggerEnter(Collider other) { }
    public void OnTriggerExit(Collider other) { }

    public void OnTriggerStay(Collider other)
    {
        var o = other.GameObject;
        if ((o.CompareTag("golv") || o.CompareTag("grus") || o.CompareTag("Noice")) && !Prepared)
        {
            Prepared = true;
            if (FreezeTrap != null) FreezeTrap.Material.MainTexture = ReadyToFreeze;
            GameObject.Layer = Layers.Default;
        }
        if (!Prepared || Triggerd) return;

        var se = ScEFF?.GetComponent<ScreenEffects>();
        var ec = EnemyStuff?.GetComponent<EnemyController>();
        if (o.CompareTag("Player") && se != null && !se.Frozen)
        {
            Fire();
            se.FrozePlayer();
        }
        else if (o.CompareTag("spiderMom"))
        {
            Fire();
            if (o.GetComponentInParent<AI_MomSpider>() is { IsHit: false } mom) mom.HitMom();
        }
        else if (o.CompareTag("vettla"))
        {
            Fire();
            if (ec != null && !ec.VettlaKilled) Freeze(ec.VettlaAI);
        }
        else if (o.CompareTag("granpa") || o.Name == "GranpaParent")
        {
            Fire();
            if (ec != null && !ec.GrandpaKilled) Freeze(ec.GrandpaAI);
        }
        else if (o.CompareTag("mom") && ec != null && !ec.MomKilled)
        {
            Fire();
            ec.MomFroze();
        }
    }

    static void Freeze(HouseEnemy? ai)
    {
        if (ai != null && !ai.IsDying && !ai.CaughtPlayer) ai.FrozenEnemy();
    }

    void Fire()
    {
        Triggerd = true;
        GameObject.Layer = Layers.Item;
        if (FrozeEffect != null)
        {
            FrozeEffect.Play();
            FrozeEffect.GetComponent<AudioSource>()?.Play();
        }
        if (FreezeTrap != null) FreezeTrap.Material.MainTexture = OldText;
        StartSequence(BecomeItemAgain());
    }

    /// <summary>The spent trap is not an item for 5 s, then it is one again.</summary>
    IEnumerator<object?> BecomeItemAgain()
    {
        if (GetComponent<ItemSeedData>() is { } identity) Destroy(identity);
        yield return Rearm;
        GameObject.AddComponent<ItemSeedData>().itemName = ItemName;
    }
}
