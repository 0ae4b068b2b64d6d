using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Traps;

/// <summary>A wooden floor, the player standing on it with the overlays and the trap-removal ray, one physics step per frame.</summary>
public sealed class TrapLevel
{
    public const float Dt = 0.02f;
    public Runtime Rt { get; }
    public GameObject Player = null!;
    public CharacterController Controller = null!;
    public MobileFPS Fps = null!;
    public ScreenEffects Effects = null!;
    public RayRemoveTraps RemoveRay = null!;
    public GameObject BearTemplate = null!;

    public TrapLevel()
    {
        Rt = new Runtime();
        Rt.RegisterScene("Level", _ => Build());
        Rt.LoadSceneNow("Level");
        Step();
    }

    void Build()
    {
        Box("Floor", new Vector3(0, -0.1f, 0), new Vector3(40, 0.2f, 40)).Tag = "golv";
        Player = new GameObject("Player") { Tag = "Player", Layer = Layers.Player };
        Player.Transform.Position = new Vector3(0, 1.3f, -5);
        Controller = Player.AddComponent<CharacterController>();
        (Controller.Height, Controller.Radius, Controller.Center) = (2.45f, 0.4f, new Vector3(0, 0.63f - 0.63f, 0));
        Fps = Player.AddComponent<MobileFPS>();
        Effects = new GameObject("ScreenEffects").AddComponent<ScreenEffects>();
        RemoveRay = new GameObject("RemoveBearRay").AddComponent<RayRemoveTraps>();
        BearTemplate = TrapsRig.BearTrap("BearTrap", new Wakehouse.Engine.Rendering.Colour(0.5f, 0.5f, 0.5f), null);
        // what the house's link pass gives the trap template
        var logic = BearTemplate.GetComponent<BearTrapLogic>()!;
        (logic.Player, logic.ScEFF, logic.RayB) = (Player, Effects.GameObject, RemoveRay.GameObject);
    }

    public static GameObject Box(string name, Vector3 at, Vector3 size)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>A bear trap dropped from a little height that has landed and armed.</summary>
    public BearTrapLogic LaidTrap(Vector3 at)
    {
        var trap = Component.Instantiate(BearTemplate, at + new Vector3(0, 0.3f, 0), Quaternion.Identity).GetComponent<BearTrapLogic>()!;
        Seconds(1f);
        return trap;
    }

    /// <summary>Walks the player in a straight line to the point at walking pace.</summary>
    public void WalkTo(Vector3 to)
    {
        for (int i = 0; i < 400; i++)
        {
            var d = to - Player.Transform.Position;
            d.Y = 0;
            if (d.Length() < 0.05f) return;
            var step = d.Length() > 0.06f ? Vector3.Normalize(d) * 0.06f : d;
            Controller.Move(step + new Vector3(0, -0.05f, 0));
            Step();
        }
    }

    public void Step(int steps = 1) { for (int i = 0; i < steps; i++) Rt.Tick(Dt); }

    public void Seconds(float s) => Step((int)MathF.Round(s / Dt));
}
