/*
 * Plays the spider cellar in the loaded house scene at a fixed tick, with no renderer or real
 * input: the tests move the player, set flags and buttons by hand, and read back the scripts'
 * state. Each test builds its own House, which fills an in-memory preference store, loads the
 * scene and looks up the scripts the tests share. Time passes only through ticks, so a result that
 * needs a frame is checked after Seconds, StandIn or StandAt, and one that must come at once is
 * checked straight after the call.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Enemies;

/// <summary>The spider cellar, its spider mother, her webs and her crawling figure in the real house.</summary>
public sealed class SpiderCellarHouseTests
{
    /// <summary>
    /// Fifty ticks make a second, so every wait in these tests comes down to a whole number of 0.02
    /// s steps.
    /// </summary>
    const float Dt = 0.02f;

    sealed class House
    {
        public readonly Runtime Rt;
        public readonly Scene Scene;
        public readonly GameObject Player;
        public readonly AI_MomSpider Mom;
        public readonly Enter_SC Enter;
        public readonly Exit_SC[] Exits;
        public readonly EnemyController EC;

        /// <summary>
        /// The preferences are written before the runtime is made and the scene loaded, so the
        /// scene comes up with this version and holiday. The lookups pass true because some of
        /// their targets start switched off: the mother is found here although her object is still
        /// inactive.
        /// </summary>
        public House(int version = 8, int holiday = 0)
        {
            var store = PreferencesStore.InMemory();
            store.SetInt("Diff", 1);
            store.SetInt("Vettla", 0);
            store.SetInt("Grandpa", 0);
            store.SetInt("CURVERSION", version);
            store.SetInt("Holiday", holiday);
            Rt = new Runtime(store);
            GameScenes.Register(Rt);
            Scene = Rt.LoadSceneNow(GameScenes.House);
            Rt.Tick(Dt);
            Player = Scene.FindAllNamed(HouseNames.Player)[0]; // in bed: switched off
            Player.SetActive(true); // up at once: the test does not wait for the wake-up
            Mom = Scene.FindComponent<AI_MomSpider>(true)!;
            Enter = Scene.FindComponent<Enter_SC>(true)!;
            Exits = Scene.FindComponents<Exit_SC>(true);
            EC = Scene.FindComponent<EnemyController>(true)!;
        }

        /// <summary>
        /// The quotient is rounded before the cast because a float division may land just under a
        /// whole number, and the cast alone would then lose a tick. For example 0.1 s gives 5 ticks
        /// and 1.5 s gives 75.
        /// </summary>
        public void Seconds(float s) { for (int i = 0; i < (int)MathF.Round(s / Dt); i++) Rt.Tick(Dt); }

        /// <summary>The player walks (is put) into the trigger volume and stands there a few steps.</summary>
        public void StandIn(GameObject volume)
        {
            Player.Transform.Position = volume.Transform.Position;
            Seconds(0.1f);
        }

        /// <summary>
        /// Takes the point as it is, so the caller adds the standing offset when the point lies on
        /// a floor.
        /// </summary>
        public void StandAt(Vector3 p) { Player.Transform.Position = p; Seconds(0.1f); }
    }

    [Fact]
    public void The_cellar_flag_through_the_entry_both_exits_and_the_new_day()
    {
        var h = new House(holiday: 2);
        var vettlaEyes = h.Scene.FindComponent<Eyes_Vettla>(true)!;
        Assert.Same(h.Enter, vettlaEyes.SC);
        Assert.Same(h.Enter, h.Mom.SC);
        Assert.Equal(2, h.Exits.Length);
        Assert.False(h.Mom.GameObject.ActiveSelf);
        // Vettla is already chasing when he goes down, so the check of her sight timer below
        // covers a descent in mid-chase.
        vettlaEyes.IsChasing = true;

        h.StandIn(h.Enter.GameObject);
        Assert.True(h.Enter.Entered_SC);
        Assert.True(h.Mom.GameObject.ActiveInHierarchy, "her first appearance came with the way down");
        Assert.Null(h.Scene.FindIfAny(SpiderMotherRig.Activation));
        var bg = h.Scene.FindComponent<BGManager>(true)!;
        Assert.True(bg.InCellar);
        Assert.All(h.Exits, e => Assert.False(e.Exited_SC));
        Assert.True(h.Enter.MomMesh!.ActiveSelf);
        Assert.False(h.Enter.Mom1!.Mute);
        Assert.True(h.Enter.WaterSplash!.CanSplash && h.Enter.WS!.CanSplash);
        Assert.Equal(100f, vettlaEyes.TimerStopVision);
        Assert.True(h.Enter.HatChristmas!.Enabled && !h.Enter.HalloweenHat!.Enabled);

        // Each pass goes down again first, so there is a full cellar state for that exit to undo,
        // and the second pass also shows that the entry still works after an exit was used.
        // Standing in either exit marks both as used.
        foreach (var exit in h.Exits)
        {
            h.StandIn(h.Enter.GameObject);
            Assert.True(h.Enter.Entered_SC);
            h.Mom.ChaseAction();
            h.StandIn(exit.GameObject);
            Assert.False(h.Enter.Entered_SC);
            Assert.False(h.Mom.IsChasing, "leaving ends her chase at once");
            Assert.All(h.Exits, e => Assert.True(e.Exited_SC));
            Assert.False(h.Enter.MomMesh.ActiveSelf);
            Assert.True(h.Enter.Mom1.Mute && h.Enter.Mom2!.Mute && h.Enter.Mom3!.Mute);
            Assert.False(h.Enter.HatChristmas.Enabled);
            Assert.True(bg.InHouse && !bg.InCellar);
            Assert.False(h.Enter.WaterSplash.CanSplash);
        }

        // caught down there: she eats him, and the new day puts the cellar back with the player out of it
        h.StandIn(h.Enter.GameObject);
        // She is set 1.5 m from him and her chase is started by hand, so the catch does not hang
        // on her finding him first and 25 ticks are enough for it.
        h.Mom.Agent!.Warp(h.Player.Transform.Position + new Vector3(0, 0, -1.5f));
        h.Mom.ChaseAction();
        h.Seconds(0.5f);
        Assert.True(h.Mom.IsEating);
        Assert.True(h.Scene.FindAllNamed(SpiderMotherRig.MomPlayer)[0].ActiveSelf, "the kill scene shows");
        // Waits out the whole death and three seconds more. The test moves him to no exit here, so
        // the cellar flags checked next were put back by the new day alone.
        h.Seconds(PlayerStatus.MomDeathSeconds + 3f);
        Assert.False(h.Enter.Entered_SC);
        Assert.False(h.Enter.MomMesh.ActiveSelf);
        Assert.All(h.Exits, e => Assert.True(e.Exited_SC));
    }

    [Fact]
    public void A_web_slows_the_player_inside_it_and_the_trap_removal_hold_tears_it_down_once_it_has_grown()
    {
        var h = new House();
        var cellarFloor = new Vector3(-6f, HouseLayout.SpiderCellar, 5f);
        // The web comes straight from the prefab she carries, so no lost chase is needed to get
        // one.
        var web = Component.Instantiate(h.Mom.Web!, cellarFloor, Quaternion.Identity);
        var logic = web.GetComponent<WebLogic>()!;
        var fps = h.Player.GetComponent<MobileFPS>()!;
        var ray = h.Scene.FindComponent<RayRemoveTraps>(true)!;
        void Aim() => ray.Transform.SetPositionAndRotation(cellarFloor + new Vector3(0, 1.5f, -2f), Quaternion.Identity); // from two metres
        Aim();
        // The button is held while the web is still growing, and the width must stay full: holding
        // too early earns no progress.
        ray.HoldUIButton!.holding = true;
        h.Seconds(0.5f);
        Assert.True(logic.Growing);
        Assert.Equal(WebLogic.FullWidth, logic.ValueWeb);
        Assert.False(ray.TrapRemoval!.ActiveSelf, "a growing web cannot be torn down");

        h.Seconds(1f);
        Assert.False(logic.Growing);
        // Only the width follows ValueWeb, and it is read live because the button has been held
        // until now. Height and depth are constants.
        Assert.Equal(new Vector3(logic.ValueWeb, WebLogic.Height, WebLogic.Depth), logic.WebT!.LocalScale);
        h.StandAt(cellarFloor + new Vector3(0, HouseLayout.StandingOffset, 0));
        Assert.True(fps.InWeb);
        Assert.Equal(1f, fps.SpeedMove);
        Aim();

        ray.HoldUIButton.holding = true;
        h.Seconds(1f);
        Assert.True(ray.TrapRemoval.ActiveSelf);
        // One second of holding takes between 0.02 and 0.04 off the width, so tearing down is
        // gradual.
        Assert.InRange(logic.ValueWeb, WebLogic.FullWidth - 0.04f, WebLogic.FullWidth - 0.02f);
        Assert.Equal(0f, ray.FillBar!.FillAmount);
        float held = logic.ValueWeb;
        ray.HoldUIButton.holding = false;
        h.Seconds(0.5f);
        // Letting go pauses the work: the width neither shrinks further nor grows back.
        Assert.Equal(held, logic.ValueWeb);
        Assert.True(ray.TrapRemoval.ActiveSelf, "the button stays while the ray is on the web");

        ray.HoldUIButton.holding = true;
        h.Seconds(9.5f);
        // The web is read as a bool here: the variable still holds its reference, but a destroyed
        // object counts as false.
        Assert.False(web, "a fresh web takes about nine and a half seconds of holding");
        // He never stepped out of the web, so its removal itself has to lift the slowdown.
        Assert.False(fps.InWeb);
        h.Seconds(0.1f);
        Assert.False(ray.TrapRemoval.ActiveSelf);
    }

    /// <summary>
    /// Both saved versions run the same crawl and both let go of the key; they differ in whether
    /// the key is still switched on afterwards.
    /// </summary>
    [Theory]
    [InlineData(8, true)]
    [InlineData(7, false)]
    public void The_freed_body_crawls_off_when_the_player_walks_up_and_drops_the_spider_key(int version, bool keyStays)
    {
        var h = new House(version);
        var ec = h.EC;
        var body = ec.MomBody!;
        Assert.False(ec.MomCrawl!.ActiveSelf);
        float hung = body.Transform.Position.Y;
        ec.MomFreed();
        Assert.True(ec.PutDownMom && ec.ActivateTriggers!.ActiveSelf && ec.MomPutDownSound!.ActiveSelf);
        h.Seconds(1.5f);
        Assert.True(body.Transform.Position.Y < hung - 1f, "the hanging body fell");

        h.StandIn(ec.ActivateTriggers.GetComponentInChildren<TriggerMomCrawl>()!.GameObject);
        Assert.False(body.ActiveSelf);
        Assert.True(ec.MomCrawl.ActiveSelf);
        Assert.False(ec.ActivateTriggers.ActiveSelf);
        var key = ec.SpiderKey!;
        h.Seconds(3f);
        // Without a parent the key cannot vanish along with the crawling figure, which is switched
        // off a few seconds later.
        Assert.Null(key.Transform.Parent);
        Assert.Equal(keyStays, key.ActiveSelf);
        h.Seconds(3.5f);
        Assert.False(ec.MomCrawl.ActiveSelf);
        Assert.False(ec.PutDownMom);
    }

    [Fact]
    public void A_path_across_the_cellar_hall_goes_round_the_hanging_body_not_under_it()
    {
        var h = new House();
        var body = h.EC.MomBody!;
        var box = body.GetComponent<BoxCollider>()!;
        // Works in the body's own space, so her rotation does not matter, and leaves out the
        // height: a point on the floor far below the box still counts as under her. A point
        // exactly on the edge counts as outside.
        bool Under(Vector3 p)
        {
            var local = body.Transform.InverseTransformPoint(p) - box.Center;
            return MathF.Abs(local.X) < box.Size.X / 2 && MathF.Abs(local.Z) < box.Size.Z / 2;
        }
        var from = new Vector3(-2.3f, HouseLayout.Cellar, -5.6f);
        var to = new Vector3(2.3f, HouseLayout.Cellar, -5.6f);
        // Guards the test itself: the midpoint is x = 0, and if she did not hang over it, a
        // straight path would pass without having gone round anything.
        Assert.True(Under((from + to) / 2), "she hangs over the straight line");
        var corners = new List<Vector3>();
        Assert.True(Wakehouse.Engine.Navigation.NavMesh.CalculatePath(from, to, corners));
        // Every leg is sampled in steps of a twentieth, since two corners can both lie clear of
        // her while the line between them cuts across the box.
        for (int i = 1; i < corners.Count; i++)
            for (float f = 0; f <= 1; f += 0.05f)
                Assert.False(Under(Vector3.Lerp(corners[i - 1], corners[i], f)), $"the path {string.Join(" ", corners)} passes under her");
    }

    [Fact]
    public void A_new_day_during_the_crawl_fast_forwards_it_unless_she_was_shot()
    {
        var h = new House();
        var ec = h.EC;
        ec.MomFreed();
        // Called without anyone touching the crawl trigger, so it has to swap the hanging body for
        // the crawling figure by itself.
        ec.CrawlFaster();
        Assert.True(ec.MomCrawl!.ActiveSelf && !ec.MomBody!.ActiveSelf);
        // Half a second at twenty times the speed covers ten seconds of crawl, more than the six
        // and a half after which the normal crawl is over in the test above.
        h.Seconds(0.5f);
        Assert.False(ec.PutDownMom, "the crawl's events fired at twenty times the speed");
        Assert.Null(ec.SpiderKey!.Transform.Parent);
        Assert.True(ec.MomRoarDeath!.Enabled);
        h.Seconds(5f);
        Assert.False(ec.MomRoarDeath.Enabled);

        var shot = new House();
        shot.EC.MomFreed();
        shot.StandIn(shot.EC.ActivateTriggers!.GetComponentInChildren<TriggerMomCrawl>()!.GameObject);
        shot.EC.MomShoot();
        shot.Seconds(1f);
        shot.EC.CrawlFaster();
        // Seven seconds would be enough for even an unhurried crawl to end and switch her off, so
        // a figure still active shows that the shot stopped it for good.
        shot.Seconds(7f);
        Assert.True(shot.EC.MomKilled && shot.EC.PutDownMom);
        Assert.True(shot.EC.MomCrawl!.ActiveSelf, "she lies dead where she was shot");
    }

    [Fact]
    public void A_shot_stuns_her_unless_she_is_stunned_and_a_blast_stuns_her_again()
    {
        var h = new House();
        h.StandIn(h.Enter.GameObject);
        h.Mom.Agent!.Warp(new Vector3(-6f, HouseLayout.SpiderCellar, -6f));
        // She is turned towards -Z while the muzzle stands six metres off on the +Z side, so the
        // shot meets her from behind.
        h.Mom.Transform.Rotation = Rotations.Euler(0, 180, 0);
        h.Seconds(0.1f);
        var ray = h.Scene.FindComponent<PickRay>(true)!;
        var muzzle = ray.RayShoot1!;
        var target = h.Mom.Transform.Position + new Vector3(0, 1.2f, 0);
        muzzle.SetPositionAndRotation(target + new Vector3(0, 0, 6f), Rotations.LookRotation(new Vector3(0, 0, -1)));
        ray.ShootGun1();
        Assert.True(h.Mom.IsHit);
        h.Seconds(SpiderMotherRig.StunLength - 1f);
        Assert.True(h.Mom.IsHit);
        // the gas blast does not ask whether she is stunned: the stun starts again
        var blast = new GameObject("GasExplosion");
        blast.Transform.Position = target;
        var gas = blast.AddComponent<GasExplosion>(); // starts with the next frame: its fields are set before
        gas.CanKillPlayer = false;
        // The blast came one second before the first stun would have ended, so two more seconds
        // lie a second past that end. Still being stunned can only come from the restart.
        h.Seconds(2f);
        Assert.True(h.Mom.IsHit, "the blast started the stun again");
        h.Seconds(SpiderMotherRig.StunLength);
        Assert.False(h.Mom.IsHit);
    }

    [Fact]
    public void The_pipe_escape_turns_her_into_a_figure_of_its_closing_scene()
    {
        var h = new House();
        h.StandIn(h.Enter.GameObject);
        var escapes = h.Scene.FindComponent<Escapes>(true)!;
        Assert.Same(h.Mom.GameObject, escapes.MomSpider);
        Assert.Same(h.Mom.GameObject, h.Scene.FindComponent<Gameovers>(true)!.MomSpiderDeactivate);
        escapes.EscapeCellar();
        // No tick runs between the call and this check, so all four parts must be off at once; any
        // of them left on could move or turn her away from the scene's position.
        Assert.False(h.Mom.Enabled || h.Mom.Eyes!.Enabled || h.Mom.GetComponent<MomAlign>()!.Enabled || h.Mom.Agent!.Enabled);
        Assert.Equal(escapes.MomNewPos!.Position, h.Mom.Transform.Position);
        h.Seconds(0.5f);
        Assert.True(h.Mom.Anim!.IsPlaying("MomIdle"));
    }

    /// <summary>
    /// He walks into her from behind: the touch starts her chase and ends in her catch. She used to walk on to where he
    /// stood and stand over him, her eyes far out in front of him, chasing what she could never see.
    /// </summary>
    [Fact]
    public void A_player_who_walks_into_her_from_behind_is_eaten()
    {
        var h = new House();
        h.StandIn(h.Enter.GameObject);
        // She stands one metre to his +X side and faces +X, which puts him right at her back,
        // where only touch can start the chase.
        h.Mom.Agent!.Warp(h.Player.Transform.Position + new Vector3(1f, 0, 0));
        h.Mom.Transform.Rotation = Rotations.LookRotation(Vector3.UnitX);
        // 250 ticks are five seconds; the loop stops early at the catch.
        for (int i = 0; i < 250 && !h.Mom.IsEating; i++) h.Rt.Tick(Dt);
        Assert.True(h.Mom.IsEating, $"eaten within 5 s (chasing {h.Mom.IsChasing}, touching {h.Mom.PlayerClose})");
    }
}
