/*
 * Builds four figure templates from coloured primitives and stores them in an EnemyController, so
 * Build must run before anything reads those four fields. The two limp bodies are put together
 * separately, while both statues start from Statue, which returns the root, the holder for script
 * and trigger, and the list of ice pieces. Part makes the visible shapes for all four. Nothing is
 * animated or broken here: the code wires references into the R_ and Freeze_ components and leaves
 * optional props inactive for them to use.
 */
using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Game.Scripts;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// What a knock-out leaves: the two limp bodies ("VettlaRagdoll", "GranpaRagdoll") and the two frozen statues
/// ("VettlaFreezeDoll" holding "VettlaFreeze", "GrandpaFreezeDoll" holding "TriggerBreakDoll"), named so that their
/// copies carry the "(Clone)" names the escapes, the game over and the new-day reset look for. Each body fades
/// with its weapon beside it; each statue stands with the weapon of the run and breaks into its pieces.
/// </summary>
public static class KnockOutBodies
{
    /// <summary>
    /// These strings become object names, so they have to match any lookup by name letter for
    /// letter, including the spelling "GranpaRagdoll" without a d, which differs from the
    /// "GrandpaFreezeDoll" below.
    /// </summary>
    public const string VettlaBody = "VettlaRagdoll", GrandpaBody = "GranpaRagdoll";
    public const string VettlaStatue = "VettlaFreezeDoll", VettlaStatueScript = "VettlaFreeze";
    public const string GrandpaStatue = "GrandpaFreezeDoll", GrandpaStatueScript = "TriggerBreakDoll";

    /// <summary>
    /// Ice has an alpha of 0.9, while the other colours here give no alpha. The statues' pieces,
    /// props and shards all share it.
    /// </summary>
    static readonly Colour Her = new(0.55f, 0.55f, 0.58f), Him = new(0.42f, 0.27f, 0.15f), Ice = new(0.7f, 0.85f, 1f, 0.9f);
    static readonly Colour Skin = new(0.85f, 0.7f, 0.6f), Hair = new(0.95f, 0.95f, 0.95f), WoodC = new(0.3f, 0.2f, 0.1f), GunC = new(0.2f, 0.2f, 0.22f);

    /// <summary>
    /// The four builders don't depend on each other, so their order is free. Each call makes fresh
    /// templates and overwrites the references the controller held.
    /// </summary>
    public static void Build(EnemyController ec)
    {
        ec.RagdollVettla = VettlaLimp();
        ec.RagdollGrandpa = GrandpaLimp();
        ec.VettlaFreezeDoll = VettlaFrozen();
        ec.GrandpaFreezeDoll = GrandpaFrozen();
    }

    /// <summary>
    /// Each call makes its own Material, so recolouring or retexturing one part leaves the other
    /// parts built here as they were. Position is relative to the parent. With on false the part is
    /// fully built and can be referenced, but starts inactive.
    /// </summary>
    static GameObject Part(PrimitiveType type, string name, Transform parent, Vector3 at, Vector3 size, Colour c, bool on = true)
    {
        var o = Primitives.Create(type, name, parent, new Material(name, Shader.Lit, c));
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        o.SetActive(on);
        return o;
    }

    /// <summary>
    /// The ! only quiets the compiler's null check. On an object without a MeshRenderer this would
    /// hand back null, and the failure would show later, where the result is used.
    /// </summary>
    static MeshRenderer Renderer(GameObject o) => o.GetComponent<MeshRenderer>()!;

    /// <summary>The body's texture swap: its fabric, or the night look's.</summary>
    static Texture_Changing Looks(GameObject body, MeshRenderer skin)
    {
        // Works on the material the torso already has, so the torso must exist and have its
        // renderer before this is called; both limp builders assign body.Skin first for that
        // reason.
        var tc = body.AddComponent<Texture_Changing>();
        (tc.Material, tc.Default, tc.DefaultNM) = (skin.Material, Textures.Get("Fabric"), Textures.Get("Fabric_NM"));
        return tc;
    }

