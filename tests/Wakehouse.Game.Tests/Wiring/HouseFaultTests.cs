/*
 * Drives the loaded house scene through a HouseRun and checks its state a few frames or seconds
 * later. A table pairs a case name with the action that plays and checks it; the names feed one
 * theory, which runs the matching action on a newly built house. Two separate tests cover what
 * does not fit that shape: repeated deaths over several days, and the log written while the house
 * loads and runs. Building a HouseRun ticks no frame, so an action that needs the player out of
 * bed has to call Awake first.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Menu;

namespace Wakehouse.Game.Tests.Wiring;

/// <summary>
/// What a player saw go wrong in the house while its references were left empty, each played in the real house:
/// the case names the fault, its steps play it, and its checks are what the player must see now.
/// </summary>
[Collection(SharedStateCollection.Name)]
public sealed class HouseFaultTests
{
    /// <summary>
    /// The key is both the theory's argument and the lookup, so a new entry becomes a new test with
    /// no other change. An action receives a house that has loaded but not yet run a frame.
    /// </summary>
    static readonly Dictionary<string, Action<HouseRun>> Faults = new()
    {
        ["a chase plays the chase music"] = h =>
        {
            h.Awake();
            // she steps into the bedroom and sees him
            var v = h.Vettla;
            var player = h.Status.Player!.Transform.Position;
            // She takes the player's z and is then turned along +x, so he is straight ahead of her
            // as long as his x is greater than -11.
            var at = new Vector3(-11f, HouseLayout.Upper, player.Z);
            v.Agent!.Warp(at);
            v.Transform.Rotation = Wakehouse.Engine.Mathematics.Rotations.LookRotation(Vector3.UnitX);
            // 0.4 s is 20 frames: time for her sight to pick him up, yet short enough that she has
            // not reached him, which the next check also demands.
            h.Run(0.4f);
            Assert.True(v.EnemyVision!.IsChasing && !v.CaughtPlayer, "she saw him and runs at him");
            var bg = h.One<BGManager>();
            Assert.True(bg.VettlaHunting);
            // The volume is checked too, because a source can be playing and still be silent.
            Assert.True(bg.ChaseNormal!.IsPlaying && bg.ChaseNormal.Volume > 0f);
        },
        ["a plain death stops both house enemies"] = h =>
        {
            h.Awake();
            h.Status.NormalDeath();
            h.Run(0.1f);
            // Nobody caught him here: the plain death itself must raise CaughtPlayer on both
            // enemies.
            Assert.True(h.Vettla.CaughtPlayer && h.Grandpa.CaughtPlayer, "both only face the player now");
        },
        ["a knock-out shows its gone message"] = h =>
        {
            h.Awake();
            h.EC.VettlaDeath(false);
            h.Run(0.1f);
            var text = h.EC.VettlaGoneText!;
            Assert.True(text.GameObject.ActiveInHierarchy);
            Assert.StartsWith("Vettla is now gone", text.Content);
        },
        ["the new day takes away every body and statue"] = h =>
        {
            h.Awake();
            h.EC.VettlaFrozeDeath();
            h.EC.GrandpaDeath(false);
            h.Run(0.1f);
            var left = new[] { "VettlaFreezeDoll(Clone)", "GranpaRagdoll(Clone)" };
            // Both remains must exist first, or the checks after KillRagdolls would pass on a
            // house that never had any.
            Assert.All(left, name => Assert.NotEmpty(h.Scene.FindAllNamed(name)));
            h.Days.KillRagdolls();
            h.Run(0.1f);
            Assert.All(left, name => Assert.Empty(h.Scene.FindAllNamed(name)));
            Assert.Empty(h.Scene.FindAllNamed("VettlaFreeze"));
        },
        ["a statue goes with all its pieces when its time is up"] = h =>
        {
            h.Awake();
            h.EC.GrandpaFrozeDeath();
            h.Run(0.1f);
            var statue = h.Scene.FindAllNamed("GrandpaFreezeDoll(Clone)").Single().GetComponentInChildren<Freeze_Grandpa>()!;
            // Assert.All passes on an empty list, so without this the check on the pieces at the
            // end could prove nothing.
            Assert.NotEmpty(statue.Parts);
            statue.DestructionRagdolls();
            h.Run(0.1f);
            Assert.Empty(h.Scene.FindAllNamed("GrandpaFreezeDoll(Clone)"));
            Assert.All(statue.Parts, p => Assert.False(p));
        },
        ["the car's closing scene brings a knocked-out Grandpa back as a figure and stops the run timer"] = h =>
        {
            h.Awake();
            // Grandpa is knocked out before the escape, so the closing scene has to clear
            // GrandpaKilled and show his figure again.
            h.EC.GrandpaDeath(false);
            h.Run(0.1f);
            h.One<Escapes>().EscapeCar();
            h.Run(0.2f);
            var g = h.Grandpa;
            Assert.False(h.EC.GrandpaKilled);
            Assert.True(g.GameObject.ActiveInHierarchy);
            // One false result covers all four switches: the figure is visible while its AI,
            // sight, head look and agent are off.
            Assert.False(g.Enabled || g.EnemyVision!.Enabled || g.HeadLook!.Enabled || g.Agent!.Enabled);
            // he runs after the car (his run's figure plays its own walk); she walks up until her camera's clip takes her on
            Assert.True(g.Anim!.IsPlaying(GrandpaWalkCar.Wander));
            Assert.True(h.Vettla.Anim!.IsPlaying(h.Vettla.WalkAnim));
            Assert.True(h.Status.TimerStopped);
        },
        ["the robot's closing scene shows them searching"] = h =>
        {
            h.Awake();
            h.One<Escapes>().EscapeRobo();
            // 8.3 s is 415 frames; both search clips must be playing by then, so a longer lead-in
            // to the scene needs a longer run here.
            h.Run(8.3f);
            Assert.True(h.Vettla.Anim!.IsPlaying(h.Vettla.Search));
            Assert.True(h.Grandpa.Anim!.IsPlaying(h.Grandpa.Search));
        },
        ["the touch sensor counts only while the enemy is blind"] = h =>
        {
            h.Awake();
            var sensor = h.Vettla.SensorSprayKill!;
            h.Run(0.1f);
            // Checked off before she is blinded, so that the later change can be put down to
            // IsBlind.
            Assert.False(sensor.ActiveInHierarchy);
            h.Vettla.IsBlind = true;
            h.Run(0.1f);
            Assert.True(sensor.ActiveInHierarchy);
        },
        ["the charged baton knocks out Grandpa asleep"] = h =>
        {
            h.Awake();
            // The two walking figures are switched off so that they cannot interfere while the
            // player strikes the sleeping body.
            h.Grandpa.GameObject.SetActive(false);
            h.Vettla.GameObject.SetActive(false);
            h.EC.GrandpaySleep(1);
            h.Ray.H_BATON!.SetActive(true);
            h.Ray.ChargePoints = 2f;
            var body = h.Scene.FindAllNamed("GrandpaHitBody").Single();
            // The eye goes 0.9 m above and 0.6 m to the -z side of the body, about 1.08 m away.
            h.LookAt(body.Transform.Position, new Vector3(0, 0.9f, -0.6f));
            h.Use();
            Assert.True(h.EC.GrandpaKilled);
            Assert.Equal(0f, h.Ray.ChargePoints);
        },
        ["the pause screen's sensitivity turns the look at once"] = h =>
        {
            var paused = h.One<Paused>();
            // No frame runs between setting the slider and reading the speed, so the change must
            // arrive through the slider itself and not through a later update.
            paused.SensSlider!.Value = 4.5f;
            Assert.Equal(4.5f, h.One<MobileFPS>().cameraRotationSpeed);
        },
        ["the pause screen carries the music and run-timer switches"] = h =>
        {
            h.Awake();
            var paused = h.One<Paused>();
            var music = h.One<BGManager>().Music!;
            var timer = h.Status.timerToggle!;
            Assert.True(music.Transform.IsChildOf(paused.pauseMenu!.Transform) && timer.Transform.IsChildOf(paused.pauseMenu.Transform));
            music.IsOn = false;
            timer.IsOn = true;
            h.Run(0.1f);
            Assert.False(h.One<BGManager>().MusicG!.ActiveSelf);
            Assert.True(h.Status.TimerUI!.ActiveSelf);
            Assert.Equal(1, h.Store.GetInt("GameTimer"));
        },
        ["a catch turns the camera to the catcher"] = h =>
        {
            h.Awake();
            var v = h.Vettla;
            var pivot = h.Status.CameraPivot!;
            v.Transform.Position = pivot.Position + new Vector3(2f, -1.5f, 0.5f);
            h.Status.VettlaCaughtYou();
            h.Run(1f);
            var to = Vector3.Normalize(h.Status.VettlaPLook!.Position - pivot.Position);
            // A dot product of 0.95 allows the view to be about 18 degrees off her look point.
            Assert.True(Vector3.Dot(pivot.Forward, to) > 0.95f, $"the view looks along {pivot.Forward}, she is at {to}");
        },
        ["a player who walks into her back is caught"] = h => CaughtByTouch(h, 0.5f, 0f),
        ["a player who walks into her side is caught"] = h => CaughtByTouch(h, 0.7f, 90f),
        ["the sauna's death trigger stands in the sauna"] = h =>
        {
            var inside = h.One<SaunaDeath>().Transform.Position;
            Assert.InRange(inside.X, -12f, -3f);
            Assert.InRange(inside.Z, 2f, 8f);
            Assert.InRange(inside.Y, HouseLayout.Cellar, HouseLayout.Cellar + 3f);
        },
    };

    /// <summary>
    /// The player stands against her, <paramref name="metres"/> behind her position, she turned <paramref name="facing"/>
    /// degrees from facing away: the touch starts her chase, and the chase must end in her catch. She used to walk
    /// into his body, where his position lay under her view, and stand there until she gave up the chase.
    /// </summary>
    static void CaughtByTouch(HouseRun h, float metres, float facing)
    {
        h.Awake();
        var v = h.Vettla;
        var p = h.Status.Player!.Transform.Position;
        // She stands on his +x side. With facing 0 she looks along +x and he is at her back; with
        // 90 she looks along -z and he is at her side.
        v.Agent!.Warp(new Vector3(p.X + metres, HouseLayout.Upper, p.Z));
        var away = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, facing * MathF.PI / 180f));
        v.Transform.Rotation = Wakehouse.Engine.Mathematics.Rotations.LookRotation(away);
        // 250 frames of 0.02 s make the 5 s limit; the loop ends early on the frame she catches
        // him.
        for (int i = 0; i < 250 && !v.CaughtPlayer; i++) h.Run(HouseRun.Frame);
        Assert.True(v.CaughtPlayer, $"caught within 5 s (chasing {v.IsChasing}, {Vector3.Distance(v.Transform.Position, h.Status.Player.Transform.Position):F2} m from him)");
    }

    public static TheoryData<string> Cases => new(Faults.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void In_the_house(string fault) => Faults[fault](new HouseRun());

    [Fact]
    public void A_message_shows_after_every_death_not_only_after_the_first()
    {
        var h = new HouseRun().Awake();
        for (int day = 2; day <= 3; day++)
        {
            h.Status.NormalDeath();
            // Awake returns as soon as the rays are on and the player is active, which may still
            // hold just after the death. Running 6 s first lets the death sequence get under way,
            // and Awake then waits out the rest.
            h.Run(6f);
            h.Awake();
            Assert.Equal(day, h.Days.CurrentDay);
            h.Ray.ShowMessage("I hear something");
            // ActiveInHierarchy also fails when a parent of the message was left switched off by
            // an earlier death.
            Assert.True(h.Ray.T_NeedShit!.ActiveInHierarchy, $"the message shows on day {day}");
        }
    }

    [Fact]
    public void The_night_look_starts_its_ambience_in_bed_without_playing_a_switched_off_source()
    {
        var lines = new List<string>();
        using (Log.CaptureOnThisThread(lines.Add))
        {
            // The house is built inside the capture so that lines logged during loading are
            // collected as well. Awake is not called, since the ambience must start while he is
            // still in bed.
            var h = new HouseRun(("Textures", 1));
            h.Run(9f);
            var ambience = h.Days.IGSource!;
            Assert.Equal("BGNM", ambience.Clip!.Name);
            Assert.True(ambience.IsPlaying);
        }
        Assert.DoesNotContain(lines, l => l.Contains("switched-off audio source"));
    }
}
