using System.Numerics;
using Raylib_cs;
using Wakehouse.Engine.Rendering;
using EngineMaterial = Wakehouse.Engine.Rendering.Material;
using GpuMesh = Raylib_cs.Mesh;
using GpuShader = Raylib_cs.Shader;

namespace Wakehouse.Desktop.Rendering;

/// <summary>A run of vertices of an uploaded mesh: one draw call.</summary>
internal readonly record struct VertexRun(int First, int Count);

/// <summary>
/// The surface shader, built once for each number of lights (0 to <see cref="Shaders.MaxLights"/>)
/// with and without fog, on first use, and the depth-only shader of the first opaque pass. Draws go
/// straight to the drawing library's low level: a program, texture or value is sent only when it
/// differs from the last one sent, and a mesh may be drawn as several runs of its vertices (the pieces
/// of a merged static mesh that are in view). Ambient light and fog are set once per frame in each
/// variant that draws. Draws come between <see cref="BeginPass"/> and <see cref="EndPass"/>.
/// </summary>
internal sealed unsafe class WorldShader
{
    sealed class Variant
    {
        public GpuShader Shader;
        public int Mvp, Model, Normal, UvTransform, Colour, Glow, Lit, Ambient, CameraPos, LightPos, LightDir, LightColour, LightParams, Fog, FogColour;
        public int Frame = -1;
        public readonly Light?[] Uploaded = new Light?[Shaders.MaxLights];
        public int UploadedCount = -1;
        // the last values sent, so that an unchanged one is not sent again
        public Matrix4x4 LastModel;
        public int ModelFrame = -1;
        public Vector4 LastColour = new(float.NaN), LastUv = new(float.NaN);
        public Vector3 LastGlow = new(float.NaN);
        public float LastLit = float.NaN;
    }

    readonly Variant?[] variants = new Variant?[(Shaders.MaxLights + 1) * 2];
    readonly Variant depthOnly;
    readonly Vector4[] pos = new Vector4[Shaders.MaxLights];
    readonly Vector3[] dir = new Vector3[Shaders.MaxLights];
    readonly Vector3[] col = new Vector3[Shaders.MaxLights];
    readonly Vector3[] prm = new Vector3[Shaders.MaxLights];
    int frame;
    SceneLook look = new();
    Vector3 cameraDrawPos;
    Matrix4x4 view, projection;
    uint boundProgram, boundTexture, boundArray;

    public WorldShader()
    {
        depthOnly = Load(Shaders.WorldVertex, Shaders.DepthOnlyFragment);
    }

    /// <summary>Whether the plainest and the fullest variants compile (the others differ only in their light lines).</summary>
    public bool IsValid => Raylib.IsShaderValid(VariantFor(0, false).Shader) && Raylib.IsShaderValid(VariantFor(Shaders.MaxLights, true).Shader)
        && Raylib.IsShaderValid(depthOnly.Shader);

    /// <summary>Starts a frame: ambient light and fog come from <paramref name="sceneLook"/>; the view and projection are the library's current ones.</summary>
    public void SetFrame(SceneLook sceneLook, Vector3 cameraPosition)
    {
        frame++;
        look = sceneLook;
        cameraDrawPos = cameraPosition;
        view = Rlgl.GetMatrixModelview();
        projection = Rlgl.GetMatrixProjection();
    }

    /// <summary>Hands the pipeline over from the library's own batched drawing.</summary>
    public void BeginPass()
    {
        Rlgl.DrawRenderBatchActive();
        boundProgram = boundTexture = boundArray = 0;
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Hands the pipeline back to the library in the state it expects.</summary>
    public void EndPass()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        boundProgram = boundTexture = boundArray = 0;
    }

    /// <summary>Depth only, for the first opaque pass; <paramref name="model"/> is already in the library's form.</summary>
    public void DrawDepth(GpuMesh mesh, Matrix4x4 model, ReadOnlySpan<VertexRun> runs)
    {
        Use(depthOnly);
        SetModel(depthOnly, model);
        DrawRuns(mesh, runs);
    }

