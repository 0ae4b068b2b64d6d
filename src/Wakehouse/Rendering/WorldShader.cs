using System.Numerics;
using Raylib_cs;
using Wakehouse.Engine.Rendering;
using EngineMaterial = Wakehouse.Engine.Rendering.Material;
using GpuMesh = Raylib_cs.Mesh;
using GpuShader = Raylib_cs.Shader;

namespace Wakehouse.Desktop.Rendering;

/// <summary>A run of vertices (of indices, for an indexed mesh) of an uploaded mesh: one draw call.</summary>
internal readonly record struct VertexRun(int First, int Count);

/// <summary>
/// The surface shader, built once for each number of lights (0 to <see cref="Shaders.MaxLights"/>)
/// with and without fog, on first use. Draws go straight to the drawing library's low level: a program,
/// texture or value is sent only when it differs from the last one sent, and a mesh may be drawn as
/// several runs of its vertices (the pieces of a merged static mesh that are in view). Ambient light and
/// fog are set once per frame in each variant that draws. Draws come between <see cref="BeginPass"/> and
/// <see cref="EndPass"/>.
/// </summary>
internal sealed unsafe class WorldShader
{
    sealed class Variant
    {
        public GpuShader Shader;
        public int Mvp, Model, Normal, UvTransform, Colour, Glow, Ambient, CameraPos, LightPos, LightDir, LightColour, LightParams, Fog, FogColour, FarPos, FarColour, FarInvRange, BakedMap, BakedScale;
        public int Frame = -1;
        public readonly Light?[] Uploaded = new Light?[Shaders.MaxLights + 1];
        public int UploadedCount = -1;
        // the last values sent, so that an unchanged one is not sent again
        public Matrix4x4 LastModel;
        public int ModelFrame = -1;
        public Vector4 LastColour = new(float.NaN), LastUv = new(float.NaN);
        public Vector3 LastGlow = new(float.NaN);
        public float LastBakedScale = float.NaN;
    }

    /// <summary>How far a light must be, in sizes of the triangles it lights, for the vertices to light them (see <see cref="Shaders.WorldVertex"/>).</summary>
    const float FarLightRatio = 4f;

    readonly Dictionary<int, Variant> variants = new();
    readonly Vector4[] pos = new Vector4[Shaders.MaxLights];
    readonly Vector3[] dir = new Vector3[Shaders.MaxLights];
    readonly Vector3[] col = new Vector3[Shaders.MaxLights];
    readonly Vector3[] prm = new Vector3[Shaders.MaxLights];
    readonly List<Light> ordered = new(); // the far light (or null), then the spots, then the rest
    int frame;
    SceneLook look = new();
    Vector3 cameraDrawPos;
    Matrix4x4 view, projection;
    uint boundProgram, boundTexture, boundArray, boundLightMap;

    /// <summary>Whether the plainest and the fullest variants compile (the others differ only in their light lines).</summary>
    public bool IsValid => Raylib.IsShaderValid(VariantFor(false, 0, 0, false, false, false, default).Shader)
        && Raylib.IsShaderValid(VariantFor(true, 1, Shaders.MaxLights - 1, true, true, false, PixelLook.Full).Shader)
        && Raylib.IsShaderValid(VariantFor(true, 1, Shaders.MaxLights - 1, true, true, true, PixelLook.Full).Shader);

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
        boundProgram = boundTexture = boundArray = boundLightMap = 0;
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>Hands the pipeline back to the library in the state it expects.</summary>
    public void EndPass()
    {
        Rlgl.DisableVertexArray();
        if (boundLightMap != 0)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        boundProgram = boundTexture = boundArray = boundLightMap = 0;
    }

