using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Input;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Storage;
using Wakehouse.Game.Scenes;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>
/// The teddy carried from the attic and dropped into the crib in the real house: the enemies sent away, the
/// apparition's timings, and the two keys on disk (read back through a store opened afresh).
/// </summary>
public sealed class CribTests : IDisposable
{
    const float Frame = 0.02f;
    readonly string folder = Path.Combine(Path.GetTempPath(), "wakehouse-crib-" + Guid.NewGuid().ToString("N"));
    string PrefsFile => Path.Combine(folder, "prefs.json");
    Runtime runtime = null!;
    Scene Scene => runtime.ActiveScene;
    GameObject eye = null!, player = null!;

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    void Open(int quilvane, int flash, int vettla = 0)
    {
        Directory.CreateDirectory(folder);
        runtime = new Runtime(PreferencesStore.Open(PrefsFile));
        runtime.MakeCurrent();
        Paused.IsPaused = false;
        Prefs.SetInt("Diff", 1);
        Prefs.SetInt("Vettla", vettla);
        Prefs.SetInt("Grandpa", 0);
        Prefs.SetInt("QuilvaneEnemy", quilvane);
        Prefs.SetInt("FlashL", flash);
        Prefs.Save();
        GameScenes.Register(runtime);
        runtime.LoadSceneNow(GameScenes.House);
        runtime.Tick(Frame);
        player = Scene.FindAllNamed(HouseNames.Player)[0];
        player.SetActive(true);
        Scene.FindAllNamed(HouseNames.UIElements)[0].SetActive(true);
        eye = Scene.FindAllNamed(HouseNames.PlayerCamera)[0];
    }

    /// <summary>What the store on disk holds now, read by a store opened afresh.</summary>
    int OnDisk(string key) => PreferencesStore.Open(PrefsFile).GetInt(key, -1);

    void Seconds(float s) { for (int i = 0; i < (int)MathF.Round(s / Frame); i++) runtime.Tick(Frame); }

    /// <summary>The player stands on the floor this far from the point (flat), and looks at it.</summary>
    void Look(Vector3 point, float floor, Vector3 away)
    {
        player.Transform.Position = HouseLayout.Stand(point.X + away.X, floor, point.Z + away.Z);
        player.Transform.Rotation = Rotations.LookRotation(Vectors.Flat(-away));
        runtime.Run(2, Frame);
        eye.Transform.Rotation = Rotations.LookRotation(point - eye.Transform.Position);
        runtime.Run(2, Frame);
    }

    CribTrigger Crib => Scene.FindComponent<CribTrigger>(true)!;

    /// <summary>Picks the teddy up in the attic with the use key and drops it into the crib with the drop key.</summary>
    float CarryTeddyToTheCrib()
    {
        var teddy = Scene.Find("Item" + Wakehouse.Game.Scenes.House.Items.Teddy.Item)!;
        Look(teddy.Transform.Position, HouseLayout.Attic, new Vector3(0, 0, 1.2f));
        runtime.Input.TapKey(Key.E);
        runtime.Run(2, Frame);
        var hand = Scene.FindAllNamed(Wakehouse.Game.Scenes.House.Items.Teddy.Hand)[0];
        Assert.True(hand.ActiveSelf, "the teddy was not picked up");
        // the anger mode sees the teddy in the hand
        runtime.Run(2, Frame);
        Assert.True(Scene.FindComponent<TeddyHunt>(true)!.SupposedToFade);

        var crib = Scene.Find(HouseNames.Crib)!.Transform.Position;
        Look(crib + new Vector3(0, 0.3f, 0), HouseLayout.Upper, new Vector3(1.6f, 0, 0));
        runtime.Input.TapKey(Key.Q);
        float t = 0;
        while (Crib.TeddyObj == null && t < 3f) { runtime.Tick(Frame); t += Frame; }
        Assert.True(Crib.TeddyObj != null, "the dropped teddy never reached the crib");
        return t;
    }

