using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Items;

public sealed class ReceiverTests
{
    static (Runtime, GameObject receiver) Scene<T>() where T : Component, new()
    {
        var runtime = new Runtime();
        GameObject receiver = null!;
        runtime.RegisterScene("R", _ =>
        {
            receiver = new GameObject("Receiver");
            receiver.Transform.Position = new Vector3(0, 0, 0);
            receiver.AddComponent<BoxCollider>().Size = new Vector3(1f);
            receiver.GetComponent<BoxCollider>()!.IsTrigger = true;
            receiver.AddComponent<T>();
        });
        runtime.LoadSceneNow("R");
        return (runtime, receiver);
    }

    static GameObject Item(string name)
    {
        var o = new GameObject("Item" + name) { Layer = Layers.Item };
        o.Transform.Position = new Vector3(5, 0, 0);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        o.AddComponent<Rigidbody>().IsKinematic = true;
        o.AddComponent<ItemSeedData>().itemName = name;
        return o;
    }

    /// <summary>An item dropped in at the given time is caught only inside the receiver's listening window.</summary>
    [Theory]
    [InlineData("drawer", 4.9f, true)]
    [InlineData("drawer", 5.1f, false)]
    [InlineData("melon", 5.9f, true)]
    [InlineData("melon", 6.1f, false)]
    public void Receivers_catch_only_during_their_window(string kind, float at, bool caught)
    {
        var (runtime, receiver) = kind == "melon" ? Scene<MelonContainItem>() : Scene<ItemSetAsChild>();
        if (receiver.GetComponent<MelonContainItem>() is { } melon) melon.MelonDropPoint = receiver;
        var item = Item("Hammer");
        runtime.RunFor(at, 0.02f);
        item.Transform.Position = Vector3.Zero;
        runtime.Run(3, 0.02f);
        Assert.Equal(caught, item.Transform.Parent == receiver.Transform);
    }

    [Fact]
    public void A_code_box_takes_only_the_code_and_a_drawer_only_its_first_item()
    {
        var (runtime, box) = Scene<ItemSetAsChild>();
        box.GetComponent<ItemSetAsChild>()!.CodeOnly = true;
        var key = Item("CarKey");
        var code = Item("Code");
        var more = Item("Hammer");
        runtime.Run(2, 0.02f);
        foreach (var o in new[] { key, code, more })
        {
            o.Transform.Position = Vector3.Zero;
            runtime.Run(3, 0.02f);
        }
        Assert.Equal((false, true, false), (key.Transform.Parent == box.Transform, code.Transform.Parent == box.Transform, more.Transform.Parent == box.Transform));
    }

    [Theory]
    [InlineData(30f, "shotgun2")]
    [InlineData(31f, "sp1")]
    [InlineData(33f, "sp3")]
    [InlineData(53f, "ornamentfreeze")]
    [InlineData(54f, "ornamentbomb")]
    [InlineData(55f, "fuse")]
    [InlineData(1f, "crossbow")]
    [InlineData(0f, "")]
    [InlineData(56f, "")]
    [InlineData(9.5f, "")]
    public void The_spawner_kind_number_selects_its_item_not_its_declaration_order(float kind, string field)
    {
        var runtime = new Runtime();
        runtime.RegisterScene("S", _ => { });
        runtime.LoadSceneNow("S");
        var spawner = new GameObject("Spawner").AddComponent<ItemSpawn>();
        foreach (var f in typeof(ItemSpawn).GetFields().Where(f => f.FieldType == typeof(GameObject)))
        {
            var o = new GameObject(f.Name, spawner.Transform);
            o.SetActive(false);
            f.SetValue(spawner, o);
        }
        spawner.CountItem = kind;
        runtime.Run(2, 0.02f);
        var spawned = runtime.ActiveScene.Objects.Where(o => o.ActiveInHierarchy && !o.IsDestroyed && o.Transform.Parent == null && o.Name != "Spawner")
            .Select(o => o.Name).ToArray();
        Assert.Equal(field.Length == 0 ? Array.Empty<string>() : new[] { field }, spawned);
        Assert.Equal(field.Length > 0, spawner.IsDestroyed);
    }

    [Fact]
    public void The_exploding_coffin_catches_one_listed_item_on_any_layer_and_names_the_safe_lock()
    {
        var (runtime, coffin) = Scene<ExplodingCoffinItemManagement>();
        var manage = coffin.GetComponent<ExplodingCoffinItemManagement>()!;
        manage.OM = new GameObject("ObjectsManager").AddComponent<ObjectsManager>();
        manage.BirdSeed_P1 = new GameObject("P1").Transform;
        manage.BirdSeed_P2 = new GameObject("P2").Transform;
        manage.BirdSeed_P1.Position = manage.BirdSeed_P2.Position = new Vector3(0, 9, 0);
        var teapot = Item("Teapot");
        var seed = Item("BirdSeed");
        seed.Layer = Layers.Default;
        var hammer = Item("Hammer");
        foreach (var o in new[] { teapot, seed, hammer })
        {
            o.Transform.Position = Vector3.Zero;
            runtime.Run(3, 0.02f);
        }
        Assert.True(manage.PlacedItemInItsSpot);
        Assert.Contains(manage.OM.NumberChoosen, new[] { 1f, 2f });
        Assert.Equal(9f, seed.Transform.Position.Y);
        Assert.Equal(0f, hammer.Transform.Position.Y);
    }
}
