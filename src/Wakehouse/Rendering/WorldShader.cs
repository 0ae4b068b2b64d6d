using System.Numerics;
using Raylib_cs;
using Wakehouse.Engine.Rendering;
using EngineMaterial = Wakehouse.Engine.Rendering.Material;
using GpuMaterial = Raylib_cs.Material;
using GpuMesh = Raylib_cs.Mesh;
using GpuShader = Raylib_cs.Shader;

namespace Wakehouse.Desktop.Rendering;

/// <summary>
/// The surface shader, built once for each number of lights (0 to <see cref="Shaders.MaxLights"/>)
/// with and without fog, on first use. Each draw names the lights that reach it; ambient light and
/// fog are set once per frame in each variant that draws.
/// </summary>
internal sealed unsafe class WorldShader
{
    sealed class Variant
    {
        public GpuShader Shader;
        public GpuMaterial Material;
        public int UvTransform, Colour, Glow, Lit, Ambient, CameraPos, LightPos, LightDir, LightColour, LightParams, Fog, FogColour;
        public int Frame = -1;
        public readonly Light?[] Uploaded = new Light?[Shaders.MaxLights];
        public int UploadedCount = -1;
    }

    readonly Variant?[] variants = new Variant?[(Shaders.MaxLights + 1) * 2];
    readonly Vector4[] pos = new Vector4[Shaders.MaxLights];
    readonly Vector3[] dir = new Vector3[Shaders.MaxLights];
    readonly Vector3[] col = new Vector3[Shaders.MaxLights];
    readonly Vector3[] prm = new Vector3[Shaders.MaxLights];
    int frame;
    SceneLook look = new();
    Vector3 cameraDrawPos;

    /// <summary>Whether the plainest and the fullest variants compile (the others differ only in their light lines).</summary>
    public bool IsValid => Raylib.IsShaderValid(VariantFor(0, false).Shader) && Raylib.IsShaderValid(VariantFor(Shaders.MaxLights, true).Shader);

    /// <summary>Starts a frame: ambient light and fog come from <paramref name="sceneLook"/>.</summary>
    public void SetFrame(SceneLook sceneLook, Vector3 cameraPosition)
    {
        frame++;
        look = sceneLook;
        cameraDrawPos = cameraPosition;
    }

    /// <summary>
    /// Draws a mesh with an engine material lit by <paramref name="lights"/> (at most
    /// <see cref="Shaders.MaxLights"/>; ignored for unlit materials); <paramref name="model"/> is
    /// already in the library's form.
    /// </summary>
    public void Draw(GpuMesh mesh, Matrix4x4 model, EngineMaterial m, Texture2D texture, IReadOnlyList<Light> lights)
    {
        var kind = m.Shader.Kind;
        bool lit = kind is not (ShaderKind.Unlit or ShaderKind.UnlitFade);
        int count = lit ? Math.Min(lights.Count, Shaders.MaxLights) : 0;
        var v = VariantFor(count, look.FogEnabled);
        if (v.Frame != frame) StartFrame(v);
        if (!SameLights(v, lights, count)) UploadLights(v, lights, count);

        Set(v, v.Lit, lit ? 1f : 0f, ShaderUniformDataType.Float);
        Set(v, v.Colour, m.Color.ToVector4(), ShaderUniformDataType.Vec4);
        var glow = kind == ShaderKind.Glow ? (m.HasColor(EngineMaterial.GlowColourName) ? m.GetColor(EngineMaterial.GlowColourName) : m.Color) : Wakehouse.Engine.Rendering.Colour.Black;
        Set(v, v.Glow, new Vector3(glow.R, glow.G, glow.B), ShaderUniformDataType.Vec3);
        var s = m.MainTextureScale; var o = m.MainTextureOffset;
        Set(v, v.UvTransform, new Vector4(s.X, s.Y, o.X, o.Y), ShaderUniformDataType.Vec4);
        v.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.DrawMesh(mesh, v.Material, model);
    }

    void StartFrame(Variant v)
    {
        v.Frame = frame;
        Set(v, v.Ambient, V3(look.AmbientLight), ShaderUniformDataType.Vec3);
        Set(v, v.CameraPos, cameraDrawPos, ShaderUniformDataType.Vec3);
        // fog that ends where it starts is a hard edge: everything beyond it is fog
        float span = look.FogEnd - look.FogStart;
        var fog = span > 1e-4f ? new Vector2(look.FogStart, 1f / span) : new Vector2(look.FogEnd, 1e6f);
        Set(v, v.Fog, fog, ShaderUniformDataType.Vec2);
        Set(v, v.FogColour, V3(look.FogColour), ShaderUniformDataType.Vec3);
        v.UploadedCount = -1; // lights may have moved since the last frame
    }

    static bool SameLights(Variant v, IReadOnlyList<Light> lights, int count)
    {
        if (v.UploadedCount != count) return false;
        for (int i = 0; i < count; i++)
            if (!ReferenceEquals(v.Uploaded[i], lights[i])) return false;
        return true;
    }

    void UploadLights(Variant v, IReadOnlyList<Light> lights, int count)
    {
        v.UploadedCount = count;
        Array.Clear(v.Uploaded);
        if (count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var l = lights[i];
            v.Uploaded[i] = l;
            var forward = DrawSpace.Direction(l.Transform.Forward);
            dir[i] = forward;
            col[i] = V3(l.Colour) * l.Intensity;
            if (l.Type == LightType.Directional)
            {
                pos[i] = new Vector4(-forward, 0);
                prm[i] = new Vector3(0, -3, -2);
            }
            else
            {
                pos[i] = new Vector4(DrawSpace.Point(l.Transform.Position), 1);
                float half = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
                prm[i] = l.Type == LightType.Spot
                    ? new Vector3(1f / MathF.Max(l.Range, 0.01f), MathF.Cos(half), MathF.Cos(half * 0.8f))
                    : new Vector3(1f / MathF.Max(l.Range, 0.01f), -3, -2);
            }
        }
        Raylib.SetShaderValueV(v.Shader, v.LightPos, pos, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(v.Shader, v.LightDir, dir, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(v.Shader, v.LightColour, col, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(v.Shader, v.LightParams, prm, ShaderUniformDataType.Vec3, count);
    }

    Variant VariantFor(int lights, bool fog)
    {
        int index = lights * 2 + (fog ? 1 : 0);
        if (variants[index] is { } known) return known;
        var v = new Variant { Shader = Raylib.LoadShaderFromMemory(Shaders.WorldVertex, Shaders.WorldFragment(lights, fog)) };
        v.Material = Raylib.LoadMaterialDefault();
        v.Material.Shader = v.Shader;
        int Loc(string name) => Raylib.GetShaderLocation(v.Shader, name);
        v.UvTransform = Loc("uvTransform"); v.Colour = Loc("uColour"); v.Glow = Loc("uGlow"); v.Lit = Loc("uLit");
        v.Ambient = Loc("uAmbient"); v.CameraPos = Loc("uCameraPos");
        v.LightPos = Loc("uLightPos"); v.LightDir = Loc("uLightDir"); v.LightColour = Loc("uLightColour"); v.LightParams = Loc("uLightParams");
        v.Fog = Loc("uFog"); v.FogColour = Loc("uFogColour");
        return variants[index] = v;
    }

    static Vector3 V3(Colour c) => new(c.R, c.G, c.B);

    static void Set<T>(Variant v, int loc, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (loc >= 0) Raylib.SetShaderValue(v.Shader, loc, value, type);
    }
}