    // the apparition fades out at 12 s, or at 8.5 s with the ghost girl on; her item drop comes with the seeded mode
    [Theory]
    [InlineData(0, 0, 12f, false)]
    [InlineData(1, 0, 8.5f, false)]
    [InlineData(1, 1, 8.5f, true)]
    public void The_teddy_in_the_crib_calls_her_up_and_both_keys_reach_the_disk(int quilvane, int flash, float fadeAt, bool drop)
    {
        Open(quilvane, flash);
        var ghost = Scene.FindComponent<AI_Quilvane>(true)!;
        if (quilvane == 1) Scene.FindComponent<EnemyController>(true)!.QuilvaneSpawn();
        Assert.NotEqual(1, OnDisk("QuilvaneUnlock"));
        CarryTeddyToTheCrib();
        var crib = Crib;
        var teddy = crib.TeddyObj!;
        Assert.Null(teddy.GetComponent<ItemSeedData>());
        Assert.True(crib.GlowEffect!.ActiveSelf && crib.TeddyFade);
        Assert.False(ghost.GameObject.ActiveSelf);

        Seconds(1.9f);
        Assert.False(crib.Quilvane!.ActiveSelf);
        Assert.NotEqual(1, OnDisk("QuilvaneUnlock"));
        Assert.True(crib.StartTeddy.A < 0.1f, "the teddy did not fade");
        Seconds(0.2f);
        Assert.True(crib.Quilvane.ActiveSelf);
        Assert.True(teddy.IsDestroyed);
        Assert.Equal(1, OnDisk("QuilvaneUnlock"));
        Assert.Equal(0, OnDisk("Teddied"));

        // she fades in through her materials and faces the player
        Seconds(2f);
        Assert.InRange(crib.QuilvaneBodyM!.Color.A, 0.9f, 1f);
        Assert.InRange(crib.QuilvaneHairM!.Color.A, 0.35f, CribTrigger.HairAlpha + 0.01f);
        var toPlayer = Vector3.Normalize(Vectors.Flat(player.Transform.Position - crib.Quilvane.Transform.Position));
        Assert.True(Vector3.Dot(crib.Quilvane.Transform.Forward, toPlayer) > 0.99f, "she does not face the player");

        Seconds(fadeAt - 4.1f - 0.1f);
        Assert.True(crib.QuilvaneFades);
        Seconds(0.2f);
        Assert.False(crib.QuilvaneFades);
        Seconds(1.1f);
        Assert.Equal(quilvane == 0, crib.Quilvane.GetComponent<Collider>()!.Enabled);
        Seconds(14.1f - fadeAt - 1.2f);
        Assert.Equal(drop, crib.ItemDropPoint!.ActiveSelf);
        Assert.False(crib.Quilvane.GetComponent<Collider>()!.Enabled);
        Assert.Equal(0, OnDisk("Teddied"));
        // long faded out, she is put away 4 s after the drop, at 18 s, and the run is marked
        Seconds(3.8f);
        Assert.True(crib.Quilvane.ActiveSelf);
        Assert.Equal(0, OnDisk("Teddied"));
        Seconds(0.2f);
        Assert.False(crib.Quilvane.ActiveSelf);
        Assert.Equal(1, OnDisk("Teddied"));
        Assert.Equal(0f, crib.QuilvaneBodyM.Color.A);
    }

    [Fact]
    public void The_teddy_sends_a_chasing_old_woman_away_and_her_chase_ends_once_the_teddys_anger_is_over()
    {
        Open(0, 0, vettla: 1);
        var ec = Scene.FindComponent<EnemyController>(true)!;
        ec.SpawnVettla();
        var vettla = ec.Vettla!.GetComponent<AI_Vettla>()!;
        runtime.Run(2, Frame);
        vettla.ChaseAction();
        vettla.EnemyVision!.IsChasing = true;
        CarryTeddyToTheCrib();
        var away = Crib.Pos1!.Position;
        Assert.True(Vector3.Distance(vettla.Transform.Position, away) < 0.5f, $"she is at {vettla.Transform.Position}, not at {away}");
        Assert.NotEqual(HouseLayout.Upper, away.Y, 1);
        // the teddy in the hand angered her: she gives up as soon as that is over (5 s after the drop)
        float t = 0;
        while (vettla.EnemyVision.IsChasing && t < 8f) { runtime.Tick(Frame); t += Frame; }
        Assert.False(vettla.EnemyVision.IsChasing);
        Assert.InRange(t, 4.5f, 6f);
    }

    [Fact]
    public void Anything_but_the_teddy_dropped_in_the_crib_does_nothing()
    {
        Open(0, 0);
        var crib = Crib;
        var hammer = Scene.Find("ItemHammer")!;
        hammer.GetComponent<Rigidbody>()!.IsKinematic = false;
        hammer.Transform.Position = Scene.Find(HouseNames.Crib)!.Transform.Position + new Vector3(0, 0.8f, 0);
        Seconds(3f);
        Assert.Null(crib.TeddyObj);
        Assert.False(crib.GlowEffect!.ActiveSelf);
        Assert.False(crib.Quilvane!.ActiveSelf);
        Assert.NotNull(hammer.GetComponent<ItemSeedData>());
        Assert.NotEqual(1, OnDisk("QuilvaneUnlock"));
    }
}
