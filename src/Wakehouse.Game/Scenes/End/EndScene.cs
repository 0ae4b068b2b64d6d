/*
 * Builds the whole ending from primitives in code and hands the pieces that change to one DoorEnd
 * component. Build sets the light, fog and still scenery, creates the DoorEnd, then passes it to
 * one builder after another; each fills its own fields and none reads another's, so their order is
 * free. The people start inactive, and Grandpa and the old woman also start at the origin, so they
 * need placing as well as switching on. The camera's drift and the caption run by themselves, and
 * the caption's delay is timed against the 15-second shot.
 */
using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scenes.House;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.End;

/// <summary>
/// The home-coming after the front door: at dawn, on the road before the house the player left behind, the old
/// woman comes home (Grandpa on the porch with his cane or shotgun), or, in the good ending, the family stands
/// together with the ghost girl and the teddy. <see cref="DoorEnd"/> casts it from the run's choices; the camera
/// drifts back along the road, and the menu follows after fifteen seconds.
/// </summary>
public static class EndScene
{
    /// <summary>
    /// Shared by several figures: Skin colours both heads, and Wood the bat, crossbow and cane, so
    /// a change here shows in more than one place.
    /// </summary>
    static readonly Colour Skin = new(0.86f, 0.72f, 0.62f), Dress = new(0.55f, 0.55f, 0.58f), Hair = new(0.95f, 0.95f, 0.95f),
        Shirt = new(0.42f, 0.27f, 0.15f), Wood = new(0.42f, 0.28f, 0.16f), DarkMetal = new(0.2f, 0.2f, 0.22f), Teddy = new(0.55f, 0.35f, 0.2f);

    public static void Build(Scene scene)
    {
        var look = scene.GetSystem<SceneLook>();
        look.AmbientLight = new Colour(0.55f, 0.5f, 0.5f);
        look.Skybox = SceneLook.GradientSky("DawnSky", new Colour(0.35f, 0.45f, 0.7f), new Colour(0.95f, 0.65f, 0.45f), new Colour(0.2f, 0.18f, 0.16f));
        look.FogEnabled = true;
        look.FogColour = new Colour(0.8f, 0.65f, 0.55f);
        // The front door is about 11 units from the camera at the start of the drift and about 36
        // at its end, so the fog only begins to touch the house in the last part of the shot.
        look.FogStart = 30f;
        look.FogEnd = 160f;

        Box("Fields", new Vector3(0, -0.05f, 40), new Vector3(200, 0.1f, 200), new Colour(0.25f, 0.35f, 0.18f));
        // Reaches from y 0 to 0.02 while the fields end at y 0, so the two top faces never
        // coincide and flicker.
        Box("Road", new Vector3(0, 0.01f, 40), new Vector3(5, 0.02f, 200), new Colour(0.3f, 0.3f, 0.3f));
        Box("House", new Vector3(-9, 4, 0), new Vector3(14, 8, 10), new Colour(0.45f, 0.38f, 0.3f));
        Box("Roof", new Vector3(-9, 9, 0), new Vector3(14.5f, 2, 10.5f), new Colour(0.2f, 0.12f, 0.1f));
        // The front wall is at z = 5 (half of the house's depth of 10); this dark slab starts
        // there and stands 0.1 proud, which keeps it visible as an opening.
        Box("FrontDoorOpen", new Vector3(-9, 1.3f, 5.05f), new Vector3(1.6f, 2.6f, 0.1f), new Colour(0.05f, 0.04f, 0.03f));
        Box("Porch", new Vector3(-9, 0.1f, 6f), new Vector3(3f, 0.2f, 1.8f), new Colour(0.35f, 0.25f, 0.16f));
        var sun = new GameObject("Sun");
        sun.Transform.Position = new Vector3(30, 40, 120);
        var light = sun.AddComponent<Light>();
        light.Range = 400f;
        light.Intensity = 1.2f;
        light.Colour = new Colour(1f, 0.8f, 0.6f);

        // Must exist before the builders below run, since each stores its objects in this
        // component.
        var end = new GameObject("DoorEnd").AddComponent<DoorEnd>();
        Cameras(end);
        Canvas(end);
        Spots(end);
        OldWoman(end);
        Grandpa(end);
        GhostGirl(end);
    }

