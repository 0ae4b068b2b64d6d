using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The player and the roots the scripts find by name: "PlayerManage" (never switched off) holding "Player"
/// (the standing capsule, the ground check, the camera under its pivot), the HUD root with an empty slot for
/// each on-screen element, the enemy roster's root and the screen overlays.
/// </summary>
public static class PlayerRig
{
    /// <summary>The standing capsule: centre above the player's position, and height.</summary>
    public static readonly Vector3 CapsuleCentre = new(0, 0.63f, 0);
    public const float CapsuleHeight = 2.45f;
    public const float CapsuleRadius = 0.4f;

    public static readonly string[] HudSlots =
    {
        "Joystick", "LookArea", "ButtonUse", "ButtonDoor", "ButtonCrouch", "ButtonDrop", "ButtonFire", "ButtonExitHide", "Crosshair", "ItemLabel",
    };

    public static void Build(HouseKit kit)
    {
        var manage = kit.Group(HouseNames.PlayerManage);
        var (position, yaw) = HouseLayout.Start;
        var player = new GameObject(HouseNames.Player, manage.Transform) { Tag = "Player", Layer = Layers.Player };
        player.Transform.Position = position;
        player.Transform.Rotation = Rotations.Euler(0, yaw, 0);
        var body = player.AddComponent<Blueprint>();
        body.Kind = PieceKind.Solid;
        body.Shape = PieceShape.Capsule;
        body.Centre = CapsuleCentre;
        body.Size = new Vector3(CapsuleRadius * 2, CapsuleHeight, CapsuleRadius * 2);
        body.Solid = true;
        Child(HouseNames.GroundCheck, player.Transform, new Vector3(0, -0.424f, 0));
        var shake = Child(HouseNames.ShakeCam, player.Transform, new Vector3(0, 1.794f, 0));
        var pivot = Child(HouseNames.CamPivot, shake, Vector3.Zero);
        Child(HouseNames.PlayerCamera, pivot, Vector3.Zero);

        var hud = kit.Group(HouseNames.UIElements).Transform;
        foreach (var slot in HudSlots) kit.Group(slot, hud);
        kit.Group(HouseNames.EnemyController);
        kit.Group(HouseNames.ScreenEffects);
    }

    static Transform Child(string name, Transform parent, Vector3 local)
    {
        var o = new GameObject(name, parent) { Layer = Layers.Player };
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    /// <summary>Puts the player standing at a named area's anchor (hallway, kitchen, bedroom1, attic, cellar, spidercellar, garage, backyard, oldhouse).</summary>
    public static bool PlaceAt(Scene scene, string area)
    {
        if (!HouseLayout.Anchors.TryGetValue(area.ToLowerInvariant(), out var anchor)) return false;
        var player = scene.Find(HouseNames.Player);
        if (player == null) return false;
        player.Transform.Position = anchor.Position;
        player.Transform.Rotation = Rotations.Euler(0, anchor.Yaw, 0);
        return true;
    }
}