    /// <summary>
    /// Draws a mesh with an engine material lit by <paramref name="lights"/> (at most
    /// <see cref="Shaders.MaxLights"/>; ignored for unlit materials); <paramref name="model"/> is
    /// already in the library's form. <paramref name="box"/> holds what is drawn (game space) and
    /// <paramref name="triangleSize"/> bounds the size of its triangles: a light far away compared with
    /// them lights the vertices. With <paramref name="baked"/> the mesh's second texture coordinates read the
    /// fixed bulbs' light from it, and <paramref name="lights"/> are the others. <paramref name="blended"/> says
    /// whether the pixels are blended with what lies behind them.
    /// </summary>
    public void Draw(GpuMesh mesh, Matrix4x4 model, EngineMaterial m, Texture2D texture, IReadOnlyList<Light> lights, Bounds box, float triangleSize, ReadOnlySpan<VertexRun> runs, bool blended, LightMap? baked = null)
    {
        var kind = m.Shader.Kind;
        bool lit = kind is not (ShaderKind.Unlit or ShaderKind.UnlitFade);
        bool map = lit && baked != null && baked.Texture.Id != 0;
        int spots = 0, points = 0;
        bool far = false;
        ordered.Clear();
        if (lit) Order(lights, box, triangleSize, out far, out spots, out points);
        var v = VariantFor(lit, spots, points, far, look.FogEnabled, map, PixelLook.Of(m, blended));
        Use(v);
        if (v.Frame != frame) StartFrame(v);
        if (map)
        {
            if (v.LastBakedScale != baked!.Scale) { v.LastBakedScale = baked.Scale; Set(v.BakedScale, baked.Scale, ShaderUniformDataType.Float); }
            if (baked.Texture.Id != boundLightMap)
            {
                boundLightMap = baked.Texture.Id;
                Rlgl.ActiveTextureSlot(1);
                Rlgl.EnableTexture(boundLightMap);
                Rlgl.ActiveTextureSlot(0);
            }
        }
        if (!SameLights(v)) UploadLights(v, far);
        SetModel(v, model);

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

    /// <summary>
    /// Puts the draw's lights (at most <see cref="Shaders.MaxLights"/>) in the order the shader takes them:
    /// the first light that is far enough to light the vertices, then the lamps with a cone, then the rest.
    /// </summary>
    void Order(IReadOnlyList<Light> lights, in Bounds box, float triangleSize, out bool far, out int spots, out int points)
    {
        int count = Math.Min(lights.Count, Shaders.MaxLights);
        int farIndex = -1;
        for (int i = 0; i < count && farIndex < 0; i++)
            if (IsFar(lights[i], box, triangleSize)) farIndex = i;
        far = farIndex >= 0;
        ordered.Add(far ? lights[farIndex] : null!);
        spots = points = 0;
        for (int i = 0; i < count; i++)
            if (i != farIndex && lights[i].Type == LightType.Spot) { ordered.Add(lights[i]); spots++; }
        for (int i = 0; i < count; i++)
            if (i != farIndex && lights[i].Type != LightType.Spot) { ordered.Add(lights[i]); points++; }
    }

    /// <summary>A sun, or a bulb whose reach covers the whole box and that stands many triangle sizes away from it.</summary>
    static bool IsFar(Light l, in Bounds box, float triangleSize)
    {
        if (l.Type == LightType.Directional) return true;
        if (l.Type != LightType.Point) return false;
        var p = l.Transform.Position;
        var min = Vector3.Min(box.Min, box.Max); var max = Vector3.Max(box.Min, box.Max);
        var farthest = Vector3.Max(Vector3.Abs(p - min), Vector3.Abs(p - max));
        if (farthest.Length() >= MathF.Max(l.Range, 0.01f)) return false;
        return Vector3.Distance(Vector3.Clamp(p, min, max), p) >= FarLightRatio * triangleSize;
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
        if (mesh.Indices != null)
            foreach (var r in runs) Rlgl.DrawVertexArrayElements(r.First, r.Count, null);
        else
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

    bool SameLights(Variant v)
    {
        if (v.UploadedCount != ordered.Count) return false;
        for (int i = 0; i < ordered.Count; i++)
            if (!ReferenceEquals(v.Uploaded[i], ordered[i])) return false;
        return true;
    }

    void UploadLights(Variant v, bool far)
    {
        v.UploadedCount = ordered.Count;
        Array.Clear(v.Uploaded);
        for (int i = 0; i < ordered.Count; i++) v.Uploaded[i] = ordered[i];
        if (far)
        {
            var (farPos, _, farColour, farParams) = LightValues(ordered[0]);
            Set(v.FarPos, farPos, ShaderUniformDataType.Vec4);
            Set(v.FarColour, farColour, ShaderUniformDataType.Vec3);
            Set(v.FarInvRange, farParams.X, ShaderUniformDataType.Float);
        }
        int count = ordered.Count - 1;
        if (count == 0) return;
        for (int i = 0; i < count; i++) (pos[i], dir[i], col[i], prm[i]) = LightValues(ordered[i + 1]);
        fixed (Vector4* p = pos) Rlgl.SetUniform(v.LightPos, p, (int)ShaderUniformDataType.Vec4, count);
        fixed (Vector3* p = dir) Rlgl.SetUniform(v.LightDir, p, (int)ShaderUniformDataType.Vec3, count);
        fixed (Vector3* p = col) Rlgl.SetUniform(v.LightColour, p, (int)ShaderUniformDataType.Vec3, count);
        fixed (Vector3* p = prm) Rlgl.SetUniform(v.LightParams, p, (int)ShaderUniformDataType.Vec3, count);
    }

    /// <summary>A light as the shaders take it: position (or direction to a sun), direction, colour times intensity, and 1/range with the cone.</summary>
    static (Vector4 pos, Vector3 dir, Vector3 colour, Vector3 parameters) LightValues(Light l)
    {
        var forward = DrawSpace.Direction(l.Transform.Forward);
        var colour = V3(l.Colour) * l.Intensity;
        if (l.Type == LightType.Directional) return (new Vector4(-forward, 0), forward, colour, Vector3.Zero);
        float half = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
        float outer = MathF.Cos(half), inner = MathF.Cos(half * 0.8f);
        return (new Vector4(DrawSpace.Point(l.Transform.Position), 1), forward, colour, new Vector3(1f / MathF.Max(l.Range, 0.01f), outer, 1f / (inner - outer)));
    }

    Variant VariantFor(bool lit, int spots, int points, bool far, bool fog, bool baked, PixelLook pixel)
    {
        int key = (lit ? 1 : 0) | (fog ? 2 : 0) | (far ? 4 : 0) | (spots << 3) | (points << 8) | (baked ? 1 << 13 : 0)
            | (pixel.Tinted ? 1 << 14 : 0) | (pixel.Glows ? 1 << 15 : 0) | (pixel.Blended ? 1 << 16 : 0);
        if (!variants.TryGetValue(key, out var v))
        {
            variants[key] = v = Load(Shaders.WorldVertex(far, baked), Shaders.WorldFragment(lit, spots, points, far, fog, baked, pixel));
            if (v.BakedMap >= 0)
            {
                // the light map is read from the second texture unit
                Rlgl.EnableShader(v.Shader.Id);
                Set(v.BakedMap, 1, ShaderUniformDataType.Int);
                Rlgl.EnableShader(boundProgram);
            }
        }
        return v;
    }

    static Variant Load(string vertex, string fragment)
    {
        var v = new Variant { Shader = Raylib.LoadShaderFromMemory(vertex, fragment) };
        int Loc(string name) => Raylib.GetShaderLocation(v.Shader, name);
        v.Mvp = Loc("mvp"); v.Model = Loc("matModel"); v.Normal = Loc("matNormal");
        v.UvTransform = Loc("uvTransform"); v.Colour = Loc("uColour"); v.Glow = Loc("uGlow");
        v.Ambient = Loc("uAmbient"); v.CameraPos = Loc("uCameraPos");
        v.LightPos = Loc("uLightPos"); v.LightDir = Loc("uLightDir"); v.LightColour = Loc("uLightColour"); v.LightParams = Loc("uLightParams");
        v.Fog = Loc("uFog"); v.FogColour = Loc("uFogColour");
        v.FarPos = Loc("uFarPos"); v.FarColour = Loc("uFarColour"); v.FarInvRange = Loc("uFarInvRange");
        v.BakedMap = Loc("texture1"); v.BakedScale = Loc("uBakedScale");
        return v;
    }

    static Vector3 V3(Colour c) => new(c.R, c.G, c.B);

    /// <summary>Sends a value to the bound program (uniforms go to the program in use).</summary>
    static void Set<T>(int loc, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &value, (int)type, 1);
    }
}
