using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;

namespace Wakehouse.Engine.Animation;

/// <summary>
/// A state-machine animator: named states each playing a clip, transitions fired by triggers (from
/// one state or from any), states that move on by themselves when their clip ends, a speed factor,
/// and a look-at pass that turns the head (and optionally body and eye) nodes toward a point.
/// Play and CrossFade to the state already current do nothing, so they can be asked every frame.
/// </summary>
public sealed class Animator : Component, IAnimated
{
    /// <summary>A transition source meaning "from whatever state is current".</summary>
    public const string AnyState = "*";

    [NotCopied] ClipMixer mixer = new();
    [NotCopied] HashSet<string> triggers = new();
    readonly List<Transition> transitions = new();
    readonly Dictionary<string, (string next, float fade)> exits = new();

    public readonly record struct Transition(string From, string Trigger, string To, float Fade);

    /// <summary>The state entered when the object is first switched on.</summary>
    public string? DefaultState;
    public float Speed = 1f;

    /// <summary>The state last played or cross-faded to.</summary>
    public string? CurrentState { get; private set; }

    // ---- look-at ----
    /// <summary>Child path of the head node (its local +Z is where it faces).</summary>
    public string? HeadPath;
    public string? BodyPath;
    public string[] EyePaths = Array.Empty<string>();
    public float LookWeight, BodyWeight, HeadWeight = 1f, EyesWeight, ClampWeight = 0.5f;
    public Vector3 LookPosition;

    public void AddState(string name, AnimationClip clip, float speed = 1f)
    {
        mixer.Add(clip, name).Speed = speed;
        DefaultState ??= name;
    }

    /// <summary>When the state's clip ends (a clip that does not loop), cross-fade to <paramref name="next"/>.</summary>
    public void AddExit(string state, string next, float fade = 0.25f) => exits[state] = (next, fade);

    public void AddTransition(string from, string trigger, string to, float fade = 0.25f) =>
        transitions.Add(new Transition(from, trigger, to, fade));

    public bool HasState(string name) => mixer.Find(name) != null;
    public ClipState? GetState(string name) => mixer.Find(name);

    public void SetTrigger(string name) => triggers.Add(name);
    public void ResetTrigger(string name) => triggers.Remove(name);
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public bool IsInState(string name) => CurrentState == name;

    /// <summary>Jumps to the state; nothing when it is already the current one.</summary>
    public void Play(string state)
    {
        if (CurrentState == state && (mixer.Find(state)?.Enabled ?? false)) return;
        var s = Require(state);
        if (s == null) return;
        mixer.Play(s);
        CurrentState = state;
    }

    /// <summary>Blends to the state over <paramref name="seconds"/>; nothing when it is already the current one.</summary>
    public void CrossFade(string state, float seconds)
    {
        if (CurrentState == state && (mixer.Find(state)?.Enabled ?? false)) return;
        var s = Require(state);
        if (s == null) return;
        mixer.CrossFade(s, seconds);
        CurrentState = state;
    }

    /// <summary>Look-at weights: overall, body, head, eyes, and the clamp (0 free, 0.5 at most 90°, 1 no turn).</summary>
    public void SetLookAtWeight(float weight, float body = 0f, float head = 1f, float eyes = 0f, float clamp = 0.5f)
    {
        LookWeight = Mathx.Clamp01(weight);
        BodyWeight = Mathx.Clamp01(body);
        HeadWeight = Mathx.Clamp01(head);
        EyesWeight = Mathx.Clamp01(eyes);
        ClampWeight = Mathx.Clamp01(clamp);
    }

    public void SetLookAtPosition(Vector3 position) => LookPosition = position;

    ClipState? Require(string name)
    {
        var s = mixer.Find(name);
        if (s == null) NameMiss.Report("animator state", name, GameObject?.Name);
        return s;
    }

    void IAnimated.Animate(float dt)
    {
        if (CurrentState == null && DefaultState != null) Play(DefaultState);
        FireTransitions();
        mixer.Advance(GameObject, dt * Speed);
        FollowExit();
        LookAtPass();
    }

    void FireTransitions()
    {
        if (triggers.Count == 0) return;
        foreach (var t in transitions)
        {
            if (!triggers.Contains(t.Trigger) || (t.From != AnyState && t.From != CurrentState) || t.To == CurrentState) continue;
            triggers.Remove(t.Trigger);
            CrossFade(t.To, t.Fade);
            return;
        }
    }

    void FollowExit()
    {
        if (CurrentState == null || !exits.TryGetValue(CurrentState, out var exit)) return;
        var s = mixer.Find(CurrentState);
        if (s != null && !s.IsPlaying) CrossFade(exit.next, exit.fade);
    }

    void LookAtPass()
    {
        if (LookWeight <= 0) return;
        float maxAngle = 180f * (1f - ClampWeight);
        if (BodyPath != null) TurnToward(BodyPath, LookWeight * BodyWeight, maxAngle, yawOnly: true);
        if (HeadPath != null) TurnToward(HeadPath, LookWeight * HeadWeight, maxAngle, yawOnly: false);
        foreach (var eye in EyePaths) TurnToward(eye, LookWeight * EyesWeight, maxAngle, yawOnly: false);
    }

    void TurnToward(string path, float weight, float maxAngle, bool yawOnly)
    {
        if (weight <= 0) return;
        var node = path.Length == 0 ? Transform : Transform.Find(path);
        if (node == null) return;
        var dir = LookPosition - node.Position;
        if (yawOnly) dir.Y = 0;
        if (dir.LengthSquared() < 1e-8f) return;
        var forward = node.Forward;
        if (yawOnly) { forward.Y = 0; if (forward.LengthSquared() < 1e-8f) return; }
        var turn = Rotations.FromToRotation(Vector3.Normalize(forward), Vector3.Normalize(dir));
        var angle = Rotations.Angle(Quaternion.Identity, turn);
        if (angle > maxAngle) turn = Rotations.Slerp(Quaternion.Identity, turn, maxAngle / angle);
        node.Rotation = Rotations.Slerp(Quaternion.Identity, turn, weight) * node.Rotation;
    }

    protected override void Awake() => Scene.GetSystem<ClipSystem>().Register(this);
    protected override void OnDestroy() => Scene.FindSystem<ClipSystem>()?.Unregister(this);

    protected override void OnCloned(Component source)
    {
        foreach (var s in ((Animator)source).mixer.States) mixer.Add(s.Clip, s.Name).Speed = s.Speed;
        CurrentState = null;
    }
}
