using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>The surfaces a thrown ornament breaks on: the floors and grounds by their tags, and three named surfaces.</summary>
static class OrnamentGround
{
    public static bool Breaks(GameObject o) =>
        o.CompareTag("golv") || o.CompareTag("grus") || o.CompareTag("Noice") || o.Name is "PalletsBackyard" or "Main_HouseWalls" or "OldCellar";
}

/// <summary>A Christmas ornament that is a bomb: where it first lands it ticks for 3 s and blows up.</summary>
public sealed class Ornament_Bomb : Component, ICollisionHandler
{
    public const float Fuse = 3f;
    public GameObject? Explosion;
    public AudioClip? TimerBombAnnounce;
    public bool Started;

    static readonly WaitSeconds FuseWait = new(Fuse);

    public void OnCollisionEnter(Collision collision)
    {
        if (Started || !OrnamentGround.Breaks(collision.GameObject)) return;
        Started = true;
        AudioSource.PlayClipAtPoint(TimerBombAnnounce, Transform.Position);
        StartSequence(Countdown());
    }

    IEnumerator<object?> Countdown()
    {
        yield return FuseWait;
        if (Explosion != null) Instantiate(Explosion, Transform.Position, Transform.Rotation);
        Destroy(GameObject);
    }

    public void OnCollisionStay(Collision collision) { }
    public void OnCollisionExit(Collision collision) { }
}

/// <summary>A Christmas ornament that freezes: it breaks where it first lands and leaves a freezing area there.</summary>
public sealed class Ornament_Freeze : Component, ICollisionHandler
{
    public GameObject? FreezePower, BrokenOrnament;
    /// <summary>It broke: a second contact in the same step (a floor and a wall at once) leaves no second area.</summary>
    public bool Broken;

    public void OnCollisionEnter(Collision collision)
    {
        if (Broken || !OrnamentGround.Breaks(collision.GameObject)) return;
        Broken = true;
        var at = Transform.Position;
        if (FreezePower != null) Instantiate(FreezePower, at, FreezePower.Transform.Rotation);
        if (BrokenOrnament != null) Instantiate(BrokenOrnament, at, Transform.Rotation);
        Destroy(GameObject);
    }

    public void OnCollisionStay(Collision collision) { }
    public void OnCollisionExit(Collision collision) { }
}

/// <summary>
/// The freezing area a freeze ornament leaves: whoever stands in it freezes, each only in a state that can be
/// frozen (the spider mother not stunned already, the house enemies neither knocked out, dying nor holding the player).
/// </summary>
public sealed class MagicalFreeze : Component, ITriggerHandler
{
    /// <summary>The roster's object.</summary>
    public GameObject? EnemyStuff;
    public AudioSource? FrozeEffect;

    public void OnTriggerStay(Collider other)
    {
        var o = other.GameObject;
        var ec = EnemyStuff?.GetComponent<EnemyController>();
        if (o.CompareTag("spiderMom"))
        {
            if (o.GetComponentInParent<AI_MomSpider>() is { IsHit: false } mom) { mom.HitMom(); Sound(); }
        }
        else if (o.CompareTag("vettla")) Freeze(ec?.VettlaKilled ?? true, ec?.VettlaAI);
        else if (o.CompareTag("granpa")) Freeze(ec?.GrandpaKilled ?? true, ec?.GrandpaAI);
        else if (o.CompareTag("mom") && ec is { MomKilled: false })
        {
            Sound();
            ec.MomFroze();
        }
    }

    void Freeze(bool knockedOut, HouseEnemy? ai)
    {
        if (knockedOut || ai == null || ai.IsDying || ai.CaughtPlayer) return;
        ai.FrozenEnemy();
        Sound();
    }

    void Sound() { if (FrozeEffect != null && !FrozeEffect.IsPlaying) FrozeEffect.Play(); }

    public void OnTriggerEnter(Collider other) { }
    public void OnTriggerExit(Collider other) { }
}

/// <summary>
/// The Halloween cauldron: a rat dropped in calls up the spectral old woman (once while she walks), the gasoline
/// can dropped in blows up. An item it has already taken is not taken again.
/// </summary>
public sealed class Cauldron : Component, ITriggerHandler
{
    public GameObject? MagicSpawn, SpectralVettla, Explosion;

    public void OnTriggerEnter(Collider other)
    {
        var item = other.GameObject;
        // an item taken this step is already gone: it neither calls her twice nor explodes twice
        if (!item || item.GetComponent<ItemSeedData>() is not { } identity) return;
        if (identity.itemName == "Rat" && SpectralVettla != null && !SpectralVettla.ActiveSelf)
        {
            MagicSpawn?.SetActive(true);
            SpectralVettla.SetActive(true);
            Destroy(item);
        }
        else if (identity.itemName == ShotItems.Gas)
        {
            if (Explosion != null) Instantiate(Explosion, item.Transform.Position, item.Transform.Rotation);
            Destroy(item);
        }
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }
}
