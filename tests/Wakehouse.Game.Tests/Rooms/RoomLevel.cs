/*
 * Builds a small runtime with one scene: ground whose top lies at y 0, a kinematic capsule as the
 * player, then whatever the build callback adds. The constructor loads that scene and runs two
 * frames, so scripts have had time to start before a test acts. Tests then place the player with
 * PlayerTo and step time with Run or RunFor; a position set by hand takes effect on triggers only
 * once frames run.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Rooms;

/// <summary>A floor, a player far from everything, and whatever the test builds; stepped at 50 frames a second.</summary>
public sealed class RoomLevel
{
    public readonly Runtime Rt = new();
    public Scene Scene = null!;
    public GameObject Player = null!;
    public static readonly Vector3 Away = new(0, 1, -40);

    public RoomLevel(Action<RoomLevel>? build = null, int diff = 1)
    {
        PrefKeys.Diff.Write(diff);
        Rt.RegisterScene("Rooms", s =>
        {
            // Set before build is invoked, so the callback can already use the level's Scene and
            // Player.
            Scene = s;
            Box("Ground", new Vector3(0, -0.1f, 0), new Vector3(100, 0.2f, 100)).Tag = "golv";
            Player = new GameObject("Player") { Tag = "Player", Layer = Layers.Player };
            Player.Transform.Position = Away;
            var cap = Player.AddComponent<CapsuleCollider>();
            (cap.Radius, cap.Height) = (0.4f, 1.8f);
            Player.AddComponent<Rigidbody>().IsKinematic = true;
            build?.Invoke(this);
        });
        Rt.LoadSceneNow("Rooms");
        Run(2);
    }

    public static GameObject Box(string name, Vector3 at, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var o = new GameObject(name, parent);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    public void Run(int frames) => Rt.Run(frames, 0.02f);

    public void RunFor(float seconds) => Rt.RunFor(seconds, 0.02f);

    /// <summary>Moves the player to the point and lets the contacts come in.</summary>
    public void PlayerTo(Vector3 at, int frames = 3)
    {
        Player.Transform.Position = at;
        Run(frames);
    }

    /// <summary>
    /// Templates made by LureTemplate do not count, though they carry the tag.
    /// </summary>
    public int Lures(string tag) => Scene.FindAllWithTag(tag).Length;

    public static GameObject LureTemplate(string tag)
    {
        var o = GameObject.NewTemplate("Lure_" + tag);
        o.Tag = tag;
        return o;
    }
}
