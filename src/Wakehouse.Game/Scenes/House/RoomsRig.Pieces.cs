using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.House.HouseLayout;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The rooms' smaller pieces: the rotten boards over the yard's shaft with its deadly fall and the zones that bring
/// lures up out of it, the sauna's lure zone, the kicked hatch in the spider cellar and the boarded doorway in the
/// attic that an enemy breaks through once the player has begun on it. The link pass wires them.
/// </summary>
public static partial class RoomsRig
{
    public const string RottenFloor = "RottenFloor", RottenFloorTrigger = "TriggerBrokeFloor", RottenFloorWalk = "RottenFloorCollider",
        ShaftFall = "ShaftFallDeath", ShaftLures = "ShaftNoiseDropCheck", ShaftPresence = "ShaftNoisePlayerPresent", ShaftLurePoint = "ShaftNoiseRespawn",
        ItemReturn = "ResetFloor",
        SaunaLures = "SaunaNoiseFix", SaunaLureInside = "SaunaNoiseRespawn", SaunaLureOutside = "SaunaNoiseRespawnNo",
        SpiderHatch = "SpiderHatch", HatchLid = "SpiderHatchLid", HatchPiece = KickHatch.PieceName, HatchOpening = "SpiderHatchOpening",
        AtticBoards = "PlankAttic", AtticBoardTrigger = "AtticPlankKillTrigger";

    /// <summary>Where the kicked hatch lies in the spider cellar (its middle, on the floor), south of the water.</summary>
    public static readonly Vector3 HatchAt = new(-6f, HouseLayout.SpiderCellar + 0.025f, -7f);

    /// <summary>A drawn box with a solid collider of its size and a body held in place.</summary>
    static GameObject Board(string name, Transform parent, Vector3 at, Vector3 size, Vector4 colour, float mass)
    {
        var o = new GameObject(name, parent);
        o.Transform.Position = at;
        var model = Primitives.Create(PrimitiveType.Cube, "Model", o.Transform, PuzzleRig.Paint(name, colour));
        model.Transform.LocalScale = size;
        o.AddComponent<BoxCollider>().Size = size;
        Kinematic(o).Mass = mass;
        return o;
    }

    /// <summary>
    /// Four rotten boards over the shaft at the tunnel's mouth, lying on the yard at each side of it, carried by a hidden floor until the first weight (or a
    /// thrown thing) breaks them; below, the fall that kills and the zones that bring a lure up beside the hole while
    /// the player is there.
    /// </summary>
    static void Shaft(Scene scene)
    {
        var root = new GameObject(RottenFloor).Transform;
        var s = Backyard.Shaft;
        var mouth = Backyard.ShaftMouth;
        float width = s.X1 - s.X0, length = s.Z1 - s.Z0;
        var walk = new GameObject(RottenFloorWalk, root) { Tag = "golv" };
        walk.Transform.Position = mouth - new Vector3(0, 0.05f, 0);
        walk.AddComponent<BoxCollider>().Size = new Vector3(width, 0.1f, length);
        var floor = PuzzleRig.Volume(RottenFloorTrigger, root, mouth + new Vector3(0, 0.5f, 0), new Vector3(width, 0.9f, length));
        var broke = floor.AddComponent<TriggerBrokeFloor>();
        broke.CollD = walk;
        broke.Broke = SoundBank.Get("LockBreak");
        var boards = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            float z = s.Z0 + length * (i + 0.5f) / 4;
            boards[i] = Board("RottenBoard" + (i + 1), root, new Vector3(mouth.X, mouth.Y + 0.02f, z), new Vector3(width + 0.2f, 0.04f, length / 4 - 0.04f),
                Colours.DarkWood, 2f);
            // the hidden floor carries the weight: a board that gives drops away under the player rather than holding him up
            boards[i].GetComponent<BoxCollider>()!.IsTrigger = true;
        }
        (broke.Fl1, broke.Fl2, broke.Fl3, broke.Fl4) = (boards[0], boards[1], boards[2], boards[3]);

