using System.Numerics;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Puzzles;

/// <summary>
/// The two small targets an arrow or a shot sets off, in the real house: the round target beside the robot room's
/// steel door and the button over the attic spider's trapdoor, each shot at by the player standing where he would.
/// </summary>
public sealed class ArrowTargetsHouseTests : IDisposable
{
    /// <summary>A standing player's eye over the floor.</summary>
    static readonly float Eye = HouseLayout.StandingOffset + AreaView.EyeHeight;

    readonly BedRun run = new(diff: 1);

    public void Dispose() => run.Dispose();

    /// <summary>Each target, the floor it is on, where the eye stands on that floor and the weapon: 0 the shotgun, 2 the crossbow.</summary>
    public static TheoryData<string, float, float, float, int> Shots() => new()
    {
        // the steel door's target from across the cellar hall, and from close under it
        { PropsRig.SteelTarget, HouseLayout.Cellar, -1.2f, 3.3f, 0 },
        { PropsRig.SteelTarget, HouseLayout.Cellar, -1.2f, 3.3f, 2 },
        { PropsRig.SteelTarget, HouseLayout.Cellar, 1.2f, 4.6f, 0 },
        { PropsRig.SteelTarget, HouseLayout.Cellar, 1.2f, 4.6f, 2 },
        // the trapdoor's button through the open doorway, over its top board, out of the spider's reach
        { PropsRig.SpiderButton, HouseLayout.Attic, 4.2f, -0.2f, 0 },
        { PropsRig.SpiderButton, HouseLayout.Attic, 4.2f, -0.2f, 2 },
    };

    [Theory, MemberData(nameof(Shots))]
    public void A_shot_or_a_dart_at_the_target_sets_it_off(string name, float floor, float x, float z, int weapon)
    {
        run.WakeUp();
        var target = run.Scene.FindAllNamed(name).Single();
        var ray = run.Ray;
        var point = target.Transform.Position;
        // the spider's sliding door open, its boards still nailed across the doorway
        if (name == PropsRig.SpiderButton)
        {
            run.Scene.FindAllNamed("SpiderAtticDoor").Single().GetComponent<AnimatedStuff>()!.OpenAction();
            run.Run(1f);
        }
        run.LookAt(point, new Vector3(x, floor + Eye, z) - point);
        // the weapon in the hand, loaded
        (weapon == 0 ? ray.H_SG : ray.H_CR)!.SetActive(true);
        if (weapon == 0) ray.LoadedGun = true;
        else ray.IsCharged = true;
        run.Run(0.1f);
        var before = run.Seen();
        ray.UseCertainProjectile(weapon);
        run.Run(1.5f);
        bool fired = weapon == 0 ? !ray.LoadedGun : !ray.IsCharged;
        Assert.True(fired, $"the {(weapon == 0 ? "shotgun" : "crossbow")} fired: the eye sees {run.Seen()}");
        if (name == PropsRig.SteelTarget)
        {
            var hit = target.GetComponent<StealDoorHit>()!;
            Assert.True(hit.Hit, $"the target was hit: the eye sees {run.Seen()}");
            Assert.Equal("StealDoor", hit.StealDoor!.Name);
        }
        else
        {
            var button = target.GetComponent<AtticSpiderButton>()!;
            Assert.True(button.SpiderAggro!.StopAggro, $"the button was hit: the eye saw {before}");
            Assert.False(button.Spider!.ActiveSelf, "the spider went under its trapdoor");
        }
    }
}
