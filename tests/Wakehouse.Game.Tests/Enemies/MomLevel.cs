using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Enemies;

/// <summary>
/// A walkable cellar with the spider mother as the house builds her (figure, clips, sight, web template), the
/// player, the cellar flag, the mixer and the overlays, and a row of patrol points; one frame per physics step.
/// </summary>
public sealed class MomLevel
{
    public const float Dt = 0.02f;
    public Runtime Rt { get; }
    public AI_MomSpider Mom = null!;
    public Eyes_MomSpider Eyes => Mom.Eyes!;
    public GameObject PlayerObj = null!;
    public PlayerStatus Status = null!;
    public Enter_SC SC = null!;
    public BGManager BG = null!;
    public ScreenEffects Effects = null!;

    public MomLevel(int diff = 1, int waypoints = 3, bool inCellar = true)
    {
        Rt = new Runtime();
        PrefKeys.Diff.Write(diff);
        Rt.RegisterScene("MomLevel", _ => Build(waypoints));
        Rt.LoadSceneNow("MomLevel");
        SC.Entered_SC = inCellar;
    }

    void Build(int waypoints)
    {
        EnemyLevel.Box("Ground", new Vector3(0, -0.1f, 0), new Vector3(60, 0.2f, 60), walk: true);
        var manage = new GameObject("PlayerManage");
        PlayerObj = new GameObject("Player", manage.Transform) { Tag = "Player" };
        PlayerObj.Transform.Position = new Vector3(0, 1, -25); // behind her: she looks along +z
        var cap = PlayerObj.AddComponent<CapsuleCollider>();
        (cap.Radius, cap.Height) = (0.4f, 1.8f);
        Status = manage.AddComponent<PlayerStatus>();
        Status.Player = PlayerObj;
        Status.MomPlayer = new GameObject("MomPlayer");
        Status.MomPlayer.SetActive(false);
        SC = new GameObject("Enter_SC").AddComponent<Enter_SC>();
        BG = new GameObject("BGManager").AddComponent<BGManager>();
        BG.HouseMusic = new GameObject("HouseMusic").AddComponent<AudioSource>();
        BG.CellarMusic = new GameObject("CellarMusic").AddComponent<AudioSource>();
        Effects = new GameObject("ScreenEffects").AddComponent<ScreenEffects>();

        var (skin, eyes) = SpiderMotherRig.Looks();
        Mom = SpiderMotherRig.Hunter(skin, eyes);
        (Mom.SC, Mom.BG, Mom.ScreenEffects, Mom.Player, Mom.PlayerHead) = (SC, BG, Effects, PlayerObj.Transform, PlayerObj.Transform);
        (Eyes.Player, Eyes.PlayerStatus) = (PlayerObj, Status);
        Mom.Run1 = Point("Run1", new Vector3(-6, 0, 6));
        Mom.Run2 = Point("Run2", new Vector3(6, 0, 6));
        for (int i = 0; i < waypoints; i++) Mom.Waypoints.Add(Point("MomWaypoint" + i, new Vector3(-12 + 12 * i, 0, 14)));
        Mom.NewNav = Point("MomNewNav", new Vector3(0, 0, 20));
    }

    static Transform Point(string name, Vector3 at)
    {
        var p = new GameObject(name).Transform;
        p.Position = at;
        return p;
    }

    public void Step(int steps = 1) { for (int i = 0; i < steps; i++) Rt.Tick(Dt); }

    public void Seconds(float s) => Step((int)MathF.Round(s / Dt));

    /// <summary>Steps until the condition holds (false when it never does within the time).</summary>
    public bool Until(Func<bool> done, float seconds)
    {
        for (int i = 0; i < (int)(seconds / Dt); i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>The player stands in front of her at this distance, in her sight.</summary>
    public void PlayerInFront(float distance)
    {
        var at = Mom.Transform.Position + Mom.Transform.Forward * distance;
        PlayerObj.Transform.Position = at + new Vector3(0, 1, 0);
    }

    /// <summary>She stands idle at a point looking along +z, nothing planned.</summary>
    public void Hold(Vector3 at)
    {
        Mom.Agent!.Warp(at);
        Mom.Transform.Rotation = Rotations.LookRotation(Vector3.UnitZ);
        Mom.RunningToPoint = Mom.IsWalking = Mom.IsChasing = false;
        Mom.IsIdle = true;
        Mom.TimerChoosing = 0;
    }
}
