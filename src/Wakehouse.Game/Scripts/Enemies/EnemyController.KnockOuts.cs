/*
 * Takes a house enemy out of play and leaves a body or statue in its place. The public death
 * methods translate the cause into flags and all go through KnockOut, which gets its times and
 * message from KnockOutTable by difficulty and passes the lying time on to the body. The spider
 * mother has a separate path: MomShoot and MomFroze set MomKilled, and a freeze swaps her for the
 * statue after a wait.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>How long a knocked-out enemy stays gone and its body lies, by difficulty: ordinary (dart, poison, sauna, car, freeze) or shot (shot, blast).</summary>
public static class KnockOutTable
{
    /// <summary>
    /// Gone, Body and BedBody are seconds. Span is the same time as Gone in words, so the two must
    /// be changed together.
    /// </summary>
    public readonly record struct Row(float Gone, float Body, float BedBody, string Span);

    /// <summary>
    /// The position in the array is the difficulty, 0 to 5, so the order of rows matters.
    /// </summary>
    static readonly Row[] ordinary =
    {
        new(120, 60, 60, "2 minutes"), new(60, 30, 30, "1 minute"), new(30, 15, 15, "30 seconds "),
        new(15, 7.5f, 7.5f, "15 seconds "), new(7.5f, 3.75f, 3.75f, "7.5 seconds "), new(3, 1, 1, "3 seconds "),
    };

    static readonly Row[] shot =
    {
        new(150, 60, 60, "2 minutes and 30 seconds"), new(90, 30, 30, "1 minute and 30 seconds"), new(60, 15, 15, "1 minute "),
        new(30, 15, 15, "30 seconds "), new(15, 7.5f, 7.5f, "15 seconds "), new(7.5f, 3.5f, 3f, "7.5 seconds "),
    };

    /// <summary>
    /// Difficulty 2 with a shot gives 60 s gone and 15 s for the body. Outside 0 to 5 it returns
    /// false with an empty row, whose Span is null, so the row is only usable after true.
    /// </summary>
    public static bool TryGet(int diff, bool shotOrBlast, out Row row)
    {
        bool ok = diff is >= 0 and <= 5;
        row = ok ? (shotOrBlast ? shot : ordinary)[diff] : default;
        return ok;
    }

    /// <summary>The gone message exactly as shown, e.g. "Vettla is now gone for 30 seconds ".</summary>
    public static string Message(string who, Row row) => who + " is now gone for " + row.Span;
}

public sealed partial class EnemyController
{
    public bool MomKilled;
    public GameObject? DollFreezeMom, MomFullBody, SpiderKey;
    public Text? VettlaGoneText, GrandpaGoneText;
    public Transform? RagdollPSVettla;
    public GameObject? RagdollVettla, VettlaFreezeDoll;
    public Transform? RagdollPSGrandpa, RagdollPSGrandpaBed;
    public GameObject? RagdollGrandpa, GrandpaFreezeDoll;
    public TeddyHunt? TH;
    public GameObject? N1, N2;
    /// <summary>The escapes ("Escapes": UsedWPOnce).</summary>
    public Escapes? ES;

    public void VettlaDeath(bool Poisoned) => KnockOut(true, shotOrBlast: false, frozen: false, Poisoned, inBed: false);
    public void VettlaDeathS() => KnockOut(true, shotOrBlast: true, frozen: false, false, inBed: false);
    public void VettlaFrozeDeath() => KnockOut(true, shotOrBlast: false, frozen: true, false, inBed: false);
    public void GrandpaDeath(bool Poisoned) => KnockOut(false, shotOrBlast: false, frozen: false, Poisoned, inBed: false);
    public void GrandpaDeathS() => KnockOut(false, shotOrBlast: true, frozen: false, false, inBed: false);
    public void GrandpaDeathSBed() => KnockOut(false, shotOrBlast: true, frozen: false, false, inBed: true);
    public void GrandpaFrozeDeath() => KnockOut(false, shotOrBlast: false, frozen: true, false, inBed: false);

    /// <summary>The sauna door's navigation obstacle stops carving the mesh.</summary>
    public void NavOBSDisable()
    {
        var door = SDeath?.Sauna?.Door;
        var obstacle = door?.GetComponent<Engine.Navigation.NavMeshObstacle>();
        if (obstacle != null) obstacle.Carve = false;
    }

    /// <summary>
    /// One knock-out: the enemy goes off, a body (or a statue) lies where it stood, the gone message shows
    /// and the recovery timer starts from 0 towards the difficulty's gone-time.
    /// </summary>
    void KnockOut(bool vettla, bool shotOrBlast, bool frozen, bool poisoned, bool inBed)
    {
        NavOBSDisable();
        int diff = PrefKeys.Diff.Read();
        var point = vettla ? RagdollPSVettla : RagdollPSGrandpa;
        var marker = vettla ? N1 : N2;
        // The marker goes to the standing point even when the body is placed at the bed.
        if (marker != null && point != null) Instantiate(marker, point.Position, point.Rotation);
        if (vettla) VettlaKilled = true; else GrandpaKilled = true;
        var at = inBed ? RagdollPSGrandpaBed : point;
        var template = frozen ? (vettla ? VettlaFreezeDoll : GrandpaFreezeDoll) : (vettla ? RagdollVettla : RagdollGrandpa);
        GameObject? body = template != null && at != null ? Instantiate(template, at.Position, at.Rotation) : null;
        // A knock-out ends the endless hunt that killing the spider or the crow switched on for
        // this enemy.
        if (TH != null) { if (vettla) TH.AlwaysAngry1 = false; else TH.AlwaysAngry2 = false; }
        if (inBed) GrandpaBed?.SetActive(false);
        var enemy = vettla ? Vettla : Grandpa;
        HouseEnemy? ai = vettla ? VettlaAI : GrandpaAI;
        // Darts are let go while the enemy is still active, before DeadDisable and SetActive put
        // it out.
        if (shotOrBlast && enemy != null)
            foreach (var dart in enemy.GetComponentsInChildren<Dart>(true)) dart.InitiateDrop();
        ai?.DeadDisable();
        enemy?.SetActive(false);

        var text = vettla ? VettlaGoneText : GrandpaGoneText;
        // With a difficulty outside the table, the recovery time, the text and the body's own
        // TimerGone keep their earlier values, yet the message is still shown.
        if (KnockOutTable.TryGet(diff, shotOrBlast, out var row))
        {
            if (vettla) MaxTimerRecoverVettla = row.Gone; else MaxTimerRecoverGrandpa = row.Gone;
            if (text != null) text.Content = KnockOutTable.Message(vettla ? "Vettla" : "Grandpa", row);
            // Set right after the body is created, so that its TimerGo waits this long instead of
            // the default.
            if (body != null) SetBodyLife(body, inBed ? row.BedBody : row.Body);
        }
        if (text != null)
        {
            text.GameObject.GetComponent<TextManager>()?.Add();
            text.GameObject.SetActive(true);
        }
        if (ES != null) ES.UsedWPOnce = true;
        // Poison only reaches a body that carries an EnemyBody, where it turns on the tint in
        // Update.
        if (poisoned && body?.GetComponentInChildren<EnemyBody>(true) is { } limp) limp.Poisoned = true;
        // AI_Vettla.Always normally hides DishesDone, but her object is off by now, so the washing
        // is ended here by hand.
        if (vettla && !frozen && VettlaAI is { } v) { v.AtDishes = false; v.DishesDone?.SetActive(false); }
    }

    static void SetBodyLife(GameObject body, float seconds)
    {
        // The template may hold a limp body or a statue, so both are looked for and whichever is
        // found gets the time.
        if (body.GetComponentInChildren<EnemyBody>(true) is { } limp) limp.TimerGone = seconds;
        if (body.GetComponentInChildren<EnemyStatue>(true) is { } statue) statue.TimerGone = seconds;
    }

    /// <summary>The crawling spider mother is shot dead.</summary>
    public void MomShoot()
    {
        MomCrawl?.GetComponent<Engine.Animation.ClipPlayer>()?.Play("MomDie");
        MomKilled = true;
    }

    /// <summary>The crawling spider mother freezes; 3 s later her statue stands and the spider key drops.</summary>
    public void MomFroze()
    {
        MomKilled = true;
        var anim = MomCrawl?.GetComponent<Engine.Animation.ClipPlayer>();
        // Switching off the clip player stops her crawl animation during the 3 s before the statue
        // replaces her.
        if (anim != null) anim.Enabled = false;
        StartSequence(TimerFreeze());
    }

    static readonly WaitSeconds Wait3 = new(3f);

    IEnumerator<object?> TimerFreeze()
    {
        yield return Wait3;
        // The key and the statue are detached from their parents before MomFullBody goes off, so
        // they stay visible even if they hang beneath it.
        if (SpiderKey != null) { SpiderKey.SetActive(true); SpiderKey.Transform.SetParent(null); }
        if (DollFreezeMom != null) { DollFreezeMom.SetActive(true); DollFreezeMom.Transform.SetParent(null); }
        MomFullBody?.SetActive(false);
    }
}
