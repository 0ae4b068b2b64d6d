using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The roster's crawling spider mother: a body hanging in place until the book frees it, that crawls off with the
/// spider key when the player walks up to it, and that a new day sends crawling off at once.
/// </summary>
public sealed partial class EnemyController
{
    public GameObject? MomPutDownSound;
    /// <summary>The triggers that start the crawl.</summary>
    public GameObject? ActivateTriggers;
    /// <summary>The body was freed and the crawl is not over.</summary>
    public bool PutDownMom;
    /// <summary>Her roar.</summary>
    public AudioSource? MomRoarDeath;

    public const string CrawlClip = "MomCrawl", DieClip = "MomDie";
    /// <summary>A new day plays the rest of the crawl this many times faster, so that its events still fire.</summary>
    public const float CrawlFasterSpeed = 20f;
    static readonly WaitSeconds Wait5 = new(5f);

    /// <summary>The book is in place: the hanging body falls and the crawl's triggers come on.</summary>
    public void MomFreed()
    {
        if (MomBody != null)
            foreach (var body in MomBody.GetComponentsInChildren<Rigidbody>(true)) body.IsKinematic = false;
        PutDownMom = true;
        MomPutDownSound?.SetActive(true);
        ActivateTriggers?.SetActive(true);
    }

    /// <summary>The player walked up to the fallen body: she crawls off.</summary>
    public void StartCrawlingMom()
    {
        MomBody?.SetActive(false);
        MomCrawl?.SetActive(true);
        ActivateTriggers?.SetActive(false);
    }

    /// <summary>A new day while she is down: the crawl runs to its end at once, unless she was shot or frozen.</summary>
    public void CrawlFaster()
    {
        if (MomKilled) return;
        MomBody?.SetActive(false);
        ActivateTriggers?.SetActive(false);
        MomCrawl?.SetActive(true);
        if (MomCrawl?.GetComponent<ClipPlayer>() is { } crawl)
        {
            crawl.Play(CrawlClip);
            crawl.SetSpeed(CrawlClip, CrawlFasterSpeed);
        }
        StartSequence(DisableRoarAfterCrawlFaster());
    }

    IEnumerator<object?> DisableRoarAfterCrawlFaster()
    {
        yield return Wait5;
        if (MomRoarDeath != null) MomRoarDeath.Enabled = false;
    }
}

/// <summary>The crawl clip's events: she lets go of the spider key, and at the end she is gone.</summary>
public sealed class MomCrawlHandle : Component
{
    public GameObject? SpiderKey, MomDisable;
    public EnemyController? EnemyController;

    /// <summary>The key she carries comes off her; in every version but 1.8 it goes with her.</summary>
    public void DetachKey()
    {
        if (SpiderKey == null) return;
        if (PrefKeys.CURVERSION.Read() != 8) SpiderKey.SetActive(false);
        SpiderKey.Transform.SetParent(null);
    }

    public void MomOFF()
    {
        MomDisable?.SetActive(false);
        if (EnemyController != null) EnemyController.PutDownMom = false;
    }
}

/// <summary>Walking up to the fallen spider mother sets her crawling.</summary>
public sealed class TriggerMomCrawl : Component, ITriggerHandler
{
    public EnemyController? EnemyController;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("Player")) EnemyController?.StartCrawlingMom();
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }
}
