using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public static partial class CreaturesRig
{
    public const string WallSpider = "SpiderWall", WallSpiderBody = "SpiderWallBody", WallSpiderPoints = "SpiderWallPoints",
        WallSpiderDead = "SpiderWallDead", Jumpscare = "SpiderJumpscare", JumpSpider = "JumpSpider", JumpSpiderBody = "JumpSpiderBody",
        JumpscareOff = "TriggerSpiderDeactivate";
    public const float WallSpiderScale = 0.12f, JumpSpiderScale = 0.22f;

    /// <summary>Its points on the main attic's side of the spider's partition, south of the sliding door (x, height, z).</summary>
    static readonly Vector3[] WallPoints = { new(0, 1.0f, -6.5f), new(0, 2.3f, -5.4f), new(0, 1.3f, -3.6f), new(0, 2.1f, -2.3f) };

    static (Material Skin, Material Eyes) SmallSpiderLook(string name)
    {
        var (_, eyes) = SpiderMotherRig.Looks();
        return (Look(name, new Colour(0.12f, 0.1f, 0.09f)), eyes);
    }

    /// <summary>The wall spider: on the partition's west face, its feet on the wall (its up the wall's normal), with its points and dead body.</summary>
    static void WallSpiderOnPartition(Scene scene)
    {
        float F = HouseLayout.Attic, face = Attic.SpiderWallX - HouseKit.InnerWall / 2 - 0.01f;
        var attic = scene.Find(HouseNames.AtticArea)!.Transform;
        var points = new GameObject(WallSpiderPoints, attic).Transform;
        var spider = new GameObject(WallSpider, attic);
        var ai = spider.AddComponent<SpiderWall>();
        for (int i = 0; i < WallPoints.Length; i++)
        {
            var p = new GameObject($"SpiderWallPoint{i + 1}", points).Transform;
            p.Position = new Vector3(face, F + WallPoints[i].Y, WallPoints[i].Z);
            ai.TravelingPoints.Add(p);
        }
        spider.Transform.Position = ai.TravelingPoints[0].Position;
        spider.Transform.Rotation = Rotations.LookRotation(Vector3.UnitY, -Vector3.UnitX); // head up the wall, back to the room
        var box = spider.AddComponent<BoxCollider>();
        (box.Size, box.Center) = (new Vector3(0.3f, 0.12f, 0.3f), new Vector3(0, 0.08f, 0));
        var (skin, eyes) = SmallSpiderLook("WallSpider");
        var figure = SpiderFigure.Build(WallSpiderBody, spider.Transform, skin, eyes);
        figure.Body.Transform.LocalScale = new Vector3(WallSpiderScale);
        var anim = ai.Anim = spider.AddComponent<ClipPlayer>();
        anim.AddClip(SpiderFigure.Walk(SpiderWall.Run, WallSpiderBody, 0.25f, swing: 24f));
        anim.AddClip(SpiderFigure.Idle(SpiderWall.Rest, WallSpiderBody));
        var steps = Sound(spider, "SpiderWallSteps", "Scuttle", loop: true, playing: true, volume: 0.3f);
        steps.GameObject.SetActive(false);
        ai.FootStepAudio = steps.GameObject;
        var dead = SpiderFigure.Build(WallSpiderDead, spider.Transform, skin, eyes);
        dead.Body.Transform.LocalScale = new Vector3(WallSpiderScale);
        SpiderFigure.Curl(dead);
        dead.Body.SetActive(false);
        ai.DeadBodySpider = dead.Body;
    }

    /// <summary>
    /// The spiders that leap out of the dark at the head of the attic's stairs at a player coming up: the enemies' stairs
    /// (the player's way up where they stand open, 1.0 and 1.1) and his own, which every house has and which from 1.2 on
    /// are his only way. Coming down, the player passes the trigger that keeps a spider quiet first.
    /// </summary>
    static void LeapingSpider(Scene scene)
    {
        float A = HouseLayout.Attic;
        var attic = scene.Find(HouseNames.AtticArea)!.Transform;
        // the enemies' stairs arrive going north at z 3, the player's going east at the stairwell's east end
        LeapingSpider(attic, "", new Vector3(-2.15f, A, 3f), 0f);
        var way = UpperFloor.AtticWayStairwell;
        LeapingSpider(attic, WayUp, new Vector3(way.X1, A, (way.Z0 + way.Z1) / 2), 90f);
    }

    /// <summary>The name ending of the leaping spider, its trigger and its quieting trigger on the player's own attic stairs.</summary>
    public const string WayUp = "Way";

    /// <summary>
    /// One leaping spider at a stair head (<paramref name="head"/>, on the attic floor where the stairs arrive, which
    /// climb along <paramref name="yaw"/>): its trigger over the upper steps, the spider just past the head, which leaps
    /// down the stairs, and the quieting trigger on the attic floor past the head.
    /// </summary>
    static void LeapingSpider(Transform attic, string suffix, Vector3 head, float yaw)
    {
        var turn = Rotations.Euler(0, yaw, 0);
        Vector3 Along(float up, float ahead) => head + new Vector3(0, up, 0) + Vector3.Transform(new Vector3(0, 0, ahead), turn);
        Vector3 Sized(float across, float height, float along) => yaw % 180f == 0 ? new(across, height, along) : new(along, height, across);

        var trigger = Volume(Jumpscare + suffix, attic, Along(-0.6f, -1.6f), Sized(1.4f, 2.4f, 1.6f));
        var scare = trigger.AddComponent<SpiderJumpscare>();
        scare.Source = trigger.AddComponent<AudioSource>();
        (scare.Source.Clip, scare.Source.SpatialBlend) = (SoundBank.Get("SpiderHiss"), 1f);

        var leap = new GameObject(JumpSpider + suffix, attic);
        leap.Transform.SetPositionAndRotation(Along(0, 0.3f), turn);
        var (skin, eyes) = SmallSpiderLook("JumpSpider");
        var body = JumpSpiderBody + suffix;
        var figure = SpiderFigure.Build(body, leap.Transform, skin, eyes);
        figure.Body.Transform.LocalScale = new Vector3(JumpSpiderScale);
        figure.Body.Transform.LocalRotation = Rotations.Euler(0, 180, 0); // it leaps down the stairs
        var clip = new AnimationClip(SpiderJumpscare.Jump, 2.4f, WrapMode.ClampForever);
        // out of the dark at the face of a player on the upper stairs, a moment there, then down past him
        clip.Move(body, Curve.Constant(0), Curve.Linear((0, 0.05f), (0.6f, 1.0f), (0.95f, 0.95f), (2.4f, -1.5f)),
            Curve.Linear((0, 0), (0.6f, -1.5f), (0.95f, -1.6f), (2.4f, -3.6f)));
        clip.Rotate(body, Curve.Linear((0, 0), (0.6f, -35), (2.4f, 20)), Curve.Constant(180), Curve.Constant(0));
        var player = leap.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        leap.SetActive(false);
        scare.Spider = leap;

        var off = Volume(JumpscareOff + suffix, attic, Along(1f, 1.05f), Sized(1.6f, 2f, 1.5f));
        off.AddComponent<TriggerSpiderDeactivate>().SJ = scare;
    }
}