        float depth = Backyard.ShaftDepth;
        PuzzleRig.Volume(ShaftFall, root, mouth - new Vector3(0, depth / 2, 0), new Vector3(width, depth - 0.2f, length)).AddComponent<TriggerFallDeath>();
        // an item that reaches the bottom (thrown in, or dropped by a player who fell) comes back to the house's
        // reset point and the player is told where: nothing the run needs is lost down the shaft
        PuzzleRig.Volume(ItemReturn, root, mouth - new Vector3(0, depth - 0.6f, 0), new Vector3(width, 1.2f, length));
        var lures = PuzzleRig.Volume(ShaftLures, root, mouth - new Vector3(0, depth / 2 + 0.3f, 0), new Vector3(width, depth, length)).AddComponent<NoiseDropCheck>();
        // on the yard just south of the hole, where an enemy can walk
        lures.RespawnPoint = PuzzleRig.Marker(ShaftLurePoint, root, new Vector3(mouth.X, Yard + 0.3f, s.Z0 - 0.9f)).Transform;
        PuzzleRig.Volume(ShaftPresence, root, mouth + new Vector3(0, 1.2f, 0), new Vector3(width + 4f, 2.6f, length + 4f)).AddComponent<NoisePlayerPresent>();
    }

    /// <summary>Lures that land on the sauna's benches or by its stove come to the door, or out into the hall when the sauna is shut.</summary>
    static void SaunaLureZone(Scene scene)
    {
        if (Named(scene, HouseNames.Sauna) is not { } room) return;
        float c = HouseLayout.Cellar;
        var zone = PuzzleRig.Volume(SaunaLures, room.Transform, new Vector3(-8.5f, c + 1.3f, 5f), new Vector3(7f, 2.6f, 5.9f)).AddComponent<SaunaNoiseFix>();
        zone.RespawnPoint = PuzzleRig.Marker(SaunaLureInside, room.Transform, new Vector3(-4.2f, c + 0.3f, 5f)).Transform;
        zone.RespawnPointNo = PuzzleRig.Marker(SaunaLureOutside, room.Transform, new Vector3(-1.6f, c + 0.3f, 5f)).Transform;
    }

    /// <summary>
    /// The spider cellar's floor hatch: three boards nailed over a wooden lid. Walking onto it kicks it: the boards fly
    /// off (towards the water, where they splash) and the lid slides aside, showing the dark opening under it.
    /// </summary>
    static void KickedHatch(Scene scene)
    {
        var root = new GameObject(SpiderHatch).Transform;
        var opening = Primitives.Create(PrimitiveType.Cube, HatchOpening, root, PuzzleRig.Paint(HatchOpening, Colours.Black));
        opening.Transform.Position = HatchAt with { Y = HouseLayout.SpiderCellar + 0.004f };
        opening.Transform.LocalScale = new Vector3(0.8f, 0.005f, 0.8f);
        opening.SetActive(false);
        var lid = Board(HatchLid, root, HatchAt, new Vector3(0.9f, 0.05f, 0.9f), Colours.Planks, 0.1f);
        var kick = lid.AddComponent<KickHatch>();
        // the kick: the player's step onto the lid
        TriggerBox(lid, new Vector3(0, 0.5f, 0), new Vector3(1.2f, 1f, 1.2f));
        kick.Trigger = opening;
        kick.KickSound = SoundBank.Get("LockBreak");
        Audio(lid, "LockBreak");
        for (int i = 0; i < 3; i++)
            Board(HatchPiece, root, HatchAt + new Vector3(0, 0.045f, (i - 1) * 0.3f), new Vector3(1.0f, 0.04f, 0.14f), Colours.DarkWood, 0.5f);
    }

    /// <summary>In front of the boarded doorway to the spider's part of the attic, on the main attic's side.</summary>
    static void BoardedDoorway(Scene scene)
    {
        if (Named(scene, "SpiderAtticDoor") is not { } door) return;
        var at = door.Transform.Position;
        PuzzleRig.Volume(AtticBoardTrigger, door.Transform.Parent!, at + new Vector3(-0.7f, 1.2f, 0), new Vector3(1.0f, 2.4f, 1.6f)).AddComponent<VettlaPlankKill>();
    }
}
