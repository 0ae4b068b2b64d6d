/*
 * Tests how an Animator moves between named states, how its look-at turns a head node, and how an
 * Image's alpha fade runs. The animator tests share the figure built by Monster, whose clips call
 * Hit on the EventLog beside the animator, so the logged strings show how often a clip started or
 * looped. Time passes only when a test runs its MediaWorld, so triggers and look-at settings are
 * made first and judged after the next frames.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Tests.Media;
using Wakehouse.Engine.UI;

namespace Wakehouse.Engine.Tests.Animation;

public class AnimatorTests
{
    static (MediaWorld w, Animator anim, EventLog log, Transform head) Monster()
    {
        var w = new MediaWorld();
        var o = new GameObject("LittleMonster");
        var head = new GameObject("Head", o.Transform).Transform;
        head.LocalPosition = new Vector3(0, 1, 0);
        var log = o.AddComponent<EventLog>();
        var anim = o.AddComponent<Animator>();
        anim.AddState("Idle1", new AnimationClip("Idle", 1f, WrapMode.Loop).Event(0f, "Hit", "idle"));
        anim.AddState("Run", new AnimationClip("Run", 0.5f, WrapMode.Loop).Event(0f, "Hit", "run"));
        anim.AddState("Bite", new AnimationClip("Bite", 0.4f).Event(0.2f, "Hit", "bite"));
        // Wander and Attack can leave from whichever state is current, while Bite goes back to
        // Idle1 without a trigger once its 0.4 s are over.
        anim.AddTransition(Animator.AnyState, "Wander", "Run");
        anim.AddTransition(Animator.AnyState, "Attack", "Bite");
        anim.AddExit("Bite", "Idle1");
        anim.HeadPath = "Head";
        return (w, anim, log, head);
    }

    [Fact]
    public void PlayAndCrossFadeEveryFrameDoNotRestartTheCurrentState()
    {
        var (w, anim, log, _) = Monster();
        // Both loops add up to 150 frames, or 2.5 s, so the mark at the clip's start passes at 0,
        // 0.5, 1, 1.5 and 2 s. A restart on each call would log it far more often.
        for (int i = 0; i < 90; i++) { anim.CrossFade("Run", 3.5f); w.Run(1); }
        for (int i = 0; i < 60; i++) { anim.Play("Run"); w.Run(1); }
        Assert.Equal("Run", anim.CurrentState);
        Assert.Equal(5, log.Count("run")); // 2.5 s of a 0.5 s loop, never restarted
    }

    [Fact]
    public void TriggersMoveBetweenStatesAndAnEndedStateMovesOn()
    {
        var (w, anim, log, _) = Monster();
        w.Run(2);
        Assert.Equal("Idle1", anim.CurrentState);
        anim.SetTrigger("Wander");
        // Set and reset fall between two frames, so no update gets to see the trigger.
        anim.ResetTrigger("Wander");
        w.Run(2);
        Assert.Equal("Idle1", anim.CurrentState); // a reset trigger does nothing
        anim.SetTrigger("Attack");
        w.Run(1);
        Assert.Equal("Bite", anim.CurrentState);
        // Taking the transition uses the trigger up; left set, it could start Bite again from any
        // state.
        Assert.False(anim.IsTriggerSet("Attack"));
        // Half a second carries Bite past its mark at 0.2 s and its end at 0.4 s, so one bite is
        // logged and the exit has been taken.
        w.RunFor(0.5f);
        Assert.Equal(1, log.Count("bite"));
        Assert.Equal("Idle1", anim.CurrentState);
    }

    /// <summary>
    /// The target is level with the head and straight along +x, so a full turn is 90 degrees of yaw
    /// alone. A clamp c allows (1 - c) x 180 degrees: 0.5 leaves 90, 0.75 leaves 45.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 90f)]     // full weight, no clamp: faces the target to the right
    [InlineData(0.5f, 1f, 0f, 45f)] // half the weight turns half way
    [InlineData(1f, 1f, 0.5f, 90f)] // within the clamp's 90 degrees
    [InlineData(1f, 1f, 0.75f, 45f)] // the clamp limits the turn to 45 degrees
    [InlineData(1f, 0f, 0f, 0f)]    // head weight 0 leaves it
    public void LookAtTurnsTheHeadTowardThePoint(float weight, float head, float clamp, float expectedYaw)
    {
        var (w, anim, _, headNode) = Monster();
        anim.SetLookAtWeight(weight, body: 0f, head: head, eyes: 0f, clamp: clamp);
        anim.SetLookAtPosition(new Vector3(10, 1, 0));
        w.Run(1);
        Assert.Equal(expectedYaw, headNode.EulerAngles.Y, 0);
    }

    [Fact]
    public void ImageFadesAreAMultiplierThatScriptsDoNotFight()
    {
        var w = new MediaWorld();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var black = new GameObject("Black", canvas.Transform).AddComponent<Image>();
        black.Color = new Vector4(0, 0, 0, 1);
        black.CrossFadeAlpha(0f, 2.5f);
        w.Runtime.Clock.TimeScale = 10f; // scaled time: ten times faster
        // Nine frames are 0.15 s, or 1.5 s scaled, which is 0.6 of the fade and leaves an alpha
        // near 0.4.
        w.Run(9);
        Assert.InRange(black.DrawColor.W, 0.35f, 0.45f);
        black.Color = new Vector4(0, 0, 0, 1); // a script writing the colour does not undo the fade
        black.CrossFadeAlpha(1f, 0.5f);        // and a new fade replaces the old one
        w.RunFor(0.1f);
        Assert.Equal(1f, black.DrawColor.W, 3);
        Assert.False(black.IsFading);
    }
}
