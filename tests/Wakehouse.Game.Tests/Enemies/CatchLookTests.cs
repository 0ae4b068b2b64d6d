using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Game.Scripts;
using Wakehouse.Game.Tests.Weapons;

namespace Wakehouse.Game.Tests.Enemies;

/// <summary>The catch look in the real house: the player's view turns to the catcher's face, however close she caught him.</summary>
public class CatchLookTests
{
    /// <summary>Her head's half width (m): the figure's head is a sphere 0.3 across.</summary>
    const float HeadRadius = 0.15f;

    [Theory]
    [InlineData("vettla", 0.6f)]
    [InlineData("vettla", 1.4f)]
    [InlineData("granpa", 0.6f)]
    [InlineData("granpa", 1.4f)]
    public void The_view_centre_lands_on_the_catchers_face(string who, float distance)
    {
        var h = who == "vettla" ? new HallwayFight(vettla: 1) : new HallwayFight(grandpa: 1);
        HouseEnemy ai = who == "vettla" ? h.Bring<AI_Vettla>(h.Player.Transform.Position.Z + distance) : h.Bring<AI_Grandpa>(h.Player.Transform.Position.Z + distance);
        Assert.True(h.RunUntil(() => ai.CaughtPlayer, 1f), "she never caught him");
        // the blow comes 0.72 s after the catch: by then the look has settled
        h.Run(0.6f);
        Assert.False(h.Status.Killed);

        var camera = h.Scene.Find(Wakehouse.Game.Scenes.House.HouseNames.PlayerCamera)!.Transform;
        var head = ai.Transform.Find("Head")!;
        var seen = FirstOnSphere(camera.Position, camera.Forward, head.Position, HeadRadius);
        Assert.True(seen != null, "the view's centre misses the catcher's head");
        var face = Vector3.Normalize(new Vector3(head.Forward.X, 0, head.Forward.Z));
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(seen!.Value - head.Position), face), -1, 1)) * 180f / MathF.PI;
        Assert.True(off < 30f, $"the view's centre lands {off:F0} degrees from the middle of the face (on the top of the head)");
    }

    /// <summary>Where a ray first meets a sphere, if it does.</summary>
    static Vector3? FirstOnSphere(Vector3 from, Vector3 direction, Vector3 centre, float radius)
    {
        var d = Vector3.Normalize(direction);
        var m = from - centre;
        float b = Vector3.Dot(m, d), c = m.LengthSquared() - radius * radius;
        float disc = b * b - c;
        if (disc < 0) return null;
        float t = -b - MathF.Sqrt(disc);
        return t < 0 ? null : from + t * d;
    }
}
