using System.Numerics;
using Raylib_cs;
using Wakehouse.Engine.Rendering;
using EngineMaterial = Wakehouse.Engine.Rendering.Material;
using GpuMaterial = Raylib_cs.Material;
using GpuMesh = Raylib_cs.Mesh;
using GpuShader = Raylib_cs.Shader;

namespace Wakehouse.Desktop.Rendering;

/// <summary>The surface shader with its uniform locations: per-frame light and fog, per-draw material.</summary>
internal sealed unsafe class WorldShader
{
    readonly GpuShader shader;
    GpuMaterial material;
    readonly int uvTransform, colour, glow, mode, ambient, cameraPos, lightCount, lightPos, lightDir, lightColour, lightParams, fog, fogColour;
    readonly Vector3[] pos = new Vector3[Shaders.MaxLights];
    readonly Vector3[] dir = new Vector3[Shaders.MaxLights];
    readonly Vector3[] col = new Vector3[Shaders.MaxLights];
    readonly Vector4[] prm = new Vector4[Shaders.MaxLights];

    public WorldShader()
    {
        shader = Raylib.LoadShaderFromMemory(Shaders.WorldVertex, Shaders.WorldFragment);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        int Loc(string name) => Raylib.GetShaderLocation(shader, name);
        uvTransform = Loc("uvTransform"); colour = Loc("uColour"); glow = Loc("uGlow"); mode = Loc("uMode");
        ambient = Loc("uAmbient"); cameraPos = Loc("uCameraPos"); lightCount = Loc("uLightCount");
        lightPos = Loc("uLightPos"); lightDir = Loc("uLightDir"); lightColour = Loc("uLightColour"); lightParams = Loc("uLightParams");
        fog = Loc("uFog"); fogColour = Loc("uFogColour");
    }

    public bool IsValid => Raylib.IsShaderValid(shader);

    /// <summary>Ambient light, fog and the chosen lights, all in draw space.</summary>
    public void SetFrame(SceneLook look, Vector3 cameraDrawPos, IReadOnlyList<Light> lights)
    {
        Set(ambient, V3(look.AmbientLight), ShaderUniformDataType.Vec3);
        Set(cameraPos, cameraDrawPos, ShaderUniformDataType.Vec3);
        Set(fog, new Vector4(look.FogEnabled ? 1 : 0, look.FogStart, look.FogEnd, 0), ShaderUniformDataType.Vec4);
        Set(fogColour, V3(look.FogColour), ShaderUniformDataType.Vec3);
        int n = Math.Min(lights.Count, Shaders.MaxLights);
        for (int i = 0; i < n; i++)
        {
            var l = lights[i];
            pos[i] = DrawSpace.Point(l.Transform.Position);
            dir[i] = DrawSpace.Direction(l.Transform.Forward);
            col[i] = V3(l.Colour) * l.Intensity;
            float half = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
            prm[i] = new Vector4((int)l.Type, MathF.Max(l.Range, 0.01f), MathF.Cos(half), MathF.Cos(half * 0.8f));
        }
        Set(lightCount, n, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(shader, lightPos, pos, ShaderUniformDataType.Vec3, Shaders.MaxLights);
        Raylib.SetShaderValueV(shader, lightDir, dir, ShaderUniformDataType.Vec3, Shaders.MaxLights);
        Raylib.SetShaderValueV(shader, lightColour, col, ShaderUniformDataType.Vec3, Shaders.MaxLights);
        Raylib.SetShaderValueV(shader, lightParams, prm, ShaderUniformDataType.Vec4, Shaders.MaxLights);
    }

    /// <summary>Draws a mesh with an engine material; <paramref name="model"/> is already in the library's form.</summary>
    public void Draw(GpuMesh mesh, Matrix4x4 model, EngineMaterial m, Texture2D texture)
    {
        var kind = m.Shader.Kind;
        int modeValue = kind switch { ShaderKind.Unlit or ShaderKind.UnlitFade => 1, ShaderKind.Glow => 2, _ => 0 };
        Set(mode, modeValue, ShaderUniformDataType.Int);
        Set(colour, m.Color.ToVector4(), ShaderUniformDataType.Vec4);
        if (modeValue == 2) Set(glow, (m.HasColor(EngineMaterial.GlowColourName) ? m.GetColor(EngineMaterial.GlowColourName) : m.Color).ToVector4(), ShaderUniformDataType.Vec4);
        var s = m.MainTextureScale; var o = m.MainTextureOffset;
        Set(uvTransform, new Vector4(s.X, s.Y, o.X, o.Y), ShaderUniformDataType.Vec4);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.DrawMesh(mesh, material, model);
    }

    static Vector3 V3(Colour c) => new(c.R, c.G, c.B);

    void Set<T>(int loc, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (loc >= 0) Raylib.SetShaderValue(shader, loc, value, type);
    }
}
