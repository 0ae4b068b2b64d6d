using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Tests.Core;

/// <summary>A runtime with one scene built by the test's own code.</summary>
internal static class TestScene
{
    public const float Frame = 0.02f;

    public static Runtime Load(Action<Scene> build)
    {
        var rt = new Runtime();
        rt.RegisterScene("Test", build);
        rt.LoadSceneNow("Test");
        return rt;
    }
}

/// <summary>Writes every lifecycle call into a shared journal as "name:Callback".</summary>
internal sealed class Recorder : Component
{
    /// <summary>Journal that new recorders write to, so Awake during AddComponent is caught too.</summary>
    [ThreadStatic] public static List<string>? Ambient;
    public List<string> Journal = Ambient ?? new();
    public string Label = "r";
    public int Updates;
    public Action<Recorder>? OnStart;
    public bool DisableSelfInStart;

    void Note(string what) => Journal.Add($"{Label}:{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start()
    {
        Note("Start");
        if (DisableSelfInStart) Enabled = false;
        OnStart?.Invoke(this);
        if (DisableSelfInStart) Note("StartEnd");
    }
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() { Updates++; Note("Update"); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
