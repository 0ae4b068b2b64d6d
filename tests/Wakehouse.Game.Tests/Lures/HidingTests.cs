/*
 * Checks how hiding places change what the two house enemies know of the player and what they may
 * do about it. Most tests wire a volume to the LureLevel's status and enemies, set each enemy's
 * sight where it matters, and then either call the trigger methods directly or move the player and
 * step the level. Entering sets flags on the player's status and judges each enemy separately;
 * leaving clears both. Cover spots work by distance instead, and swap the transform that the
 * enemies chase.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Lures;

public class HidingTests
{
    /// <summary>
    /// Builds a hiding volume of any mix of the three kinds. The references are set by hand because
    /// Hide writes to the player's status and to both enemies when its trigger methods run.
    /// </summary>
    static (LureLevel level, Hide hide) InVolume(bool regular, bool under, bool closet)
    {
        var level = new LureLevel();
        var hide = LureLevel.Volume<Hide>("Hide", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        (hide.PlayerStatus, hide.Vettla, hide.Grandpa) = (level.Status, level.Vettla, level.Grandpa);
        (hide.RegularHide, hide.UnderStuffHide, hide.ClosetHiding) = (regular, under, closet);
        return (level, hide);
    }

    [Theory]
    // seeing, lost for (s), angry -> unseen, may open closets
    [InlineData(true, 0f, false, false, true)]    // got in under her eyes: she may open it
    [InlineData(false, 0.5f, false, false, false)] // lost him only just: neither
    [InlineData(false, 1f, false, true, false)]    // out of sight over 0.7 s: the chase ends at the last target
    [InlineData(false, 1f, true, true, true)]      // angry: she may always open it
    [InlineData(false, 0f, true, false, true)]
    public void Getting_into_a_closet_volume_is_judged_by_each_enemys_own_sight(bool seeing, float lost, bool angry, bool unseen, bool open)
    {
        var (level, hide) = InVolume(false, false, true);
        LureLevel.Sight(level.Vettla, seeing, lost);
        level.Vettla.IsAngry = angry;
        // Grandpa sees the player in every row, so he may open the closet even where Vettla may
        // not. If one enemy's sight were used for both, the rows in which she has lost him would
        // fail.
        LureLevel.Sight(level.Grandpa, true);
        hide.OnTriggerEnter(level.PlayerCollider);
        Assert.Equal((unseen, open), (level.Vettla.UnSeenPlayer, level.Vettla.CanOpenClosets));
        Assert.True(level.Grandpa.CanOpenClosets);
        Assert.True(level.Status.HidingInClosets);
        // A closet alone sets only its own flag; the general hiding flag stays off unless the
        // volume is a regular one as well.
        Assert.False(level.Status.HidingFromHouseEnemy);
    }

    [Fact]
    public void Under_a_table_the_enemies_go_where_he_lay_down_and_not_where_he_crawls_on_to()
    {
        var (level, hide) = InVolume(true, true, false);
        level.MovePlayer(new Vector3(0.5f, 1, 0.2f));
        hide.OnTriggerEnter(level.PlayerCollider);
        // He moves on after the trigger has fired. Both enemies must keep (0.5, 1, 0.2), the
        // position at entry, so PlayerPos has to hold a value taken then and not follow him.
        level.MovePlayer(new Vector3(-0.8f, 1, 0.7f));
        Assert.Equal(new Vector3(0.5f, 1, 0.2f), level.Vettla.PlayerPos);
        Assert.Equal(new Vector3(0.5f, 1, 0.2f), level.Grandpa.PlayerPos);
        Assert.True(level.Status.HidingUnderThings && level.Status.HidingFromHouseEnemy);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void Leaving_any_volume_clears_its_flags_and_both_enemies_closet_and_unseen_state(bool regular, bool under, bool closet)
    {
        var (level, hide) = InVolume(regular, under, closet);
        hide.OnTriggerEnter(level.PlayerCollider);
        // Forced on for both enemies, since entering with the default sight need not set them. The
        // exit then has something to clear in each row, whatever kind of volume it is.
        foreach (var e in new HouseEnemy[] { level.Vettla, level.Grandpa }) e.CanOpenClosets = e.UnSeenPlayer = true;
        hide.OnTriggerExit(level.PlayerCollider);
        Assert.False(level.Status.HidingFromHouseEnemy || level.Status.HidingUnderThings || level.Status.HidingInClosets);
        foreach (var e in new HouseEnemy[] { level.Vettla, level.Grandpa }) Assert.False(e.CanOpenClosets || e.UnSeenPlayer);
    }

    [Fact]
    public void Only_the_player_sets_the_flags()
    {
        // All three kinds are switched on, so a trigger that did not check who entered would set
        // at least one of the flags.
        var (level, hide) = InVolume(true, true, true);
        hide.OnTriggerEnter(level.Vettla.GameObject.AddComponent<Wakehouse.Engine.Physics.SphereCollider>());
        Assert.False(level.Status.HidingFromHouseEnemy || level.Status.HidingUnderThings || level.Status.HidingInClosets);
    }

    [Fact]
    public void A_wardrobe_hides_him_once_and_its_exit_ends_the_hiding()
    {
        var level = new LureLevel();
        var unhid = LureLevel.Volume<ClosetUnhid>("Unhid", new Vector3(0, 1, 2), new Vector3(1, 2, 0.5f));
        (unhid.PlayerStatus, unhid.Vettla, unhid.Grandpa) = (level.Status, level.Vettla, level.Grandpa);
        // The closet and its exit are two separate volumes joined by UnHidScript: going in sets
        // Hid on the exit script, and reaching the exit at z = 2 ends the hiding.
        var inside = LureLevel.Volume<HideCloset>("Closet", new Vector3(0, 1, 0), new Vector3(1, 2, 1));
        (inside.PlayerStatus, inside.Vettla, inside.Grandpa, inside.UnHidScript) = (level.Status, level.Vettla, level.Grandpa, unhid);

        // Lost for 2 s, well over the 0.7 s limit, so she counts him as unseen and may not open
        // the closet, while Grandpa, who sees him, may.
        LureLevel.Sight(level.Vettla, false, 2f);
        LureLevel.Sight(level.Grandpa, true);
        level.MovePlayer(new Vector3(0, 1, 0));
        level.Step(3);
        Assert.True(unhid.Hid && level.Status.HidingInClosets);
        Assert.True(level.Vettla.UnSeenPlayer);
        Assert.False(level.Vettla.CanOpenClosets);
        Assert.True(level.Grandpa.CanOpenClosets);

        // she turns angry while he stays inside: now she may open it; the unseen judgement is not made again
        level.Vettla.UnSeenPlayer = false;
        // UnSeenPlayer was cleared by hand just before, so if the closet judged her sight anew on
        // this step it would come back as true. Only the right to open is worked out again while
        // he stays inside.
        level.Vettla.IsAngry = true;
        level.Step();
        Assert.True(level.Vettla.CanOpenClosets);
        Assert.False(level.Vettla.UnSeenPlayer);

        level.MovePlayer(new Vector3(0, 1, 2));
        level.Step(2);
        Assert.False(unhid.Hid || level.Status.HidingInClosets);
        // Vettla is still angry here, yet her right to open closets goes too: the exit clears it
        // whatever her mood.
        Assert.False(level.Vettla.CanOpenClosets || level.Grandpa.CanOpenClosets);
    }

    [Fact]
    public void An_attic_crawl_space_sends_the_enemies_to_its_fixed_point()
    {
        var level = new LureLevel();
        var fix = LureLevel.Volume<HideFixAttic>("Crawl", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        fix.PosFixPlayerOn = new GameObject("Front").Transform;
        // Set well away from the volume's centre at (0, 1, 0), so that the position the enemies
        // receive can only be this point and not the player's own.
        fix.PosFixPlayerOn.Position = new Vector3(3, 0, 0);
        (fix.PlayerStatus, fix.Vettla, fix.Grandpa) = (level.Status, level.Vettla, level.Grandpa);
        LureLevel.Sight(level.Grandpa, false, 0.8f);
        fix.OnTriggerEnter(level.PlayerCollider);
        Assert.True(level.Status.HidingUnderThings);
        Assert.Equal(new Vector3(3, 0, 0), level.Vettla.PlayerPos);
        // Grandpa lost him 0.8 s ago, just over the 0.7 s limit, and so counts him as unseen;
        // Vettla was given no sight setting and does not.
        Assert.Equal((false, true), (level.Vettla.UnSeenPlayer, level.Grandpa.UnSeenPlayer));
        fix.OnTriggerExit(level.PlayerCollider);
        Assert.False(level.Status.HidingUnderThings || level.Grandpa.UnSeenPlayer);
    }

    /// <summary>
    /// Builds a cover spot at (0, 1, 0) that has no trigger volume and is judged as the level
    /// steps. It returns the BGManager too, because a backyard spot depends on whether the player
    /// is outside.
    /// </summary>
    static (LureLevel, HideFix, BGManager) Cover(bool backyard)
    {
        var level = new LureLevel();
        var fix = new GameObject("Cover").AddComponent<HideFix>();
        fix.Transform.Position = new Vector3(0, 1, 0);
        fix.PosFixPlayerOn = new GameObject("CoverFront").Transform;
        (fix.Vettla, fix.Grandpa, fix.PlayerTransform, fix.ForBY) = (level.Vettla, level.Grandpa, level.PlayerObj.Transform, backyard);
        // A mask has one bit for each layer, so this shift lets the cover's ray meet the Player
        // layer alone.
        fix.RaycastMask = 1 << Layers.Player;
        var bgm = new GameObject("BGManager").AddComponent<BGManager>();
        fix.BGM = bgm;
        return (level, fix, bgm);
    }

    [Theory]
    [InlineData(false, false, 1.5f, true)]   // close behind the cover
    [InlineData(false, false, 3f, false)]    // too far from it
    [InlineData(true, false, 1.5f, false)]   // a backyard spot while he is in the house
    [InlineData(true, true, 1.5f, true)]     // a backyard spot while he is outside
    public void A_cover_spot_redirects_the_chase_while_he_is_close(bool backyard, bool outside, float distance, bool hidden)
    {
        var (level, fix, bgm) = Cover(backyard);
        bgm.InOutside = outside;
        // The player stands on the cover's own height and along x, so the row's number is the
        // exact distance between them: 1.5 is close enough to hide him, 3 is not.
        level.MovePlayer(new Vector3(distance, 1, 0));
        level.Step(2);
        Assert.Equal(hidden, fix.isPlayerHidden);
        // Compares the transform itself and not its position: the enemies are handed either the
        // point in front of the cover or the player's own transform, which they can go on
        // following.
        Assert.Same(hidden ? fix.PosFixPlayerOn : level.PlayerObj.Transform, level.Vettla.PlayerSpot);
        Assert.Same(hidden ? fix.PosFixPlayerOn : level.PlayerObj.Transform, level.Grandpa.PlayerSpot);
    }

    [Fact]
    public void In_its_disabling_zone_the_cover_gives_the_enemies_the_player_back()
    {
        var (level, fix, _) = Cover(false);
        level.MovePlayer(new Vector3(1.5f, 1, 0));
        level.Step(2);
        // Makes sure the cover has taken hold first; otherwise the later return to the player's
        // transform would show nothing.
        Assert.True(fix.isPlayerHidden);
        var zone = LureLevel.Volume<HideDisable>("NoCover", new Vector3(1.5f, 1, 0.5f), new Vector3(1, 2, 1));
        zone.HF = fix;
        // The step aside takes him from 1.5 to only about 1.58 from the cover, so it is the zone
        // that ends the hiding and not the distance.
        level.MovePlayer(new Vector3(1.5f, 1, 0.5f));
        level.Step(3);
        Assert.True(fix.InTR);
        Assert.False(fix.isPlayerHidden);
        Assert.Same(level.PlayerObj.Transform, level.Vettla.PlayerSpot);
    }

    [Fact]
    public void Standing_on_top_starts_false_follows_the_volume_and_the_spider_corner_hides_from_her()
    {
        var level = new LureLevel();
        var top = LureLevel.Volume<HideVision>("OnTop", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        // Shares its place and size with the other volume, so a single move takes the player into
        // both or out of both. It reports to the player's status, while HideVision keeps its flag
        // on itself.
        var mom = LureLevel.Volume<HideMomLogic>("MomCorner", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        mom.PlayerStatus = level.Status;
        level.Step();
        Assert.False(top.HidingOnTop);
        level.MovePlayer(new Vector3(0, 1, 0));
        level.Step(2);
        Assert.True(top.HidingOnTop && level.Status.HidingFromMom);
        // At z = 8 he is far outside both volumes, and each flag has to fall again without any
        // call from the test.
        level.MovePlayer(new Vector3(0, 1, 8));
        level.Step(2);
        Assert.False(top.HidingOnTop || level.Status.HidingFromMom);
    }
}
