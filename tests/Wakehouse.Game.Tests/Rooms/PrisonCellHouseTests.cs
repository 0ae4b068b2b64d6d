using System.Numerics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Enemies;
using Wakehouse.Game.Tests.Menu;
using Wakehouse.Game.Tests.Puzzles;

namespace Wakehouse.Game.Tests.Rooms;

/// <summary>The prison cell of the real house, walked into and out of by the player on his own feet.</summary>
[Collection(SharedStateCollection.Name)]
public class PrisonCellHouseTests
{
    const float F = HouseLayout.Cellar;

    [Fact]
    public void Walked_straight_in_to_the_bunk_he_is_shut_in_the_enemies_are_called_to_the_cell_and_knocking_both_bars_out_lets_him_out()
    {
        using var run = new BedRun();
        run.WakeUp(walks: true);
        var cell = run.Scene.FindComponent<PrisonCaptureTrigger>(true)!;
        run.GoTo(new Vector3(-1.2f, F, -5.5f));
        // in through the doorway and along its line to the bunk at the far wall
        run.GoTo(new Vector3(-9.6f, F, -5.5f));
        run.Run(1f);
        Assert.True(cell.Locked, $"the door shut behind him; he stands at {run.Player.Transform.Position}");
        // its noise calls both enemies to the cell
        foreach (var tag in new[] { "noiseobject", "noiseobiect" })
        {
            var lures = run.Scene.FindAllWithTag(tag).Select(l => l.Transform.Position).ToArray();
            Assert.True(lures.Any(p => p.X is > -12f and < -3f && p.Z is > -8f and < 2f && MathF.Abs(p.Y - F) < 1.5f),
                $"a {tag} lure in the cell: {string.Join(" ", lures)}");
        }

        // the loose bars are on his side of the shut door: his eye meets them, not the panel behind
        run.OutOfTheCell();
        Assert.Equal(2f, cell.Sprints);

        run.GoTo(new Vector3(-0.5f, F, -5.5f));
        Assert.True(run.Player.Transform.Position.X > -1.5f, $"he walked out into the hall; he stands at {run.Player.Transform.Position}");
    }

    /// <summary>
    /// The door slams on the player and an enemy at it rattles it at once, halfway through the slam or as it ends (or not
    /// at all): the slam runs on to its end and the door ends shut in its doorway (her rattle stopped the slam where it
    /// stood, and the door jumped shut).
    /// </summary>
    [Theory]
    [InlineData(-1f), InlineData(0.02f), InlineData(0.5f), InlineData(0.95f)]
    public void The_door_slammed_on_him_ends_shut_though_an_enemy_rattles_it_during_the_slam(float partOfTheSlam)
    {
        var h = new CreatureHouse();
        var prison = h.One<PrisonCaptureTrigger>();
        var door = prison.PrisonDoor!.Transform;
        var clips = prison.PrisonDoor.GetComponent<Wakehouse.Engine.Animation.ClipPlayer>()!;
        float slam = clips.ClipLength(PrisonCaptureTrigger.CloseClip);
        h.StandAt(new Vector3(-8f, F, -3f), settle: 0f);
        h.Until(() => prison.Locked, 1f);
        Vector3 Edge() => door.TransformPoint(new Vector3(1.4f, 0, 0));
        // how far the panel's free edge moves in a frame: the slam sweeps it round smoothly, with no jump
        var last = Edge();
        float step = 0;
        void Frame()
        {
            h.Rt.Tick(CreatureHouse.Dt);
            step = MathF.Max(step, Vector3.Distance(Edge(), last));
            last = Edge();
        }
        if (partOfTheSlam >= 0)
        {
            for (int i = 0; i < (int)(slam * partOfTheSlam / CreatureHouse.Dt); i++) Frame();
            prison.VettlaAttempts();
            Assert.True(clips.IsPlaying(PrisonCaptureTrigger.CloseClip), "her rattle cut the slam short");
        }
        for (float t = 0; t < 3f && clips.IsPlaying(); t += CreatureHouse.Dt) Frame();
        Assert.False(clips.IsPlaying(), "the door came to rest");
        h.Seconds(0.1f);
        Assert.True(step < 0.15f, $"the door jumped {step:0.00} m in a frame");
        // shut, the panel stands across the doorway in the cell's east wall (x -3), from its hinge at z -4.8 to -6.2
        var edge = Edge();
        Assert.True(MathF.Abs(door.Position.X + 3f) < 0.05f && MathF.Abs(edge.X + 3f) < 0.05f && MathF.Abs(edge.Z + 6.2f) < 0.05f,
            $"the door stands shut: its hinge at {door.Position}, its free edge at {edge}");
    }
}
