using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>Marks the forest cut-scene's scene.</summary>
public sealed class ForestCutscene : Component { }

/// <summary>
/// The forest cut-scene, driven by its timeline's events: the screen comes up, the ghost girl fades in while
/// Grandpa goes into the house, the old woman wakes and attacks, blood, black, and back to the menu (Escape leaves at once).
/// </summary>
public sealed class Traveler : Component
{
    public static readonly Vector3 GhostGrey = new(0.6226415f, 0.6226415f, 0.6226415f);
    public ForestCutscene? FC;
    public GameObject? Scream, BloodScreen;
    public ClipPlayer? VettlaBat, GrandpaAnim;
    public Image? Black;
    public Renderer? Quilvane, QuilvaneHair;
    public float Alpha_Quilvane, Alpha_Hair;
    public bool QuilvaneFade;

    static readonly WaitSeconds First = new(1f);

    protected override void Start() => StartSequence(Open());

    IEnumerator<object?> Open()
    {
        yield return First;
        Black?.CrossFadeAlpha(0f, 2.5f);
    }

    protected override void Update()
    {
        if (Quilvane != null) Quilvane.Material.Color = new Colour(GhostGrey.X, GhostGrey.Y, GhostGrey.Z, Alpha_Quilvane);
        if (QuilvaneHair != null) QuilvaneHair.Material.Color = new Colour(0, 0, 0, Alpha_Hair);
        if (Scene.Runtime.Input.GetKeyDown(Key.Escape)) Scene.Runtime.LoadScene(Scenes.GameScenes.Menu);
        if (!QuilvaneFade) return;
        Alpha_Quilvane += 1.2f * Time.DeltaTime;
        if (Alpha_Hair < 0.4f) Alpha_Hair += 0.4f * Time.DeltaTime;
    }

    public void QuilvaneExpose()
    {
        GrandpaAnim?.Play("GrandpaEntersHouse");
        QuilvaneFade = true;
    }

    public void VettlaActivates() => VettlaBat?.Transform.Parent?.GameObject.SetActive(true);

    public void VettlaAttacks()
    {
        Scream?.SetActive(true);
        VettlaBat?.CrossFade("Vettla_Attack");
    }

    public void BloodScreenHappens() => BloodScreen?.SetActive(true);

    public void FadeAway() => Black?.CrossFadeAlpha(1f, 0.5f);

    public void SceneMoveOut() => Scene.Runtime.LoadScene(Scenes.GameScenes.Menu);
}

/// <summary>A Christmas television: when the player comes near, its film comes on (and the trigger is gone).</summary>
public sealed class SantaTV : Component, ITriggerHandler
{
    public GameObject? TVVid;
    public bool CanActivate = true;

    protected override void Start() { if (!CanActivate) Destroy(GameObject); }

    public void OnTriggerEnter(Collider other)
    {
        if (!CanActivate || !other.GameObject.CompareTag("Player")) return;
        TVVid?.SetActive(true);
        Destroy(GameObject);
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }
}

/// <summary>A television's film: one of its films at random; only one watch television stays placed (the others are taken away).</summary>
public sealed class TVHandler : Component
{
    public const string WatchName = "TVWatch(Clone)";
    public VideoPlayer? videop;
    public List<VideoClip> videos = new();
    public bool canEndProcess;
    public Transform? TV;

    protected override void Start()
    {
        if (canEndProcess) return;
        if (videop != null && videos.Count > 0)
        {
            videop.Clip = videos[Rng.Range(0, videos.Count)];
            videop.Enabled = true;
            videop.Play();
        }
        // every other placed watch television goes, never this handler's own
        foreach (var other in Scene.FindAllNamed(WatchName))
            if (TV == null || other != TV.GameObject) Destroy(other);
        canEndProcess = true;
    }
}

/// <summary>Keeps its object on the ground below it, a little above it.</summary>
public sealed class GroundFollower : Component
{
    public float HeightOffset = 0.05f, MaxRayDistance = 10f;
    public int GroundMask = Layers.DefaultRaycastLayers;

    protected override void Update()
    {
        var p = Transform.Position;
        if (Physics.Raycast(p + new Vector3(0, 0.5f, 0), -Vector3.UnitY, out var hit, MaxRayDistance, GroundMask, QueryTriggers.Ignore))
            Transform.Position = p with { Y = hit.Point.Y + HeightOffset };
    }
}

/// <summary>A ball painted one of its colours at random.</summary>
public sealed class BallColored : Component
{
    public List<Colour> RandomColor = new();

    protected override void Start()
    {
        if (RandomColor.Count > 0 && GetComponent<Renderer>() is { } r) r.Material.Color = RandomColor[Rng.Range(0, RandomColor.Count)];
    }
}

/// <summary>A camera that is off from the start (the first time only; switched on later it stays on).</summary>
public sealed class BrokenCamera : Component
{
    public bool Initiated;

    protected override void Start()
    {
        if (Initiated) return;
        Initiated = true;
        GameObject.SetActive(false);
    }
}

/// <summary>Gives a renderer's material its colour at the start.</summary>
public sealed class ColorMaterialChange : Component
{
    public Renderer? Renderer;
    public Colour ColorSwitch = Colour.White;

    protected override void Start() { if (Renderer != null) Renderer.Material.Color = ColorSwitch; }
}

/// <summary>Clip event: the object stands straight again.</summary>
public sealed class ShakeReset : Component
{
    public void ResetLogic() => Transform.Rotation = Quaternion.Identity;
}
