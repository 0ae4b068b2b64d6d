using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Items;

/// <summary>
/// A small room for the rays: the player's eye at the origin looking along +Z with both rays, the hand, the
/// texts and the rings; targets are boxes placed in front of it. Frames run at 1/50 s.
/// </summary>
public sealed class RayFixture
{
    public const float Frame = 0.02f;
    public readonly Runtime Runtime = new();
    public Scene Scene => Runtime.ActiveScene;
    public GameObject Player = null!, Eye = null!;
    public PickRay Pick = null!;
    public DoorRay Door = null!;
    public Inventory Inventory = null!;
    public FallingHolder Fall = null!;
    public PlayerStatus Status = null!;
    public WindowJumping Window = null!;

    public RayFixture()
    {
        Paused.IsPaused = false;
        Runtime.RegisterScene("Rays", _ => Build());
        Runtime.LoadSceneNow("Rays");
        Runtime.Run(1, Frame);
    }

    void Build()
    {
        Player = new GameObject("Player") { Tag = "Player", Layer = Layers.Player };
        Fall = Player.AddComponent<FallingHolder>();
        // the rig has no ground under it: the fall state is set by the tests, not by the fall checks
        Fall.Enabled = false;
        Status = Player.AddComponent<PlayerStatus>();
        Player.AddComponent<CrouchHolder>();
        Window = new GameObject("WindowJumping").AddComponent<WindowJumping>();
        Eye = new GameObject("Eye", Player.Transform);
        Pick = Eye.AddComponent<PickRay>();
        Door = Eye.AddComponent<DoorRay>();
        Inventory = Eye.AddComponent<Inventory>();
        Pick.Player = Door.Player = Player;
        Pick.WJ = Door.WJ = Window;
        Pick.Inventory = Inventory;
        Door.PickRay = Pick;
        Pick.MainInteract = Door.InteractKey = Key.E;
        Pick.DropKey = Key.Q;
        var hud = new GameObject("Hud");
        hud.AddComponent<Canvas>();
        GameObject Ui(string name, bool text = false)
        {
            var o = new GameObject(name, hud.Transform);
            o.AddComponent<RectTransform>();
            if (text) o.AddComponent<Text>();
            o.SetActive(false);
            return o;
        }
        Pick.Ring = Ui("Ring");
        Door.Ring = Ui("DoorRing");
        Pick.T_HighlightItem = Ui("T_HighlightItem", text: true);
        Pick.T_NeedShit = Ui("T_NeedShit", text: true);
        Pick.T_NeedShit.AddComponent<TextManager>();
        Pick.Drop1 = Ui("DropButton");
        Pick.Drop1.AddComponent<Button>();
        var points = new GameObject("DropP", Eye.Transform);
        points.Transform.LocalPosition = new Vector3(0, -0.3f, 0.7f);
        Pick.DropP = Pick.DropPointNormalPos = Pick.DropPointGridsPos = Pick.DropPFreezeTrap = points.Transform;
    }

    /// <summary>A box target in front of the eye at the given distance.</summary>
    public GameObject Target(string name, float distance = 2f, int layer = Layers.Default, string tag = "")
    {
        var o = new GameObject(name) { Layer = layer };
        if (tag.Length > 0) o.Tag = tag;
        o.Transform.Position = new Vector3(0, 0, distance);
        o.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.2f);
        return o;
    }

    /// <summary>A hand object on the ray's field of that name.</summary>
    public GameObject Hand(string field, bool held = false)
    {
        var o = new GameObject(field, Eye.Transform);
        o.SetActive(held);
        typeof(PickRay).GetField(field)!.SetValue(Pick, o);
        return o;
    }

    /// <summary>An ordinary item record with its hand object and a drop template.</summary>
    public GameObject Record(string item, string label, string hand)
    {
        var h = Hand(hand);
        var drop = GameObject.NewTemplate("Dropped" + item);
        drop.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        drop.AddComponent<Rigidbody>();
        drop.AddComponent<ItemSeedData>().itemName = item;
        Inventory.ItemDefs.Add(new ItemDefs { itemName = item, textHighlighted = label, handObject = h, dropPoint = Pick.DropP, dropPrefabObject = drop });
        return h;
    }

    public GameObject Item(string item, float distance = 2f, string tag = "")
    {
        var o = Target("Item" + item, distance, Layers.Item, tag);
        if (item.Length > 0) o.AddComponent<ItemSeedData>().itemName = item;
        return o;
    }

    public void Tick(int frames = 1) => Runtime.Run(frames, Frame);
    public void RunFor(float seconds) => Runtime.RunFor(seconds, Frame);

    /// <summary>Presses a key for one frame.</summary>
    public void Press(Key key)
    {
        Runtime.Input.TapKey(key);
        Tick();
    }

    public bool Ring => Pick.Ring!.ActiveSelf;
    public bool DoorRing => Door.Ring!.ActiveSelf;
    public string Message => Pick.T_NeedShit!.ActiveSelf ? Pick.T_NeedShit.GetComponent<Text>()!.Content : "";
    public string Label => Pick.T_HighlightItem!.ActiveSelf ? Pick.T_HighlightItem.GetComponent<Text>()!.Content : "";
    public int Count(string name) => Scene.Objects.Count(o => o.Name == name && !o.IsDestroyed && !o.IsTemplate);

    /// <summary>Sets one of the blocking flags by name: falling, landing, jumping, jumpscared.</summary>
    public void Block(string blocker)
    {
        switch (blocker)
        {
            case "falling": Fall.isFalling = true; break;
            case "landing": Fall.isLanding = true; break;
            case "jumping": Window.IsJumping = true; break;
            case "jumpscared": Status.IsJumpscared = true; break;
        }
    }
}
