/*
 * Checks how a fall ends for the player: a quiet landing, a hard one that stops him moving for a
 * while, or death. All but the flat-ground test start from Ledge, which leaves him standing on
 * top, then push the stick north and sample the falling state frame by frame inside RunUntil's
 * condition. What must be remembered is latched there, since isFalling and isLanding are passing
 * states. The last two tests are a pair, with the same ledge and lower trigger but only one closet
 * top in his way.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Player;

public class FallTests
{
    /// <summary>A ledge at height <paramref name="drop"/> above the ground at 0, from z -3 to z 1; walking north walks off it.</summary>
    static PlayerWorld Ledge(float drop, Action? more = null, int diff = 1)
    {
        // The callback runs inside the constructor, while the scene loads, so variables that more
        // assigns are set once Ledge returns. Links to w.Falling or w.Player have to wait until
        // then.
        var w = new PlayerWorld(() =>
        {
            PlayerWorld.Box("Ledge", new Vector3(0, drop - 0.5f, -1), new Vector3(6, 1, 4)).Tag = "golv";
            more?.Invoke();
        });
        PrefKeys.Diff.Write(diff);
        // The same 0.7 above the surface as the constructor uses over the floor; the short run
        // lets him settle before a test pushes the stick.
        w.Place(new Vector3(0, drop + 0.7f, 0));
        w.Run(0.2f);
        return w;
    }

    /// <summary>Walks north off the ledge and runs until the player stands again.</summary>
    static (bool fell, bool landedHard) WalkOff(PlayerWorld w, float maxSeconds = 20f)
    {
        w.Stick.vMove = 1;
        bool fell = false, hard = false;
        // Running out of time is not reported: the flags seen so far come back, so a caller that
        // relies on the fall must assert it.
        w.RunUntil(() =>
        {
            fell |= w.Falling.isFalling;
            hard |= w.Falling.isLanding;
            if (fell) w.Stick.vMove = 0;
            return fell && !w.Falling.isFalling && !w.Falling.isLanding && w.Fps.characterController!.IsGrounded;
        }, maxSeconds);
        return (fell, hard);
    }

    [Fact]
    public void Walking_on_flat_ground_never_falls()
    {
        var w = new PlayerWorld();
        bool fell = false;
        w.Stick.vMove = 1;
        w.Stick.hMove = 0.4f;
        // Returning false makes the run last the full 3 s; the condition only samples.
        w.RunUntil(() => { fell |= w.Falling.isFalling; return false; }, 3f);
        Assert.False(fell);
        // Shows he really walked, without which never falling would prove nothing.
        Assert.True(w.Player.Transform.Position.Z > 10f);
    }

    [Fact]
    public void A_short_drop_lands_quietly()
    {
        var w = Ledge(2f);
        var (fell, hard) = WalkOff(w);
        Assert.True(fell);
        Assert.False(hard);
        Assert.False(w.Falling.Damaged);
        Assert.True(w.Fps.isAllowedToMove);
        Assert.Equal(0f, w.Falling.fallDuration);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void A_long_drop_lands_hard_and_drops_the_item_only_at_impossible_and_hollow(int diff, bool drops)
    {
        var w = Ledge(40f, diff: diff);
        // WalkOff would run on past the landing, and the checks below need the moment it begins.
        w.Stick.vMove = 1;
        Assert.NotNull(w.RunUntil(() => w.Falling.isLanding, 6f));
        Assert.False(w.Fps.isAllowedToMove);
        Assert.False(w.Status.joystickStuff!.ActiveSelf);
        Assert.Equal(drops, w.Dropped);
        Assert.NotNull(w.RunUntil(() => !w.Falling.isLanding, 3f));
        Assert.True(w.Fps.isAllowedToMove);
        Assert.False(w.Status.Killed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_very_long_drop_kills_only_over_a_deadly_stretch(bool deadly)
    {
        var w = Ledge(130f);
        w.Falling.DeathFall = deadly;
        var (fell, hard) = WalkOff(w, 20f);
        if (deadly) w.Run(0.1f);
        Assert.True(fell);
        Assert.Equal(deadly, w.Status.Killed);
        // elsewhere the hard landing comes in the air and the ground is met quietly
        Assert.Equal(!deadly, hard);
    }

    [Fact]
    public void A_drop_from_a_closet_top_has_its_fall_time_set_when_it_passes_below_and_lands_quietly()
    {
        FallZeroCheck top = null!;
        FallToZero below = null!;
        var w = Ledge(3f, () =>
        {
            // Spans heights 3 to 5 over the ledge, where he stands; the lower trigger spans 0.25
            // to 2.75 from z 1, just past the edge.
            top = PlayerWorld.Box("ClosetTop", new Vector3(0, 4f, -1), new Vector3(6, 2, 4), trigger: true).AddComponent<FallZeroCheck>();
            below = PlayerWorld.Box("BelowCloset", new Vector3(0, 1.5f, 2.5f), new Vector3(6, 2.5f, 3), trigger: true).AddComponent<FallToZero>();
        });
        top.PlayerObj = w.Player;
        top.FH = w.Falling;
        below.FH = w.Falling;
        below.FZC = top;
        w.Run(0.1f);
        Assert.True(top.OnCloset);

        float seen = 0;
        w.Stick.vMove = 1;
        w.RunUntil(() =>
        {
            if (w.Falling.isFalling) w.Stick.vMove = 0;
            seen = MathF.Max(seen, w.Falling.fallDuration);
            return !below.Working;
        }, 3f);
        Assert.False(below.Working);
        // Out of reach of the plain fall, which the next test caps at 0.3.
        Assert.InRange(w.Falling.fallDuration, 0.35f, 0.45f);
        var (_, hard) = WalkOff(w);
        Assert.False(hard);
        w.Run(1.1f);
        Assert.True(below.Working);
    }

    [Fact]
    public void The_same_drop_without_the_closet_top_keeps_its_own_fall_time()
    {
        FallToZero below = null!;
        FallZeroCheck top = null!;
        var w = Ledge(3f, () =>
        {
            // No collider and no links, so standing on the ledge does not involve it.
            top = new GameObject("ClosetTopElsewhere").AddComponent<FallZeroCheck>();
            below = PlayerWorld.Box("BelowCloset", new Vector3(0, 1.5f, 2.5f), new Vector3(6, 2.5f, 3), trigger: true).AddComponent<FallToZero>();
        });
        below.FH = w.Falling;
        below.FZC = top;
        float most = 0;
        w.Stick.vMove = 1;
        w.RunUntil(() =>
        {
            if (w.Falling.isFalling) w.Stick.vMove = 0;
            most = MathF.Max(most, w.Falling.fallDuration);
            return w.Falling.isFalling && w.Fps.characterController!.IsGrounded;
        }, 3f);
        Assert.True(below.Working);
        // The lower bound proves he fell at all.
        Assert.InRange(most, 0.01f, 0.3f);
    }
}
