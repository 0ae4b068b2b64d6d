using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Weapons;

/// <summary>
/// The house enemies' weapons point where their shots fly while they aim: the weapon clips raise the arm, and the
/// weapon must not turn up to the ceiling with the hand.
/// </summary>
public class EnemyAimTests
{
    /// <summary>How far (degrees) the weapon may point away from what its shot flies at.</summary>
    const float Tolerance = 6f;

    static float Degrees(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Theory]
    [InlineData("shotgun", 1, 5f)]
    [InlineData("shotgun", 1, 3f)]
    [InlineData("shotgun", 5, 5f)]
    [InlineData("crossbow", 1, 5f)]
    [InlineData("crossbow", 1, 3f)]
    [InlineData("crossbow", 5, 5f)]
    [InlineData("spray", 1, 5f)]
    [InlineData("spray", 5, 3f)]
    public void From_the_moment_the_shot_leaves_until_the_aim_ends_the_weapon_points_at_what_it_shoots_at(string weapon, int diff, float z)
    {
        var h = weapon == "shotgun" ? new HallwayFight(grandpa: 2, diff: diff) : new HallwayFight(vettla: 1, vettlaWeapon: weapon == "crossbow" ? 1 : 2, diff: diff);
        HouseEnemy ai = weapon == "shotgun" ? h.Bring<AI_Grandpa>(z) : h.Bring<AI_Vettla>(z);
        var shot = ai.GetComponent<ShootLogic>();
        var launcher = ai.GetComponentInChildren<ShootingProcessVettla>();
        // what each shot flies at: his at the player's head, her darts either side of his chest, her cloud at him
        var (held, target) = weapon switch
        {
            "shotgun" => (((AI_Grandpa)ai).Shotgun!.Transform, (Func<Vector3>)(() => shot!.Target!.Position)),
            "crossbow" => (((AI_Vettla)ai).Crossbow!.Transform, () => (launcher!.PlayerLeft!.Position + launcher.PlayerRight!.Position) / 2),
            _ => (((AI_Vettla)ai).Spray!.Transform, () => h.Player.Transform.Position),
        };
        string flying = weapon switch { "shotgun" => "GunSmoke", "crossbow" => "DeadlyDart", _ => "SprayEnergy" };

        Assert.True(h.RunUntil(() => h.Copies(flying).Length > 0, 4f), "the shot never left");
        int frames = 0;
        float worst = 0;
        while (ai.WeaponBusy && !h.Status.Killed)
        {
            worst = MathF.Max(worst, Degrees(held.Forward, target() - held.Position));
            frames++;
            h.Runtime.Tick(HallwayFight.Frame);
        }
        Assert.True(frames > 0, "the aim had ended when the shot left");
        Assert.True(worst <= Tolerance, $"the {weapon} pointed {worst:F1} degrees away from what it shoots at");
    }
}