    /// <summary>
    /// Lies along Z with its origin at floor height: the torso is centred at z 0, the head at 1.05
    /// and the hair at 1.12.
    /// </summary>
    static GameObject VettlaLimp()
    {
        var t = GameObject.NewTemplate(VettlaBody);
        var body = t.AddComponent<R_Vettla>();
        var torso = Part(PrimitiveType.Capsule, "Body", t.Transform, new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.9f, 0.4f), Her);
        // Capsules stand along Y, so a quarter turn about X lays the torso's long side along Z, in
        // line with the head.
        torso.Transform.LocalRotation = Rotations.Euler(90, 0, 0);
        var head = Part(PrimitiveType.Sphere, "Head", t.Transform, new Vector3(0, 0.2f, 1.05f), new Vector3(0.3f), Skin);
        var hair = Part(PrimitiveType.Sphere, "Hair", t.Transform, new Vector3(0, 0.25f, 1.12f), new Vector3(0.33f, 0.26f, 0.3f), Hair);
        (body.Skin, body.F1, body.F2) = (Renderer(torso), Renderer(head), Renderer(hair));
        body.ObjectsDisable.Add(hair);
        body.TC = Looks(t, body.Skin);
        // Both weapons start inactive and are reached through the component's fields, so a body
        // shows neither until one is switched on.
        body.Crossbow = Part(PrimitiveType.Cube, "CrossbowBeside", t.Transform, new Vector3(0.55f, 0.05f, 0.3f), new Vector3(0.5f, 0.08f, 0.5f), WoodC, on: false);
        body.PepperSpray = Part(PrimitiveType.Cylinder, "SprayBeside", t.Transform, new Vector3(0.5f, 0.05f, 0.5f), new Vector3(0.07f, 0.1f, 0.07f), new Colour(0.8f, 0.1f, 0.1f), on: false);
        return t;
    }

    static GameObject GrandpaLimp()
    {
        var t = GameObject.NewTemplate(GrandpaBody);
        var body = t.AddComponent<R_Grandpa>();
        var torso = Part(PrimitiveType.Capsule, "Body", t.Transform, new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.9f, 0.4f), Him);
        torso.Transform.LocalRotation = Rotations.Euler(90, 0, 0);
        var head = Part(PrimitiveType.Sphere, "Head", t.Transform, new Vector3(0, 0.2f, 1.05f), new Vector3(0.3f), new Colour(0.85f, 0.68f, 0.55f));
        body.Skin = Renderer(torso);
        // Here the head itself goes in the list, where the other body lists only her hair; this
        // body has no hair part.
        body.ObjectsDisable.Add(head);
        body.TC = Looks(t, body.Skin);
        body.Cane = Part(PrimitiveType.Cube, "CaneBeside", t.Transform, new Vector3(0.5f, 0.05f, 0.3f), new Vector3(0.05f, 0.05f, 0.9f), WoodC, on: false);
        body.Shotgun = Part(PrimitiveType.Cube, "ShotgunBeside", t.Transform, new Vector3(-0.5f, 0.05f, 0.3f), new Vector3(0.06f, 0.08f, 1f), GunC, on: false);
        return t;
    }

    /// <summary>A standing figure of ice: its pieces held still until it breaks, a trigger at its head that meets the floor when it falls.</summary>
    static (GameObject Root, GameObject Holder, List<GameObject> Pieces) Statue(string rootName, string holderName)
    {
        // The root is only a parent for the holder. Script, trigger, sound and pieces sit on or
        // under the holder, and both callers pass the root on as ParentOfIt.
        var root = GameObject.NewTemplate(rootName);
        var holder = new GameObject(holderName, root.Transform);
        var pieces = new List<GameObject>();
        foreach (var (name, type, at, size) in new (string, PrimitiveType, Vector3, Vector3)[]
        {
            ("IceBody", PrimitiveType.Cylinder, new(0, 1f, 0), new(0.55f, 0.5f, 0.4f)),
            ("IceHead", PrimitiveType.Sphere, new(0, 1.72f, 0), new(0.3f, 0.34f, 0.3f)),
            ("IceArmL", PrimitiveType.Capsule, new(-0.36f, 1.15f, 0), new(0.13f, 0.32f, 0.13f)),
            ("IceArmR", PrimitiveType.Capsule, new(0.36f, 1.15f, 0), new(0.13f, 0.32f, 0.13f)),
            ("IceLegs", PrimitiveType.Capsule, new(0, 0.3f, 0), new(0.3f, 0.3f, 0.2f)),
        })
        {
            // The table's order matters to the callers: index 0 is IceBody, which gets the extra
            // collider in VettlaFrozen, and index 1 is IceHead, which GrandpaFrozen uses as Head.
            // Add new pieces at the end.
            var p = Part(type, name, holder.Transform, at, size, Ice);
            // A kinematic body ignores gravity and pushes, so the pieces keep their pose until
            // IsKinematic is cleared.
            p.AddComponent<Rigidbody>().IsKinematic = true;
            pieces.Add(p);
        }
        // Centred at 1.75 and 0.3 tall, the trigger spans heights 1.6 to 1.9, around the head
        // piece at 1.72.
        var top = holder.AddComponent<BoxCollider>();
        (top.Center, top.Size, top.IsTrigger) = (new Vector3(0, 1.75f, 0), new Vector3(0.5f, 0.3f, 0.5f), true);
        holder.AddComponent<AudioSource>().SpatialBlend = 1f;
        return (root, holder, pieces);
    }

    static GameObject Shards(Transform parent)
    {
        // A sphere flattened to a disc 1.2 wide and 0.05 thick, just above the floor. It stays
        // inactive until the script holding it as ImpactB turns it on.
        var shards = Part(PrimitiveType.Sphere, "IceShards", parent, new Vector3(0, 0.05f, 0), new Vector3(1.2f, 0.05f, 1.2f), Ice, on: false);
        shards.AddComponent<EffectLife>().Seconds = 3f;
        return shards;
    }

    static GameObject VettlaFrozen()
    {
        var (root, holder, pieces) = Statue(VettlaStatue, VettlaStatueScript);
        var s = holder.AddComponent<Freeze_Vettla>();
        s.Parts.AddRange(pieces);
        (s.ParentOfIt, s.FrostBreak, s.ImpactB) = (root, SoundBank.Get("LockBreak"), Shards(holder.Transform));
        // its top stands over the broken pieces once it has fallen
        var body = pieces[0];
        // The collider takes its shape from the mesh IceBody is drawn with, so Part must have
        // created the renderer first. It is left disabled and handed over as CollTop, adding no
        // solid surface while she stands.
        var collTop = body.AddComponent<MeshCollider>();
        var mesh = body.GetComponent<MeshRenderer>()!.Mesh;
        collTop.SetMesh(mesh.Vertices, mesh.Triangles);
        collTop.Enabled = false;
        s.CollTop = collTop;
        // One grip point serves all her props, so they overlap if more than one is active. Only
        // the bat starts on, and its renderer is also listed in BatsOff.
        var hand = new Vector3(0.4f, 0.9f, 0.15f);
        s.Bat = Part(PrimitiveType.Cube, "IceBat", holder.Transform, hand, new Vector3(0.07f, 0.8f, 0.07f), Ice);
        s.BatsOff.Add(Renderer(s.Bat));
        s.Crossbow = Part(PrimitiveType.Cube, "IceCrossbow", holder.Transform, hand, new Vector3(0.5f, 0.08f, 0.5f), Ice, on: false);
        s.Spray = Part(PrimitiveType.Cylinder, "IceSpray", holder.Transform, hand, new Vector3(0.07f, 0.1f, 0.07f), Ice, on: false);
        // the holidays' props in her hand
        s.Broom = Part(PrimitiveType.Cube, "IceBroom", holder.Transform, hand, new Vector3(0.06f, 1.2f, 0.06f), Ice, on: false);
        s.Candy = Part(PrimitiveType.Cube, "IceCandyCane", holder.Transform, hand, new Vector3(0.06f, 0.7f, 0.06f), Ice, on: false);
        s.Arrow = Part(PrimitiveType.Cube, "IceArrow", holder.Transform, hand, new Vector3(0.03f, 0.03f, 0.8f), Ice, on: false);
        return root;
    }

    static GameObject GrandpaFrozen()
    {
        var (root, holder, pieces) = Statue(GrandpaStatue, GrandpaStatueScript);
        var s = holder.AddComponent<Freeze_Grandpa>();
        // his statue stands whole; at the break the whole figure goes and the pieces fall
        var whole = Part(PrimitiveType.Capsule, "IceGrandpa", holder.Transform, new Vector3(0, 1f, 0), new Vector3(0.6f, 1f, 0.45f), Ice);
        // Only the loose pieces are hidden; the capsule and the hat stay visible. The pieces are
        // still listed in Parts, and Head points to one of them, so it starts inactive too.
        foreach (var p in pieces) p.SetActive(false);
        s.Parts.AddRange(pieces);
        (s.ParentOfIt, s.FrostBreak, s.ImpactB, s.BodyOriginal) = (root, SoundBank.Get("LockBreak"), Shards(holder.Transform), whole);
        s.Head = pieces[1];
        s.Hat = Part(PrimitiveType.Cylinder, "IceHat", holder.Transform, new Vector3(0, 1.95f, 0), new Vector3(0.32f, 0.06f, 0.32f), Ice);
        var arm = new GameObject("IceArmItem", holder.Transform);
        // The props below copy this position but are children of the holder, not of the arm. They
        // line up because both share that parent, and moving the arm later would not carry them
        // along.
        arm.Transform.LocalPosition = new Vector3(0.4f, 0.9f, 0.15f);
        s.armItem = arm;
        s.Cane = Part(PrimitiveType.Cube, "IceCane", holder.Transform, arm.Transform.LocalPosition, new Vector3(0.05f, 0.9f, 0.05f), Ice, on: false);
        s.CaneM = Renderer(s.Cane);
        s.Shotgun = Part(PrimitiveType.Cube, "IceShotgun", holder.Transform, arm.Transform.LocalPosition, new Vector3(0.06f, 0.08f, 1f), Ice, on: false);
        // the holidays' dressing: bones at Halloween, wings and a staff at Christmas
        s.Bone1 = Part(PrimitiveType.Capsule, "IceBone1", holder.Transform, new Vector3(-0.2f, 1.3f, 0.25f), new Vector3(0.05f, 0.2f, 0.05f), Ice, on: false);
        s.Bone2 = Part(PrimitiveType.Capsule, "IceBone2", holder.Transform, new Vector3(0.2f, 1.3f, 0.25f), new Vector3(0.05f, 0.2f, 0.05f), Ice, on: false);
        s.Wings = Part(PrimitiveType.Cube, "IceWings", holder.Transform, new Vector3(0, 1.4f, -0.3f), new Vector3(1.2f, 0.5f, 0.05f), Ice, on: false);
        s.Staff = Part(PrimitiveType.Cube, "IceStaff", holder.Transform, new Vector3(-0.4f, 1f, 0.15f), new Vector3(0.05f, 1.6f, 0.05f), Ice, on: false);
        return root;
    }
}
