using System.Numerics;
using Wakehouse.Desktop.Rendering;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Xunit;

namespace Wakehouse.Desktop.Tests;

/// <summary>
/// The merged static meshes are rebuilt only when something new must go in: a static piece switched off and on
/// again is hidden and shown in place (a rebuild of the whole house stops the game for a fraction of a second),
/// and while it is off the view does not draw it.
/// </summary>
public class StaticBatchesTests
{
    internal sealed class Room
    {
        public readonly Runtime Runtime = new();
        public readonly List<GameObject> Walls = new();
        public GameObject Loose = null!;
        public RenderWorld World => Runtime.ActiveScene.FindSystem<RenderWorld>()!;
        public Camera Camera = null!;
    }

    /// <summary>Three static walls ahead of a camera looking along +z and a loose box.</summary>
    internal static Room Build()
    {
        var room = new Room();
        room.Runtime.RegisterScene("Room", _ =>
        {
            var material = new Material("Wall", Shader.Lit, Colour.White);
            foreach (var z in new[] { 5f, 9f, 13f })
            {
                var wall = Primitives.Create(PrimitiveType.Cube, $"Wall{z}", null, material);
                wall.Transform.Position = new Vector3(0, 0, z);
                wall.Transform.LocalScale = new Vector3(3.5f, 3.5f, 0.2f);
                wall.GetComponent<MeshRenderer>()!.IsStatic = true;
                room.Walls.Add(wall);
            }
            room.Loose = Primitives.Create(PrimitiveType.Cube, "Loose", null, material);
            room.Loose.Transform.Position = new Vector3(3, 0, 3);
            var eye = new GameObject("Eye");
            room.Camera = eye.AddComponent<Camera>();
        });
        room.Runtime.LoadSceneNow("Room");
        return room;
    }

    static List<string> Drawn(StaticBatches statics, Room room)
    {
        var culling = new ViewCulling { Occlusion = false };
        culling.Run(statics, room.World, room.Camera, 16f / 9f, room.Camera.FrustumPlanes());
        return culling.VisiblePieces.Select(i => statics.Pieces[i].Renderer.GameObject.Name).Distinct().Order().ToList();
    }

    [Fact]
    public void A_static_piece_switched_off_and_on_is_hidden_and_shown_without_a_rebuild_and_a_new_one_rebuilds()
    {
        var room = Build();
        var statics = new StaticBatches();
        statics.Update(room.World);
        int generation = statics.Generation;
        Assert.Equal(new[] { "Wall13", "Wall5", "Wall9" }, Drawn(statics, room));

        room.Walls[0].SetActive(false);
        statics.Update(room.World);
        Assert.Equal(generation, statics.Generation);
        Assert.Equal(new[] { "Wall13", "Wall9" }, Drawn(statics, room));

        room.Loose.SetActive(false); // a loose renderer coming and going leaves the batches alone
        statics.Update(room.World);
        room.Walls[0].SetActive(true);
        statics.Update(room.World);
        Assert.Equal(generation, statics.Generation);
        Assert.Equal(new[] { "Wall13", "Wall5", "Wall9" }, Drawn(statics, room));

        var late = Primitives.Create(PrimitiveType.Cube, "Late", null, new Material("Late", Shader.Lit, Colour.White));
        late.Transform.Position = new Vector3(0, 0, 2);
        late.GetComponent<MeshRenderer>()!.IsStatic = true;
        late.SetActive(false);
        late.SetActive(true);
        statics.Update(room.World);
        Assert.NotEqual(generation, statics.Generation);
        Assert.Equal(new[] { "Late", "Wall13", "Wall5", "Wall9" }, Drawn(statics, room));
        statics.Clear();
    }
}
