using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Weapons;

/// <summary>
/// A peppered enemy holds her arms up before her eyes, turned 120 degrees about their x axis alone: the pose must
/// stay the same frame after frame (a turn past 90 degrees must not flip between two poses).
/// </summary>
public class PepperPoseTests
{
    [Theory]
    [InlineData("vettla")]
    [InlineData("grandpa")]
    public void A_peppered_enemy_holds_her_arms_still_before_her_eyes(string who)
    {
        var h = who == "vettla" ? new HallwayFight(vettla: 1) : new HallwayFight(grandpa: 2);
        HouseEnemy ai = who == "vettla" ? h.Bring<AI_Vettla>(8f) : h.Bring<AI_Grandpa>(8f);
        h.Run(0.2f);
        ai.PepperHit();
        h.Run(1f); // the clip has faded in and holds its end
        Assert.True(ai.Anim!.IsPlaying("Pepper"), "the pepper clip is not playing");
        var pose = Rotations.Euler(-120, 0, 0);
        var arms = new[] { ai.Transform.Find("ArmL")!, ai.Transform.Find("ArmR")! };
        var held = arms.Select(a => a.LocalRotation).ToArray();
        for (int i = 0; i < arms.Length; i++)
            Assert.True(Rotations.Angle(pose, held[i]) < 0.2f, $"{arms[i].GameObject.Name} is {Rotations.Angle(pose, held[i]):F1} degrees off the raised pose");
        for (int frame = 0; frame < 30; frame++)
        {
            h.Runtime.Tick(HallwayFight.Frame);
            for (int i = 0; i < arms.Length; i++)
                Assert.True(held[i] == arms[i].LocalRotation, $"{arms[i].GameObject.Name} turned {Rotations.Angle(held[i], arms[i].LocalRotation):F1} degrees in frame {frame}");
        }
    }
}