    /// <summary>
    /// Draws a mesh with an engine material lit by <paramref name="lights"/> (at most
    /// <see cref="Shaders.MaxLights"/>; ignored for unlit materials); <paramref name="model"/> is
    /// already in the library's form.
    /// </summary>
    public void Draw(GpuMesh mesh, Matrix4x4 model, EngineMaterial m, Texture2D texture, IReadOnlyList<Light> lights, ReadOnlySpan<VertexRun> runs)
    {
        var kind = m.Shader.Kind;
        bool lit = kind is not (ShaderKind.Unlit or ShaderKind.UnlitFade);
        int count = lit ? Math.Min(lights.Count, Shaders.MaxLights) : 0;
        var v = VariantFor(count, look.FogEnabled);
        Use(v);
        if (v.Frame != frame) StartFrame(v);
        if (!SameLights(v, lights, count)) UploadLights(v, lights, count);
        SetModel(v, model);

        float litValue = lit ? 1f : 0f;
        if (litValue != v.LastLit) { v.LastLit = litValue; Set(v.Lit, litValue, ShaderUniformDataType.Float); }
        var colour = m.Color.ToVector4();
        if (colour != v.LastColour) { v.LastColour = colour; Set(v.Colour, colour, ShaderUniformDataType.Vec4); }
        var g = kind == ShaderKind.Glow ? (m.HasColor(EngineMaterial.GlowColourName) ? m.GetColor(EngineMaterial.GlowColourName) : m.Color) : Colour.Black;
        var glow = new Vector3(g.R, g.G, g.B);
        if (glow != v.LastGlow) { v.LastGlow = glow; Set(v.Glow, glow, ShaderUniformDataType.Vec3); }
        var s = m.MainTextureScale; var o = m.MainTextureOffset;
        var uv = new Vector4(s.X, s.Y, o.X, o.Y);
        if (uv != v.LastUv) { v.LastUv = uv; Set(v.UvTransform, uv, ShaderUniformDataType.Vec4); }
        if (texture.Id != boundTexture) { boundTexture = texture.Id; Rlgl.EnableTexture(texture.Id); }
        DrawRuns(mesh, runs);
    }

    void Use(Variant v)
    {
        if (v.Shader.Id == boundProgram) return;
        boundProgram = v.Shader.Id;
        Rlgl.EnableShader(v.Shader.Id);
    }

    /// <summary>Sends the model matrix and what follows from it, unless the variant already has it this frame.</summary>
    void SetModel(Variant v, Matrix4x4 model)
    {
        if (v.ModelFrame == frame && v.LastModel == model) return;
        v.ModelFrame = frame;
        v.LastModel = model;
        var mvp = Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection);
        if (v.Mvp >= 0) Rlgl.SetUniformMatrix(v.Mvp, mvp);
        if (v.Model >= 0) Rlgl.SetUniformMatrix(v.Model, model);
        if (v.Normal >= 0) Rlgl.SetUniformMatrix(v.Normal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
    }

    void DrawRuns(GpuMesh mesh, ReadOnlySpan<VertexRun> runs)
    {
        if (mesh.VaoId != boundArray)
        {
            boundArray = mesh.VaoId;
            Rlgl.EnableVertexArray(mesh.VaoId);
        }
        foreach (var r in runs) Rlgl.DrawVertexArray(r.First, r.Count);
    }

    void StartFrame(Variant v)
    {
        v.Frame = frame;
        Set(v.Ambient, V3(look.AmbientLight), ShaderUniformDataType.Vec3);
        Set(v.CameraPos, cameraDrawPos, ShaderUniformDataType.Vec3);
        // fog that ends where it starts is a hard edge: everything beyond it is fog
        float span = look.FogEnd - look.FogStart;
        var fog = span > 1e-4f ? new Vector2(look.FogStart, 1f / span) : new Vector2(look.FogEnd, 1e6f);
        Set(v.Fog, fog, ShaderUniformDataType.Vec2);
        Set(v.FogColour, V3(look.FogColour), ShaderUniformDataType.Vec3);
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
        fixed (Vector4* p = pos) Rlgl.SetUniform(v.LightPos, p, (int)ShaderUniformDataType.Vec4, count);
        fixed (Vector3* p = dir) Rlgl.SetUniform(v.LightDir, p, (int)ShaderUniformDataType.Vec3, count);
        fixed (Vector3* p = col) Rlgl.SetUniform(v.LightColour, p, (int)ShaderUniformDataType.Vec3, count);
        fixed (Vector3* p = prm) Rlgl.SetUniform(v.LightParams, p, (int)ShaderUniformDataType.Vec3, count);
    }

    Variant VariantFor(int lights, bool fog)
    {
        int index = lights * 2 + (fog ? 1 : 0);
        return variants[index] ??= Load(Shaders.WorldVertex, Shaders.WorldFragment(lights, fog));
    }

    static Variant Load(string vertex, string fragment)
    {
        var v = new Variant { Shader = Raylib.LoadShaderFromMemory(vertex, fragment) };
        int Loc(string name) => Raylib.GetShaderLocation(v.Shader, name);
        v.Mvp = Loc("mvp"); v.Model = Loc("matModel"); v.Normal = Loc("matNormal");
        v.UvTransform = Loc("uvTransform"); v.Colour = Loc("uColour"); v.Glow = Loc("uGlow"); v.Lit = Loc("uLit");
        v.Ambient = Loc("uAmbient"); v.CameraPos = Loc("uCameraPos");
        v.LightPos = Loc("uLightPos"); v.LightDir = Loc("uLightDir"); v.LightColour = Loc("uLightColour"); v.LightParams = Loc("uLightParams");
        v.Fog = Loc("uFog"); v.FogColour = Loc("uFogColour");
        return v;
    }

    static Vector3 V3(Colour c) => new(c.R, c.G, c.B);

    /// <summary>Sends a value to the bound program (uniforms go to the program in use).</summary>
    static void Set<T>(int loc, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)type, 1);
    }
}
