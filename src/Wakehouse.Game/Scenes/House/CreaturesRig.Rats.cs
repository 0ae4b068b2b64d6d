/*
 * Builds the two cellar rats and hangs them under the cellar's group. Rats makes one set of looks
 * and one noise object, then calls Rat for each name and moves the result to its start spot. Rat
 * wires a complete enemy on one root object, with the figure as its child, and can also be called
 * alone with any parent or none.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

public static partial class CreaturesRig
{
    public const string RatBody = "RatBody", RatNoise = "RatNoise";
    /// <summary>
    /// Paired by index with RatSpots: a third name without a third spot would throw in the loop of
    /// Rats.
    /// </summary>
    public static readonly string[] RatNames = { "Rat1", "Rat2" };
    /// <summary>How far a rat's next spot may lie: short of the floors above and below; and how long it waits there.</summary>
    public const float RatReach = 2.5f, RatWait = 6f;
    /// <summary>Where the rats start: the cellar hall's south end and its north end by the stairs.</summary>
    static readonly Vector3[] RatSpots = { new(-1.6f, HouseLayout.Cellar, -6.6f), new(1.9f, HouseLayout.Cellar, 6.6f) };

    /// <summary>The cellar's rats.</summary>
    static void Rats(Scene scene)
    {
        // The cellar's group must already stand in the scene, or there is nothing to hang the rats
        // on.
        var cellar = scene.Find(HouseNames.CellarArea)!.Transform;
        var group = new GameObject("Rats", cellar).Transform;
        var looks = RatLooks();
        var noise = Lures.Vettla(RatNoise);
        for (int i = 0; i < RatNames.Length; i++)
            Rat(RatNames[i], group, looks, noise).Transform.Position = RatSpots[i];
    }

    public static (Material Fur, Material Eyes, Material Skin) RatLooks() =>
        (Look("Rat", new Colour(0.28f, 0.24f, 0.21f)), Look("RatEyes", new Colour(0.6f, 0.05f, 0.05f), Shader.Glow), Look("RatSkin", new Colour(0.75f, 0.55f, 0.55f)));

    /// <summary>A rat on its agent with its bite box, figure, clips and sounds.</summary>
    public static RatEnemy Rat(string name, Transform? parent, (Material Fur, Material Eyes, Material Skin) looks, GameObject noise)
    {
        var root = new GameObject(name, parent) { Layer = Layers.Enemy };
        var rat = root.AddComponent<RatEnemy>();
        var agent = rat.Agent = root.AddComponent<NavMeshAgent>();
        (agent.Speed, agent.AngularSpeed, agent.Acceleration, agent.StoppingDistance) = (0f, 720f, 30f, 0.1f);
        // Reaches from 0.03 below the root to 0.27 above it (0.12 ± 0.15), as a trigger that
        // blocks nothing.
        var bite = rat.Bite = root.AddComponent<BoxCollider>();
        (bite.Size, bite.Center, bite.IsTrigger) = (new Vector3(0.3f, 0.3f, 0.45f), new Vector3(0, 0.12f, 0), true);
        var voice = root.AddComponent<AudioSource>();
        voice.SpatialBlend = 1f;
        (rat.RatSound, rat.RatDie) = (SoundBank.Get("RatBite"), SoundBank.Get("RatSqueak"));
        rat.NoiseOBJ = noise;
        (rat.Radius, rat.WaitingTimer) = (RatReach, RatWait);
        var body = CritterFigures.Rat(RatBody, root.Transform, looks.Fur, looks.Eyes, looks.Skin);
        rat.Target = body.Transform;
        // Clears the player's and the enemies' bits from the default mask; the rat's own root is
        // on the enemy layer, so it drops out too.
        rat.Layer = Layers.DefaultRaycastLayers & ~(1 << Layers.Player) & ~(1 << Layers.Enemy);
        var anim = rat.Anim = root.AddComponent<Animator>();
        // Both clips address the figure by its name, RatBody, so the child created above must keep
        // it.
        anim.AddState(RatEnemy.Idle, CritterFigures.RatIdle(RatEnemy.Idle, RatBody));
        anim.AddState(RatEnemy.Run, CritterFigures.RatRun(RatEnemy.Run, RatBody));
        anim.DefaultState = RatEnemy.Idle;
        return rat;
    }
}
