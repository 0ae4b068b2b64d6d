/*
 * Checks the built house against the blueprints its pieces carry. One test walks the blueprints,
 * works out from each one's kind and flags which components its object should have, and asks
 * FloatsOnOpenableOrMoves whether it may be static. The others check the player's rig and camera,
 * then the textures and static batches of the scene's mesh renderers. They share one HouseFixture
 * and only read from it, so their order does not matter.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scenes.House;

namespace Wakehouse.Game.Tests.House;

/// <summary>What each kind of piece became: collider, drawn mesh, walkable mark, light, and whether it merges as static.</summary>
public sealed class HouseRealiseTests : IClassFixture<HouseFixture>
{
    readonly HouseFixture house;
    public HouseRealiseTests(HouseFixture house) => this.house = house;

    [Fact]
    public void Every_piece_has_the_parts_its_kind_needs()
    {
        // Mismatches are gathered rather than asserted one by one, so a single run names every
        // faulty piece.
        var wrong = new List<string>();
        foreach (var p in house.Pieces.Where(p => p.GameObject.Layer != Layers.Player))
        {
            var o = p.GameObject;
            var collider = o.GetComponent<Collider>();
            var renderer = o.GetComponent<MeshRenderer>();
            // (a piece of no shape of its own, as a drawer, which its tray's parts draw, draws nothing itself)
            bool drawn = p.Shape != PieceShape.None && p.Kind switch
            {
                PieceKind.Marker or PieceKind.Volume => false,
                PieceKind.Light => p.IsBulb,
                _ => true,
            };
            bool blocks = p.Kind is not (PieceKind.Marker or PieceKind.Light) && (p.Solid || p.Trigger);
            bool moves = FloatsOnOpenableOrMoves(p);
            if ((renderer != null) != drawn) wrong.Add($"{o.Name}: drawn {renderer != null}");
            if ((collider != null) != blocks) wrong.Add($"{o.Name}: collider {collider != null}");
            // A piece that is both solid and a trigger must end up as a trigger: the Trigger flag
            // wins.
            if (collider != null && collider.IsTrigger != (p.Trigger || !p.Solid)) wrong.Add($"{o.Name}: trigger {collider.IsTrigger}");
            if ((o.GetComponent<NavWalkable>() != null) != p.Walkable) wrong.Add($"{o.Name}: walkable mark");
            // Static must be the opposite of moving, so equal values are the fault, whichever way
            // round.
            if (renderer != null && renderer.IsStatic == moves) wrong.Add($"{o.Name}: static {renderer.IsStatic}");
            if ((o.GetComponent<Light>() != null) != (p.Kind == PieceKind.Light)) wrong.Add($"{o.Name}: light");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    static bool FloatsOnOpenableOrMoves(Blueprint p)
    {
        // The climb starts at the piece itself and passes over parents without a blueprint; one
        // openable or moving ancestor is enough, as for a part fixed to a door.
        for (var t = p.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Blueprint>() is { } b && (b.Kind == PieceKind.Openable || b.Moves)) return true;
        return false;
    }

    [Fact]
    public void The_player_stands_on_his_controller_and_sees_through_the_camera_that_draws()
    {
        var player = house.Scene.Find(HouseNames.Player)!;
        var cc = player.GetComponent<CharacterController>()!;
        Assert.Equal((PlayerRig.CapsuleCentre, 2.45f, 0.4f), (cc.Center, cc.Height, cc.Radius));
        Assert.Null(player.GetComponent<MeshRenderer>());
        var eye = Camera.Active(house.Scene)!;
        Assert.Equal(HouseNames.PlayerCamera, eye.GameObject.Name);
        Assert.Same(house.Scene.Find(HouseNames.CamPivot)!.Transform, eye.Transform.Parent);
    }

    [Fact]
    public void Every_surface_draws_with_a_painted_texture_and_the_static_house_merges_into_few_batches()
    {
        var renderers = house.Scene.GetSystem<RenderWorld>().Renderers.OfType<MeshRenderer>().ToArray();
        var fallback = renderers.Select(r => r.SharedMaterial.MainTexture).Where(t => t is { IsFallback: true }).Select(t => t!.Name).Distinct();
        Assert.Empty(fallback);
        // A batch is counted as one pair of root transform and material: ten static renderers
        // under one root sharing a material count once, while one with two materials counts twice.
        int batches = renderers.Where(r => r.IsStatic).SelectMany(r => r.CurrentMaterials.ToArray().Select(m => (r.Transform.Root, m))).Distinct().Count();
        // The lower bound fails the test if nothing is static at all.
        Assert.InRange(batches, 1, 200);
    }
}
