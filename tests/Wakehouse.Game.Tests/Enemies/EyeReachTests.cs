using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Tests.Enemies;

/// <summary>
/// The house enemies' eyes in the real house: a player standing before one of them, near enough to be caught, is in
/// her view. The distance catch needs her to see him, so a player she cannot see there (one who walked up to her, or
/// whom a trap holds where she comes) would stand in front of her for ever.
/// </summary>
public sealed class EyeReachTests
{
    [Theory]
    [InlineData("Vettla", 1.0f)]
    [InlineData("Vettla", 1.4f)]
    [InlineData("Grandpa", 1.0f)]
    [InlineData("Grandpa", 1.4f)]
    public void A_player_standing_within_catch_distance_in_front_of_an_enemy_is_in_her_view(string who, float metres)
    {
        var (runtime, ec) = HouseSpawnTests.House();
        var scene = runtime.ActiveScene;
        HouseEnemy enemy = who == "Vettla" ? ec.VettlaAI! : ec.GrandpaAI!;
        enemy.GameObject.SetActive(true);
        if (enemy.Agent != null) enemy.Agent.Enabled = false;
        // in the ground floor's hall, facing north, the player standing before her on the same floor
        float floor = HouseLayout.Ground;
        enemy.Transform.SetPositionAndRotation(new Vector3(0, floor - 0.15f, -1f), Quaternion.Identity);
        // up, as after the wake-up
        var player = scene.FindAllNamed(HouseNames.Player).First();
        player.SetActive(true);
        player.Transform.Position = HouseLayout.Stand(0, floor, -1f + metres);
        Wakehouse.Engine.Physics.Physics.SyncTransforms();
        Assert.True(metres < enemy.DistanceJumpscare);
        var eyes = enemy.EnemyVision!;
        eyes.Step(0.02f);
        Assert.True(eyes.Seeing, $"{who} sees the player {metres} m in front of her");
    }
}
