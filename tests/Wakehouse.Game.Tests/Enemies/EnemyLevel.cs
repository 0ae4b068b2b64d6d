/*
 * Builds a small level in code, with flat ground, a player, two enemies with sights, waypoints and
 * a roster, so that enemy behaviour can be tested without loading the house. The constructor
 * writes the settings, then registers and loads a scene whose Build fills the public fields. Enemy
 * wires one creature, and Build links the two as allies once both exist. A test then calls Spawned
 * to bring them into play, Hold to place one exactly, and Step or Seconds to let time pass.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Enemies;

/// <summary>
/// A small walkable level with the player, the old woman (and Grandpa), their sights and the roster,
/// driven one physics step per frame.
/// </summary>
public sealed class EnemyLevel
{
    public const float Dt = 0.02f;
    public Runtime Rt { get; }
    public GameObject PlayerObj = null!;
    public PlayerStatus Status = null!;
    public AI_Vettla Vettla = null!;
    public AI_Grandpa Grandpa = null!;
    public Eyes_Vettla Eyes = null!;
    public EnemyController EC = null!;
    public Escapes Escapes = null!;
    public HE_Spawn Floors = null!;
    /// <summary>
    /// Build fills this before the enemies are made, and each gets the entries added to its own
    /// list, so a point added here later does not reach them.
    /// </summary>
    public readonly List<Transform> Nav = new();

    /// <summary>
    /// The settings are written before the scene loads, so scripts that read them on starting find
    /// them. With agents false the enemies have no NavMeshAgent, and Hold then moves just their
    /// transforms.
    /// </summary>
    public EnemyLevel(int diff = 1, bool agents = true, int waypoints = 2)
    {
        Rt = new Runtime();
        PrefKeys.Diff.Write(diff);
        PrefKeys.Vettla.Write(1);
        PrefKeys.Grandpa.Write(1);
        Rt.RegisterScene("Level", _ => Build(agents, waypoints));
        Rt.LoadSceneNow("Level");
    }

    /// <summary>
    /// The position is the box's centre: the ground, 0.2 thick at height -0.1, has its top at 0.
    /// Passing walk marks the box as walkable for navigation.
    /// </summary>
    public static GameObject Box(string name, Vector3 at, Vector3 size, bool walk = false)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        if (walk) o.AddComponent<NavWalkable>();
        return o;
    }

    void Build(bool agents, int waypoints)
    {
        Box("Ground", new Vector3(0, -0.1f, 0), new Vector3(60, 0.2f, 60), walk: true);
        // as in the house: the status on the player's manager, which the scripts find by name
        var manage = new GameObject("PlayerManage");
        PlayerObj = new GameObject("Player", manage.Transform) { Tag = "Player" };
        PlayerObj.Transform.Position = new Vector3(0, 1, -28); // behind the enemies, who face +z
        var cap = PlayerObj.AddComponent<CapsuleCollider>();
        cap.Radius = 0.4f; cap.Height = 1.8f;
        var head = new GameObject("PlayerHead", PlayerObj.Transform);
        head.Transform.LocalPosition = new Vector3(0, 0.7f, 0);
        Status = manage.AddComponent<PlayerStatus>();
        new GameObject("CrowParent"); // the crow's root, which blasts find
        var falling = PlayerObj.AddComponent<FallingHolder>();
        var wj = PlayerObj.AddComponent<WindowJumping>();

        for (int i = 0; i < waypoints; i++)
        {
            // Names start at Nav2. The default two stand at x -10 and 10; a third would be at x
            // 30, right on the ground's edge.
            var p = new GameObject("Nav" + (i + 2));
            p.Transform.Position = new Vector3(-10 + 20 * i, 0, -10);
            Nav.Add(p.Transform);
        }

        var ecObj = new GameObject("EnemyController");
        EC = ecObj.AddComponent<EnemyController>();
        Floors = ecObj.AddComponent<HE_Spawn>();
        EC.SpawnCheck = Floors;
        var text = new GameObject("VettlaGone");
        EC.VettlaGoneText = text.AddComponent<Text>();
        text.AddComponent<TextManager>();
        var gtext = new GameObject("GrandpaGone");
        EC.GrandpaGoneText = gtext.AddComponent<Text>();
        gtext.AddComponent<TextManager>();
        EC.RagdollPSVettla = new GameObject("RagdollPSVettla").Transform;
        EC.RagdollPSGrandpa = new GameObject("RagdollPSGrandpa").Transform;
        EC.RagdollPSGrandpaBed = new GameObject("RagdollPSGrandpaBed").Transform;
        KnockOutBodies.Build(EC); // the house's bodies and statues
        var pos = new Transform[8];
        for (int i = 0; i < 8; i++)
        {
            // The first four are the old woman's and the last four Grandpa's, numbered from 1
            // again: i = 5 gives Pos2Grandpa at x -5, z -5. The tuple assignments below rely on
            // this order.
            pos[i] = new GameObject((i < 4 ? "Pos" + (i + 1) + "Vettla" : "Pos" + (i - 3) + "Grandpa")).Transform;
            pos[i].Position = new Vector3(-15 + 10 * (i % 4), 0, i < 4 ? 5 : -5);
        }
        (EC.Pos1Vettla, EC.Pos2Vettla, EC.Pos3Vettla, EC.Pos4Vettla) = (pos[0], pos[1], pos[2], pos[3]);
        (EC.Pos1Grandpa, EC.Pos2Grandpa, EC.Pos3Grandpa, EC.Pos4Grandpa) = (pos[4], pos[5], pos[6], pos[7]);

        // Made before the enemies, because Enemy hands this field to their sights and would
        // otherwise pass on null. The same holds for the roster, the status and the waypoints.
        Escapes = new GameObject("Escapes").AddComponent<Escapes>();
        Vettla = Enemy<AI_Vettla, Eyes_Vettla>("Vettla", new Vector3(0, 0, 0), agents, head.Transform, falling, wj);
        Grandpa = Enemy<AI_Grandpa, Eyes_Grandpa>("Grandpa", new Vector3(20, 0, -20), agents, head.Transform, falling, wj);
        Vettla.Ally = Grandpa; Grandpa.Ally = Vettla;
        // The cast holds because the call above named Eyes_Vettla as the sight type to add.
        Eyes = (Eyes_Vettla)Vettla.EnemyVision!;
        EC.Vettla = Vettla.GameObject; EC.Grandpa = Grandpa.GameObject;
    }

    /// <summary>
    /// Adds an enemy of type T with a sight of type TEyes and links them both ways. It reads
    /// PlayerObj, Status, EC, Escapes and Nav, so Build must have set them before calling.
    /// </summary>
    T Enemy<T, TEyes>(string name, Vector3 at, bool agents, Transform head, FallingHolder falling, WindowJumping wj)
        where T : HouseEnemy, new() where TEyes : HouseEnemySight, new()
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        var ai = o.AddComponent<T>();
        if (agents) ai.Agent = o.AddComponent<NavMeshAgent>();
        ai.Player = PlayerObj.Transform;
        ai.PlayerHead = head;
        ai.PlayerSpot = PlayerObj.Transform;
        ai.PlayerStatus = Status;
        ai.Falling = falling;
        ai.WJ = wj;
        ai.EC = EC;
        ai.Waypoints.AddRange(Nav);
        var ray = new GameObject("RayCheckP", o.Transform);
        ray.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        ai.RayCheckP = ray.Transform;
        var door = new GameObject("OpenDoorRay", o.Transform);
        door.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        ai.OpenDoorRay = door.Transform;
        var trap = new GameObject("PointTrap", o.Transform);
        ai.PointTrap = trap.Transform;
        var eyeObj = new GameObject("Eyes", o.Transform);
        eyeObj.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        var cam = eyeObj.AddComponent<Camera>();
        // The camera just gives the sight its view, so it is switched off, and the fixed 16:9
        // shape keeps the tests independent of a window's size.
        cam.Enabled = false;
        cam.AspectOverride = 16f / 9f;
        var eyes = eyeObj.AddComponent<TEyes>();
        eyes.CameraView = cam;
        eyes.Player = PlayerObj;
        eyes.PlayerStatus = Status;
        eyes.AI = ai;
        eyes.E = Escapes;
        ai.EnemyVision = eyes;
        return ai;
    }

    /// <summary>Runs the first frame (the roster parks both) and spawns the old woman, alone by default, at a point of the second floor's rule.</summary>
    public EnemyLevel Spawned(bool grandpa = false)
    {
        // This frame must come first: the roster parks both enemies in it, which would undo an
        // earlier spawn. The floor is entered next, because the spawn point is chosen by the
        // floor's rule.
        Step();
        Floors.EnterF2();
        EC.SpawnVettla();
        if (grandpa) EC.SpawnGrandpa();
        Step();
        return this;
    }

    /// <summary>Puts the enemy at a point, idle, with nothing planned.</summary>
    public void Hold(HouseEnemy ai, Vector3 at, Vector3 facing)
    {
        // Agent and transform are both moved, so that they agree on the place; without an agent
        // the transform alone is set. Flags not listed below, such as CaughtPlayer, keep their
        // values.
        ai.Agent?.Warp(at);
        ai.Transform.Position = at;
        ai.Transform.Rotation = Wakehouse.Engine.Mathematics.Rotations.LookRotation(facing);
        ai.IsWalking = ai.IsSearching = ai.IsChasing = ai.IsFollowingSound = false;
        ai.IsIdle = true;
        ai.TimerChoosing = 0;
    }

    public void Step(int steps = 1) { for (int i = 0; i < steps; i++) Rt.Tick(Dt); }

    /// <summary>
    /// Rounds to whole frames, so 0.5 s gives 25. A plain cast could lose a frame when the division
    /// comes out just under a whole number.
    /// </summary>
    public void Seconds(float s) => Step((int)MathF.Round(s / Dt));
}
