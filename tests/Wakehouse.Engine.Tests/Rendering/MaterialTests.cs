/*
 * Checks when renderers share a material and when they get their own, plus the list of drawn
 * renderers and the lookup of shaders by name. Reading Material or Materials gives a renderer
 * private copies that take the place of the shared ones, while SharedMaterial and SharedMaterials
 * hand out what is in the slots without copying. Most tests put one material on two cubes through
 * Box, edit it by one route, and then look at the other cube and at the material first assigned.
 * That first read is what makes the copy, so the order of reads matters.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Engine.Tests.Rendering;

public class MaterialTests
{
    static MeshRenderer Box(string name, params Material[] materials)
    {
        // Goes through the shared list, so the renderer holds the very instances passed in, one
        // per slot in argument order, and no copy is made yet.
        var r = Primitives.Create(PrimitiveType.Cube, name).GetComponent<MeshRenderer>()!;
        r.SharedMaterials = materials;
        return r;
    }

    [Fact]
    public void EditingTheOwnMaterialChangesThatRendererOnly()
    {
        var shared = new Material("Paint", Shader.Lit, Colour.White) { MainTexture = Textures.Get("Wood") };
        MeshRenderer a = null!, b = null!;
        TestScene.Load(_ => { a = Box("A", shared); b = Box("B", shared); });

        // This read makes the copy and puts it in the slot, which is why a.SharedMaterial differs
        // from shared below while b still has the first instance.
        a.Material.Color = Colour.Red.WithAlpha(0.5f);

        Assert.Equal(Colour.White, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.NotSame(shared, a.SharedMaterial);
        Assert.Equal(Colour.Red.WithAlpha(0.5f), a.SharedMaterial.Color);
        Assert.Same(a.Material, a.Material);                       // made once, then kept
        Assert.Equal("Paint", a.Material.Name);                    // copies keep the name and texture that scripts look up
        Assert.Equal("Wood", a.Material.MainTextureName);
    }

    [Fact]
    public void EditingTheSharedMaterialReachesEveryUser()
    {
        var shared = new Material("Paint");
        MeshRenderer a = null!, b = null!;
        TestScene.Load(_ => { a = Box("A", shared); b = Box("B", shared); });

        // Written through one renderer and read through the other, in both directions, so a copy
        // made by either SharedMaterial getter would show up.
        a.SharedMaterial.SetColor(Material.GlowColourName, Colour.Green);
        b.SharedMaterial.MainTextureOffset = new(0.25f, 0);

        Assert.Equal(Colour.Green, b.SharedMaterial.GetColor(Material.GlowColourName));
        Assert.Equal(0.25f, a.SharedMaterial.MainTextureOffset.X);
        Assert.Same(a.SharedMaterial, b.SharedMaterial);
    }

    [Fact]
    public void MaterialListCopiesEverySlotAndSharedListStaysAsAssigned()
    {
        var body = new Material("Body");
        var eyes = new Material("Eyes", Shader.Glow);
        MeshRenderer a = null!, b = null!;
        TestScene.Load(_ => { a = Box("A", body, eyes); b = Box("B", body, eyes); });

        var own = a.Materials;
        // The array's elements are the renderer's own materials, so this edit needs no assignment
        // back to Materials.
        own[1].SetColor(Material.GlowColourName, Colour.Red);

        Assert.Equal(2, own.Length);
        Assert.NotSame(eyes, own[1]);
        // The colour was not set on eyes, so finding it there would mean the edit had reached the
        // shared material.
        Assert.False(eyes.HasColor(Material.GlowColourName));
        Assert.Same(eyes, b.SharedMaterials[1]);
        Assert.Same(own[1], a.Materials[1]);
    }

    [Fact]
    public void AssignedOwnMaterialIsEditedInPlace()
    {
        var fade = new Material("Fade", Shader.Fade);
        MeshRenderer a = null!;
        TestScene.Load(_ => a = Box("A", new Material("Plain")));

        // Assigning through Material makes fade the renderer's own, so the next read must return
        // it and not a copy; otherwise the caller's reference would miss later edits.
        a.Material = fade;
        a.Material.Color = Colour.White.WithAlpha(0.2f);

        Assert.Same(fade, a.Material);
        Assert.Equal(0.2f, fade.Color.A);
    }

    [Fact]
    public void CopyOfAnObjectMakesItsOwnMaterialAgain()
    {
        var shared = new Material("Paint");
        MeshRenderer original = null!;
        Scene scene = null!;
        (_, scene) = TestScene.Load(_ =>
        {
            original = Box("Item", shared);
            original.Material.Color = Colour.Blue;
        });

        // Three materials are in play by the end: shared stays white, the original's own is blue
        // and the copy's own is green. If the new object took over the original's claim to own the
        // blue one, the green edit below would recolour the original too.
        var copy = scene.Instantiate(original.GameObject, null, null, null).GetComponent<MeshRenderer>()!;
        Assert.Same(original.Material, copy.SharedMaterial);      // the copy starts with what the original shows
        copy.Material.Color = Colour.Green;

        Assert.Equal(Colour.Blue, original.Material.Color);
        Assert.Equal(Colour.Green, copy.Material.Color);
        Assert.Equal(Colour.White, shared.Color);
    }

    [Fact]
    public void RenderersJoinAndLeaveTheDrawingListWithTheirObject()
    {
        MeshRenderer a = null!;
        var (_, scene) = TestScene.Load(_ => a = Box("A", new Material("M")));
        var world = scene.GetSystem<RenderWorld>();
        Assert.Contains(a, world.Renderers);

        a.GameObject.SetActive(false);
        Assert.DoesNotContain(a, world.Renderers);
        // Reactivated first, so that the last check depends on Enabled alone.
        a.GameObject.SetActive(true);
        a.Enabled = false;
        Assert.DoesNotContain(a, world.Renderers);
    }

    [Fact]
    public void UnknownShaderNameFallsBackToLit()
    {
        // Built only for its effect on name lookups, so it has to come before Shader.Find.
        _ = new Runtime { StrictNames = false }; // in play
        Assert.Same(Shader.Fade, Shader.Find("Lit Fade"));
        // The Guid makes a name that no shader has and that no earlier lookup can have used.
        Assert.Same(Shader.Lit, Shader.Find("No Such Shader " + Guid.NewGuid()));
        Assert.True(Shader.Fade.IsTransparent);
        Assert.False(Shader.Glow.IsTransparent);
    }
}
