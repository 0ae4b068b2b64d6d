/*
 * Checks that knocked-over furniture is put back and can make noise again. Prop builds a standing
 * piece with its sound and fall triggers, and KnockOver sets the state of a fallen one directly,
 * without waiting for physics. The first test calls CleanUp itself and compares how lamps,
 * candlesticks, paintings and units are restored; the second reaches the same result through the
 * end of the old woman's search. In both, a level step must run while the props still stand,
 * before anything falls.
 */
using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Lures;

public class FurnitureTests
{
    /// <summary>
    /// The layer Moves marks a prop that stands ready to be knocked over. With a body it starts
    /// kinematic, so it is held in place until KnockOver releases it.
    /// </summary>
    static GameObject Prop(string name, Vector3 at, bool body)
    {
        var o = new GameObject(name) { Layer = Layers.Moves };
        o.Transform.Position = at;
        if (body) o.AddComponent<Rigidbody>().IsKinematic = true;
        new GameObject("DropSound", o.Transform).AddComponent<SoundTrigger>().OnlyOnce = true;
        new GameObject("Fall", o.Transform).AddComponent<TriggerFall>();
        return o;
    }

    /// <summary>
    /// Changes everything a clean up might restore: position, rotation, layer, the drop count, the
    /// fallen flag and, where there is a body, its kinematic state. A field left out here would
    /// already hold its standing value and its check would prove nothing.
    /// </summary>
    static void KnockOver(GameObject o)
    {
        o.Transform.SetPositionAndRotation(o.Transform.Position + new Vector3(1, -0.5f, 0), Rotations.Euler(90, 0, 0));
        o.Layer = Layers.Door;
        o.GetComponentInChildren<SoundTrigger>()!.TimesDropped = 1;
        o.GetComponentInChildren<TriggerFall>()!.Fell = true;
        if (o.GetComponent<Rigidbody>() is { } b) b.IsKinematic = false;
    }

    [Fact]
    public void The_clean_up_puts_every_kind_of_prop_back_as_it_stood()
    {
        var level = new LureLevel();
        var f = new GameObject("KnockOverFurniture").AddComponent<Furniture>();
        f.Lamp1 = Prop("Lamp1", new Vector3(1, 1, 1), false);
        f.CandleStick1 = Prop("CandleStick1", new Vector3(2, 1, 1), true);
        f.Tavla1 = Prop("Tavla1", new Vector3(3, 2, 1), true);
        var unitObj = Prop("Vase", new Vector3(4, 1, 1), true);
        var unit = unitObj.AddComponent<FurnitureUnit>();
        unit.WithRigidbody = true;
        var plainUnit = Prop("Stool", new Vector3(5, 0.3f, 1), false).AddComponent<FurnitureUnit>();
        f.UnitsFurni.AddRange(new[] { unit, plainUnit });
        level.Step();
        var all = new[] { f.Lamp1, f.CandleStick1, f.Tavla1, unitObj, plainUnit.GameObject };
        // Read before KnockOver runs, so these are the standing positions; each prop is moved by
        // (1, -0.5, 0) afterwards and has to come back exactly.
        var starts = all.Select(o => o.Transform.Position).ToArray();
        foreach (var o in all) KnockOver(o);

        f.CleanUp();

        for (int i = 0; i < all.Length; i++)
        {
            Assert.Equal(starts[i], all[i].Transform.Position);
            // The dot product with the identity is the cosine of half the turn: a prop still lying
            // at 90 degrees gives about 0.71 and fails, while 0.9999 allows under 2 degrees.
            Assert.True(Quaternion.Dot(Quaternion.Identity, all[i].Transform.Rotation) > 0.9999f, all[i].Name);
        }
        // the lamp: back on "Moves" and clatters again
        Assert.Equal((Layers.Moves, 0f), (f.Lamp1.Layer, f.Lamp1.GetComponentInChildren<SoundTrigger>()!.TimesDropped));
        // the candlestick stands and clatters again; the painting stands but keeps its layer and its spent sound
        foreach (var standing in new[] { f.CandleStick1, f.Tavla1, unitObj })
            Assert.True(standing.GetComponent<Rigidbody>()!.IsKinematic && !standing.GetComponentInChildren<TriggerFall>()!.Fell, standing.Name);
        Assert.Equal(0f, f.CandleStick1.GetComponentInChildren<SoundTrigger>()!.TimesDropped);
        Assert.Equal((Layers.Door, 1f), (f.Tavla1.Layer, f.Tavla1.GetComponentInChildren<SoundTrigger>()!.TimesDropped));
        // The units differ as well: the one with WithRigidbody set keeps the Door layer it fell
        // to, while the plain one returns to Moves.
        Assert.Equal(Layers.Door, unitObj.Layer);
        Assert.Equal(Layers.Moves, plainUnit.GameObject.Layer);
    }

    [Fact]
    public void A_lamp_dropped_once_clatters_again_after_the_old_womans_search()
    {
        var level = new LureLevel();
        var f = new GameObject("KnockOverFurniture").AddComponent<Furniture>();
        f.Lamp2 = Prop("Lamp2", new Vector3(1, 1, 1), false);
        var sound = f.Lamp2.GetComponentInChildren<SoundTrigger>()!;
        sound.Sounds.Add(Wakehouse.Engine.Audio.SoundBank.Get("DoorClose"));
        // This link is how the end of her search reaches the furniture; the test never calls
        // CleanUp itself.
        level.Vettla.Furni = f;
        level.Step();
        var floor = level.Floor.GetComponent<BoxCollider>()!;
        sound.OnTriggerEnter(floor);
        Assert.Equal(Layers.Door, f.Lamp2.Layer);

        level.Vettla.Enabled = true;
        level.Vettla.IsSearching = true;
        // Runs just past the search limit, so the search ends by its own timer and the lamp is
        // reset as part of that.
        level.Seconds(level.Vettla.MaxSearch + 0.1f);
        Assert.False(level.Vettla.IsSearching);
        Assert.Equal(Layers.Moves, f.Lamp2.Layer);
        sound.OnTriggerEnter(floor);
        // The count is 1 after two drops because the clean up reset it in between. The single live
        // SoundDrop object belongs to the second drop, which shows that the lamp really sounded
        // again.
        Assert.Equal(1f, sound.TimesDropped);
        Assert.Single(Runtime.Current.ActiveScene.Objects, o => o.Name.StartsWith("SoundDrop") && !o.IsDestroyed); // the first sound has long ended
    }
}