    /// <summary>
    /// The position is in world space, unlike in Part and Group, so a box given a parent would
    /// still land at these scene coordinates.
    /// </summary>
    static GameObject Box(string name, Vector3 at, Vector3 size, Colour colour, Transform? parent = null)
    {
        var o = Primitives.Create(PrimitiveType.Cube, name, parent, new Material(name, Shader.Lit, colour));
        o.Transform.Position = at;
        o.Transform.LocalScale = size;
        return o;
    }

    /// <summary>
    /// Position and size are relative to the parent, so a part put under a scaled part is shrunk
    /// and shifted by that scale; Group gives an unscaled parent where this is not wanted.
    /// </summary>
    static GameObject Part(PrimitiveType shape, string name, Transform parent, Vector3 local, Vector3 size, Material m)
    {
        var o = Primitives.Create(shape, name, parent, m);
        o.Transform.LocalPosition = local;
        o.Transform.LocalScale = size;
        return o;
    }

    /// <summary>
    /// An empty, unscaled joint: clips turn these by name, and whatever hangs below turns about the
    /// joint's own position.
    /// </summary>
    static GameObject Group(string name, Transform? parent, Vector3 local)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = local;
        return o;
    }

    /// <summary>
    /// A bare marker holding a place and a facing. Yaw is in degrees: 0 faces +Z, down the road the
    /// way the camera drifts, and 180 faces back.
    /// </summary>
    static Transform Spot(string name, Vector3 at, float yaw)
    {
        var o = new GameObject(name);
        o.Transform.SetPositionAndRotation(at, Rotations.Euler(0, yaw, 0));
        return o.Transform;
    }

    /// <summary>The first camera drifts back along the road (and may turn to her); the second frames the family at the door.</summary>
    static void Cameras(DoorEnd end)
    {
        var cam = new GameObject("EndCamera");
        cam.Transform.Position = new Vector3(0, 1.7f, 12f);
        // EndShot has no rotation curves, so this angle holds for the whole drift; it is also
        // where VettlaMoveCamera's rotation starts.
        cam.Transform.EulerAngles = new Vector3(5, 200, 0);
        cam.AddComponent<Camera>().FarClip = 400f;
        var shot = cam.AddComponent<ClipPlayer>();
        // The empty path animates the camera object itself. The first keys match the position set
        // above, and ClampForever holds the last pose once the 15 seconds are over.
        shot.AddClip(new AnimationClip("EndShot", 15f, WrapMode.ClampForever)
            .Move("", Curve.Constant(0), Curve.Ramp(1.7f, 2.4f, 15f), Curve.Ramp(12f, 40f, 15f)));
        shot.Clip = "EndShot";
        shot.PlayAutomatically = true;
        // after ten seconds the camera comes down to her as she stares down the road after the player
        shot.AddClip(new AnimationClip("VettlaMoveCamera", 5f, WrapMode.ClampForever)
            .Move("", Curve.Ramp(0f, 0.4f, 2f), Curve.Ramp(2.1f, 1.6f, 2f), Curve.Ramp(30.7f, 29.6f, 2f))
            .Rotate("", Curve.Ramp(5, 4, 2f), Curve.Ramp(200, 188, 2f), Curve.Constant(0)));
        // Ten seconds into the drift the camera is at about y 1.7 + 0.7 * 10/15 = 2.17 and z 12 +
        // 28 * 10/15 = 30.67, and the second clip starts at 2.1 and 30.7. If EndShot's path or
        // length changes, those first keys must follow or the picture jumps at the handover.
        end.Cam1 = cam;
        end.Move = shot;
        var family = new GameObject("EndCameraFamily");
        family.Transform.Position = new Vector3(-5.5f, 1.6f, 11f);
        family.Transform.LookAt(new Vector3(-8.5f, 1.2f, 7f));
        family.AddComponent<Camera>().FarClip = 400f;
        // Only one of the two cameras is active at the start; the switch to this one is left to
        // DoorEnd.
        family.SetActive(false);
        end.Cam2 = family;
        end.P = PostProfile.Named("EndScene");
        // Both cameras get the same profile, so a cut between them does not change the look.
        // Neither lookup can be null, as both cameras were added above.
        cam.GetComponent<Camera>()!.Profile = family.GetComponent<Camera>()!.Profile = end.P;
    }

    static void Canvas(DoorEnd end)
    {
        var canvas = ScreenCanvas.Make(new GameObject("EndCanvas"), 10);
        canvas.AddComponent<RectTransform>().Stretch();
        var black = new GameObject("EndBlack", canvas.Transform) { Layer = Layers.UI };
        black.AddComponent<RectTransform>().Stretch();
        var cover = black.AddComponent<Image>();
        // Fully opaque, so the scene opens black and stays so until the cover is faded through
        // end.Black.
        cover.Color = new Vector4(0, 0, 0, 1);
        // The cover fills the screen, and as a raycast target it would catch the pointer.
        cover.RaycastTarget = false;
        end.Black = cover;
        var caption = new GameObject("TheEnd", canvas.Transform) { Layer = Layers.UI };
        caption.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800, 120), new Vector2(0.5f, 0.5f));
        var text = caption.AddComponent<Text>();
        text.Content = "The End";
        text.FontSize = 72;
        text.Alignment = TextAlignment.MiddleCenter;
        // Alpha 0 hides the caption until EndCaption.Start takes over its visibility.
        text.Color = new Vector4(1, 1, 1, 0);
        caption.AddComponent<EndCaption>();

        // These are objects in the world, not on the canvas; they are built from here and do not
        // appear in Build's list of steps.
        Holidays();
    }

    /// <summary>
    /// The holidays of the ending: a Santa waving by the road and a board by the gate that turns jolly at Christmas
    /// (both wait switched off or plain), rainbow flags on the house for Pride.
    /// </summary>
    static void Holidays()
    {
        var dressing = new GameObject("EndSceneHolidays").AddComponent<Scripts.EndSceneHolidays>();
        var santa = new GameObject("EndSanta");
        santa.Transform.Position = new Vector3(3.5f, 0, 22f);
        santa.Transform.EulerAngles = new Vector3(0, 200, 0);
        var coat = Primitives.Create(PrimitiveType.Capsule, "SantaCoat", santa.Transform, new Material("SantaCoat", Shader.Lit, new Colour(0.5f, 0.5f, 0.5f)));
        (coat.Transform.LocalPosition, coat.Transform.LocalScale) = (new Vector3(0, 0.9f, 0), new Vector3(0.6f, 0.9f, 0.5f));
        var head = Primitives.Create(PrimitiveType.Sphere, "SantaBeard", santa.Transform, new Material("SantaBeard", Shader.Lit, Colour.White));
        (head.Transform.LocalPosition, head.Transform.LocalScale) = (new Vector3(0, 1.85f, 0), new Vector3(0.4f));
        // The arm is an empty joint at the shoulder with the sleeve set 0.3 above it, so the wave
        // swings the sleeve about its lower end and not its middle.
        var arm = new GameObject("SantaArm", santa.Transform);
        arm.Transform.LocalPosition = new Vector3(0.35f, 1.4f, 0);
        var sleeve = Primitives.Create(PrimitiveType.Capsule, "SantaSleeve", arm.Transform, new Material("SantaSleeve", Shader.Lit, new Colour(0.75f, 0.08f, 0.08f)));
        (sleeve.Transform.LocalPosition, sleeve.Transform.LocalScale) = (new Vector3(0, 0.3f, 0), new Vector3(0.15f, 0.3f, 0.15f));
        var anim = santa.AddComponent<Animator>();
        // The path must match the name of the arm object. The first and last keys are both -20, so
        // the loop has no jump.
        anim.AddState("Idle1", new AnimationClip("SantaWave", 1.2f, WrapMode.Loop).Rotate("SantaArm", null, null, Curve.Linear((0, -20), (0.6f, 20), (1.2f, -20))));
        santa.SetActive(false);
        (dressing.Santa, dressing.SantaRenderer) = (santa, coat.GetComponent<MeshRenderer>());
        // Unlike Santa and the flags the board is never switched off: it shows plain wood, and its
        // renderer and the other texture are handed over for the change.
        var board = Primitives.Create(PrimitiveType.Cube, "TheEndBoard", null, new Material("TheEndBoard", Shader.Lit, Colour.White) { MainTexture = Textures.Get("Wood") });
        // on the road's far side from the house, out of the camera's line to the door as it drifts back
        (board.Transform.Position, board.Transform.LocalScale) = (new Vector3(3.5f, 1.2f, 18f), new Vector3(1.6f, 0.8f, 0.05f));
        (dressing.TheEndTR, dressing.MerryCHText) = (board.GetComponent<MeshRenderer>(), Textures.Get("Red_Jolly"));
        // Four units to each side of the house's centre at x = -9; at z = 5.2 the flags hang just
        // in front of the wall at z = 5, below the roof.
        foreach (var x in new[] { -13f, -5f })
        {
            var flag = Primitives.Create(PrimitiveType.Cube, "PrideFlag", null, new Material("PrideFlag", Shader.Lit, Colour.White) { MainTexture = Textures.Get("Rainbow") });
            (flag.Transform.Position, flag.Transform.LocalScale) = (new Vector3(x, 7f, 5.2f), new Vector3(1.6f, 1f, 0.05f));
            flag.SetActive(false);
            dressing.holidayPrideStuff.Add(flag);
        }
    }

    static void Spots(DoorEnd end)
    {
        end.VettlaHomeSpawn = Spot("VettlaHomeSpawn", new Vector3(0.6f, 0, 27f), 0f);
        end.VettlaHomeCameBackSpawn = Spot("VettlaHomeCameBackSpawn", new Vector3(0.8f, 0, 26f), 180f);
        // The porch top is at y = 0.2, so these two stand on it. Yaw 30 turns them roughly to the
        // family camera, which lies about 37 degrees off +Z from the point it looks at.
        end.VettlaHomeGoodEndingSpawn = Spot("VettlaHomeGoodEndingSpawn", new Vector3(-8.2f, 0.2f, 6.4f), 30f);
        end.GrandpaSpawnEnding = Spot("GrandpaSpawnEnding", new Vector3(-9.8f, 0.2f, 6.3f), 30f);
        end.TeddyGroundSpawn = Spot("TeddyGroundSpawn", new Vector3(-9f, 0.28f, 7.2f), 150f);
    }

    /// <summary>
    /// Returns the bear switched off, with its origin at the centre of the body; the caller picks
    /// the parent, and so what the bear moves with.
    /// </summary>
    static GameObject TeddyBear(string name, Transform? parent, Vector3 local)
    {
        var teddy = Group(name, parent, local);
        var fur = new Material("EndTeddy", Shader.Lit, Teddy);
        Part(PrimitiveType.Sphere, "Body", teddy.Transform, Vector3.Zero, new Vector3(0.16f, 0.2f, 0.14f), fur);
        Part(PrimitiveType.Sphere, "Head", teddy.Transform, new Vector3(0, 0.15f, 0), new Vector3(0.12f), fur);
        teddy.SetActive(false);
        return teddy;
    }

    /// <summary>The old woman: grey dress, white hair, her glowing eyes, her bat (or crossbow or spray) and the teddy she may hold.</summary>
    static void OldWoman(DoorEnd end)
    {
        // Built with her feet at the origin, so that setting the root to one of the spots stands
        // her there.
        var body = Group("EndVettla", null, Vector3.Zero);
        var dress = new Material("EndVettlaDress", Shader.Lit, Dress);
        Part(PrimitiveType.Cylinder, "Skirt", body.Transform, new Vector3(0, 0.5f, 0), new Vector3(0.62f, 0.5f, 0.55f), dress);
        Part(PrimitiveType.Capsule, "Torso", body.Transform, new Vector3(0, 1.2f, 0), new Vector3(0.5f, 0.4f, 0.38f), dress);
        var arm = Group("ArmR", body.Transform, new Vector3(0.3f, 1.4f, 0));
        Part(PrimitiveType.Capsule, "Sleeve", arm.Transform, new Vector3(0, -0.28f, 0), new Vector3(0.13f, 0.3f, 0.13f), dress);
        // Head, hair and eyes all hang below this joint, so one rotation of "Neck" turns them
        // together.
        var neck = Group("Neck", body.Transform, new Vector3(0, 1.55f, 0));
        var head = Part(PrimitiveType.Sphere, "Head", neck.Transform, new Vector3(0, 0.14f, 0), new Vector3(0.26f, 0.3f, 0.27f), new Material("EndVettlaSkin", Shader.Lit, Skin));
        Part(PrimitiveType.Sphere, "Hair", head.Transform, new Vector3(0, 0.12f, -0.06f), new Vector3(1.05f, 0.8f, 1f), new Material("EndVettlaHair", Shader.Lit, Hair));
        var eyes = new List<MeshRenderer>();
        // The head's scale applies here: an offset of 0.2 across a head 0.26 wide puts each eye
        // about 0.05 from the middle. Each eye gets its own material.
        foreach (var x in new[] { -0.2f, 0.2f })
            eyes.Add(Part(PrimitiveType.Sphere, "Eye", head.Transform, new Vector3(x, 0.05f, 0.45f), new Vector3(0.12f), new Material("EndVettlaEye", Shader.Lit, Colour.Black))
                .GetComponent<MeshRenderer>()!);
        end.EyesTransition = eyes.ToArray();
        // Hangs from the arm joint and not from the sleeve, so the weapons swing with the arm
        // without taking on the sleeve's scale.
        var hand = Group("HandRight", arm.Transform, new Vector3(0, -0.6f, 0.1f));
        end.Bats = Part(PrimitiveType.Cylinder, "Bat", hand.Transform, new Vector3(0, -0.3f, 0), new Vector3(0.07f, 0.4f, 0.07f), new Material("EndBat", Shader.Lit, Wood));
        end.Crossbow = Part(PrimitiveType.Cube, "Crossbow", hand.Transform, new Vector3(0, -0.05f, 0.15f), new Vector3(0.5f, 0.06f, 0.45f), new Material("EndCrossbow", Shader.Lit, Wood));
        end.Spray = Part(PrimitiveType.Cylinder, "Spray", hand.Transform, new Vector3(0, -0.05f, 0.05f), new Vector3(0.06f, 0.09f, 0.06f), new Material("EndSpray", Shader.Lit, new Colour(0.75f, 0.1f, 0.08f)));
        // The bat stays on as her default weapon; to show another, the bat has to be switched off
        // too.
        end.Crossbow.SetActive(false);
        end.Spray.SetActive(false);
        // A child of the body, so the arm clips do not move it.
        end.TeddyHeld = TeddyBear("TeddyHeld", body.Transform, new Vector3(0, 1.05f, 0.3f));

        var clips = body.AddComponent<ClipPlayer>();
        // Her head whips round to -50 degrees by 0.8 s and eases back to -35 by 2 s; ClampForever
        // then keeps her staring that way.
        clips.AddClip(new AnimationClip("Vettla_Suspicious", 3f, WrapMode.ClampForever).Rotate("Neck", Curve.Linear((0, 0), (0.6f, 14)), Curve.Linear((0, 0), (0.8f, -50), (2f, -35))));
        clips.AddClip(new AnimationClip("idle_3", 3f, WrapMode.Loop).Rotate("Neck", null, Curve.Linear((0, -15), (1.5f, 15), (3, -15))));
        // This and the next clip turn the same arm joint, one in a slight sway between -60 and -75
        // degrees, the other in a wide swing from -20 to -150.
        clips.AddClip(new AnimationClip("VettlaGoodEnding_Teddy", 4f, WrapMode.Loop).Rotate("ArmR", Curve.Linear((0, -60), (2, -75), (4, -60))));
        clips.AddClip(new AnimationClip("VettlaGoodEnding_NoTeddy", 2f, WrapMode.Loop).Rotate("ArmR", Curve.Linear((0, -20), (1, -150), (2, -20))));
        end.Vettla = body;
        // No clip is set to play automatically, unlike on the camera: one must be started by name
        // through this field.
        end.VettlaAnim = clips;
        body.SetActive(false);
    }

    /// <summary>Grandpa: brown clothes, bald head, his cane and shotgun, the teddy he dances with, and his Christmas hat and horns.</summary>
    static void Grandpa(DoorEnd end)
    {
        var body = Group("EndGrandpa", null, Vector3.Zero);
        var shirt = new Material("EndGrandpaShirt", Shader.Lit, Shirt);
        Part(PrimitiveType.Capsule, "Legs", body.Transform, new Vector3(0, 0.55f, 0), new Vector3(0.42f, 0.5f, 0.32f), new Material("EndGrandpaTrousers", Shader.Lit, new Colour(0.18f, 0.17f, 0.2f)));
        // The joint for the dance: chest, head and teddy hang from it, while legs, cane and
        // shotgun belong to the body and stay still.
        var torso = Group("Torso", body.Transform, new Vector3(0, 1.35f, 0));
        Part(PrimitiveType.Capsule, "Chest", torso.Transform, Vector3.Zero, new Vector3(0.55f, 0.42f, 0.4f), shirt);
        var head = Part(PrimitiveType.Sphere, "Head", torso.Transform, new Vector3(0, 0.6f, 0), new Vector3(0.28f, 0.32f, 0.28f), new Material("EndGrandpaSkin", Shader.Lit, Skin));
        // One wide, flat sphere stands for both eyes, so there is a single renderer here where the
        // old woman has an array.
        end.GrandpaEyes = Part(PrimitiveType.Sphere, "Eyes", head.Transform, new Vector3(0, 0.05f, 0.45f), new Vector3(0.6f, 0.12f, 0.1f), new Material("EndGrandpaEyes", Shader.Lit, Colour.Black))
            .GetComponent<MeshRenderer>();
        end.HatGrandpa = Part(PrimitiveType.Cylinder, "HatGrandpa", head.Transform, new Vector3(0, 0.6f, 0), new Vector3(0.9f, 0.3f, 0.9f), new Material("EndGrandpaHat", Shader.Lit, new Colour(0.75f, 0.1f, 0.1f)));
        end.HatGrandpa.SetActive(false);
        var horns = Part(PrimitiveType.Capsule, "GrandpaHorns", head.Transform, new Vector3(0, 0.45f, 0), new Vector3(1.2f, 0.1f, 0.1f), new Material("EndGrandpaHorns", Shader.Lit, new Colour(0.2f, 0.15f, 0.1f)));
        // The field holds the renderer, but it is the object that is switched off below, so
        // showing the horns means activating the renderer's object.
        end.GrandpaHorns = horns.GetComponent<MeshRenderer>();
        horns.SetActive(false);
        end.Cane = Part(PrimitiveType.Cylinder, "Cane", body.Transform, new Vector3(0.38f, 0.5f, 0.15f), new Vector3(0.05f, 0.5f, 0.05f), new Material("EndCane", Shader.Lit, Wood));
        var gun = Group("Shotgun", body.Transform, new Vector3(0.35f, 1.2f, 0.3f));
        // A cylinder stands upright along Y; 80 degrees about X tips the barrels to nearly level.
        Part(PrimitiveType.Cylinder, "Barrels", gun.Transform, Vector3.Zero, new Vector3(0.06f, 0.45f, 0.06f), new Material("EndShotgun", Shader.Lit, DarkMetal))
            .Transform.LocalRotation = Rotations.Euler(80, 0, 0);
        end.Shotgun = gun;
        // Both cane and shotgun start off, so he is empty-handed until one is switched on.
        end.Cane.SetActive(false);
        gun.SetActive(false);
        end.TeddyGrandpa = TeddyBear("TeddyGrandpa", torso.Transform, new Vector3(0, 0.05f, 0.3f));
        var clips = body.AddComponent<ClipPlayer>();
        // Yaw and roll swing in opposite phase, -25 with 8 and then 25 with -8, and end where they
        // began so that the loop is smooth.
        clips.AddClip(new AnimationClip("dancing", 1.2f, WrapMode.Loop)
            .Rotate("Torso", Curve.Constant(0), Curve.Linear((0, -25), (0.6f, 25), (1.2f, -25)), Curve.Linear((0, 8), (0.6f, -8), (1.2f, 8))));
        end.Grandpa = body;
        end.GrandpaAnim = clips;
        body.SetActive(false);
    }

    /// <summary>The ghost girl, the house's figure of her, see-through; she shows only in the good ending.</summary>
    static void GhostGirl(DoorEnd end)
    {
        (end.MQuilvane, end.MHair) = GhostFigure.Materials("EndQuilvane", 0.6f);
        // The materials have to be made first, because the figure is built from the ones just
        // stored in end; DoorEnd thus holds what she wears.
        var body = GhostFigure.Build("EndQuilvane", null, end.MQuilvane, end.MHair).Root;
        // She has only one place in the ending, so she is put there now and needs only switching
        // on.
        body.Transform.Position = new Vector3(-7.2f, 0.2f, 6.6f);
        body.Transform.Rotation = Rotations.Euler(0, 30, 0);
        end.Quilvane = body;
        body.SetActive(false);
    }
}

/// <summary>The caption fades in near the end of the shot.</summary>
public sealed class EndCaption : Component
{
    protected override void Start()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        // Hiding passes from the colour's alpha to FadeAlpha in one step, so the text does not
        // flash up; with the colour left at alpha 0 the later fade would have nothing to show.
        text.Color = text.Color with { W = 1 };
        text.FadeAlpha = 0f;
        StartSequence(Show(text));
    }

    /// <summary>
    /// An iterator: calling it runs nothing until StartSequence steps through it.
    /// </summary>
    IEnumerator<object?> Show(Text text)
    {
        // The fade runs from 9 s to 11 s after Start, which leaves the caption fully visible for
        // about the last 4 s of the 15-second shot.
        yield return new WaitSeconds(9f);
        text.CrossFadeAlpha(1f, 2f);
    }
}
