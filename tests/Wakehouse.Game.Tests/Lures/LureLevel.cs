using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Lures;

/// <summary>
/// A floor, the player and the two house enemies with their sights switched off, so a test sets what the
/// enemies see and drives the hiding spots, lures and props one physics step per frame.
/// </summary>
public sealed class LureLevel
{
    public const float Dt = 0.02f;
    public Runtime Rt { get; }
    public GameObject PlayerObj = null!;
    public CapsuleCollider PlayerCollider = null!;
    public PlayerStatus Status = null!;
    public AI_Vettla Vettla = null!;
    public AI_Grandpa Grandpa = null!;
    public GameObject Floor = null!;

    public LureLevel()
    {
        Rt = new Runtime();
        PrefKeys.Diff.Write(1);
        Rt.RegisterScene("Lures", _ => Build());
        Rt.LoadSceneNow("Lures");
    }

    void Build()
    {
        Floor = Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(40, 0.2f, 40));
        Floor.Tag = "golv";
        // where a prop that fell out of the house comes back
        new GameObject("ObjectResetPoint").Transform.Position = new Vector3(5, 2, 5);
        PlayerObj = new GameObject("Player") { Tag = "Player", Layer = Layers.Player };
        PlayerObj.Transform.Position = new Vector3(0, 1, -10);
        PlayerCollider = PlayerObj.AddComponent<CapsuleCollider>();
        PlayerCollider.Radius = 0.4f; PlayerCollider.Height = 1.8f;
        Status = PlayerObj.AddComponent<PlayerStatus>();
        Vettla = Enemy<AI_Vettla, Eyes_Vettla>("Vettla", "vettla");
        Grandpa = Enemy<AI_Grandpa, Eyes_Grandpa>("Grandpa", "granpa");
    }

    T Enemy<T, TEyes>(string name, string tag) where T : HouseEnemy, new() where TEyes : HouseEnemySight, new()
    {
        var o = new GameObject(name) { Tag = tag };
        o.Transform.Position = new Vector3(tag == "vettla" ? -10 : 10, 0, 10);
        var ai = o.AddComponent<T>();
        ai.Player = ai.PlayerSpot = PlayerObj.Transform;
        ai.PlayerStatus = Status;
        ai.EnemyVision = new GameObject("Eyes", o.Transform).AddComponent<TEyes>();
        ai.EnemyVision.AI = ai;
        ai.Enabled = false;
        ai.EnemyVision.Enabled = false;
        return ai;
    }

    public static GameObject Box(string name, Vector3 at, Vector3 size, bool trigger = false)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    /// <summary>A trigger volume with the script on it.</summary>
    public static T Volume<T>(string name, Vector3 at, Vector3 size) where T : Component, new() =>
        Box(name, at, size, trigger: true).AddComponent<T>();

    /// <summary>What an enemy's sight says right now.</summary>
    public static void Sight(HouseEnemy e, bool seeing, float lostFor = 0)
    {
        e.EnemyVision!.Seeing = seeing;
        e.EnemyVision.TimerStopVision = lostFor;
    }

    public void MovePlayer(Vector3 to)
    {
        PlayerObj.Transform.Position = to;
        Physics.SyncTransforms();
    }

    public void Step(int frames = 1) => Rt.Run(frames, Dt);
    public void Seconds(float s) => Step((int)MathF.Ceiling(s / Dt));

    /// <summary>A lure template of a tag: trigger, body, <see cref="NoisyDrop"/>.</summary>
    public static GameObject LureTemplate(string tag) => Wakehouse.Game.Scenes.House.Lures.Template("NoiseObj_" + tag, tag);
}
