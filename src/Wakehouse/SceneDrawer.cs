using System.Numerics;
using Raylib_cs;
using Wakehouse.Desktop.Rendering;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using EngineCamera = Wakehouse.Engine.Rendering.Camera;
using EngineMaterial = Wakehouse.Engine.Rendering.Material;
using GpuMesh = Raylib_cs.Mesh;
using GpuShader = Raylib_cs.Shader;

namespace Wakehouse.Desktop;

/// <summary>
/// Draws the current scene through the camera of highest depth: static batches and opaque
/// renderers with the sky behind them, outlines, transparent renderers back to front, particles. When the camera has screen
/// effects the view goes into an off-screen picture that the screen pass grades and copies to the window. Game space becomes the library's
/// space only in <see cref="DrawSpace"/>.
/// </summary>
internal sealed unsafe class SceneDrawer
{
    readonly GpuCache cache = new();

    /// <summary>The texture a UI sprite name stands for, when the texture table knows that name.</summary>
    public Texture2D? SpriteTexture(string name) =>
        Wakehouse.Engine.Rendering.Textures.Knows(name) ? cache.TextureFor(Wakehouse.Engine.Rendering.Textures.Get(name)) : null;

    readonly WorldShader world = new();
    readonly GpuShader sky = Raylib.LoadShaderFromMemory(Shaders.SkyVertex, Shaders.SkyFragment);
    readonly GpuShader outline = Raylib.LoadShaderFromMemory(Shaders.OutlineVertex, Shaders.OutlineFragment);
    readonly GpuShader screen = Raylib.LoadShaderFromMemory(null, Shaders.ScreenFragment);
    readonly Raylib_cs.Material outlineMaterial;
    readonly StaticBatches statics = new();
    readonly Texture particleDot = Texture.Paint("ParticleDot", 32, (x, y) =>
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f, 0.5f)) * 2;
        return Colour.White with { A = Math.Clamp(1 - d, 0, 1) };
    });
    readonly SceneLook plainLook = new();
    readonly List<DrawItem> opaque = new();
    readonly List<DrawItem> transparent = new();
    readonly List<VertexRun> runs = new();
    readonly List<PieceRun> pieceRuns = new();
    readonly ViewCulling culling = new();
    readonly LightPicker lights = new();
    RenderTexture2D target;
    Scene? lastScene;
    int appliedSettings = -1;

    /// <summary>Draw calls of the last frame (meshes, sky, particles, screen pass).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles the surfaces of the last frame sent to the rasteriser.</summary>
    public int Triangles { get; private set; }

    /// <summary>Ends and shows the window's frames (one frame late, so the rasteriser works while the next frame is simulated).</summary>
    public FramePresenter Presenter { get; } = new();

    /// <summary>When false the frame-rate limit and vertical sync are left off (the render benchmark).</summary>
    public bool ApplyFrameLimits { get; set; } = true;

    public SceneDrawer()
    {
        culled = new BackgroundWork(() => culling.Run(statics, preparedWorld!, preparedCamera!, preparedAspect, preparedPlanes));
        outlineMaterial = Raylib.LoadMaterialDefault();
        outlineMaterial.Shader = outline;
        if (!world.IsValid) Log.Error("the surface shader did not compile; the scene will not draw correctly");
    }

    public static Vector3 ToDrawSpace(Vector3 p) => DrawSpace.Point(p);

    // what Prepare found for the frame it prepared
    Scene? preparedScene;
    RenderWorld? preparedWorld;
    EngineCamera? preparedCamera;
    SceneLook? preparedLook;
    float preparedAspect;
    Plane[] preparedPlanes = Array.Empty<Plane>();
    readonly BackgroundWork culled;

    /// <summary>
    /// The work of a frame that needs no drawing: which camera draws and what it sees. It runs before the
    /// last frame is shown: the culling goes on on a pool thread while this thread waits for the rasteriser to
    /// finish that frame and shows it (nothing in the scene changes meanwhile), and <see cref="Draw"/> waits
    /// for it before it makes the draw lists. <see cref="Draw"/> runs it itself when it has not run.
    /// </summary>
    public void Prepare(Scene scene)
    {
        culled.Wait(); // a frame prepared and never drawn
        ApplySettings();
        if (scene != lastScene) { statics.Clear(); statics.LightMap.ForgetLights(); cache.ForgetMeshes(); lastScene = scene; Presenter.ShowAtOnce = true; }
        preparedScene = scene;
        var rw = preparedWorld = scene.FindSystem<RenderWorld>();
        var cam = preparedCamera = rw?.ActiveCamera;
        preparedLook = scene.FindSystem<SceneLook>() ?? plainLook;
        opaque.Clear();
        transparent.Clear();
        runs.Clear();
        if (cam == null || rw == null) return;
        int w = Math.Max(Raylib.GetScreenWidth(), 1), h = Math.Max(Raylib.GetScreenHeight(), 1);
        float aspect = preparedAspect = cam.AspectOverride ?? w / (float)h;
        var planes = cam.FrustumPlanes();
        if (cam.AspectOverride == null && MathF.Abs(cam.Aspect - aspect) > 1e-3f) planes = PlanesFor(cam, aspect);
        preparedPlanes = planes;
        statics.Update(rw); // uploads new batches and bakes their light: on this thread
        lights.BeginFrame(rw.Lights, cam.Transform.Position, planes, DisplaySettings.QualityLevel switch { 0 => 2, 1 => 4, _ => Shaders.MaxLights }, statics.LightMap);
        culled.Start();
    }

    /// <summary>Draws the 3D view of the scene into the current frame.</summary>
    public void Draw(Scene scene)
    {
        if (preparedScene != scene) Prepare(scene);
        preparedScene = null; // the next frame prepares again
        int w = Math.Max(Raylib.GetScreenWidth(), 1), h = Math.Max(Raylib.GetScreenHeight(), 1);
        DrawCalls = Triangles = 0;
        var rw = preparedWorld;
        var cam = preparedCamera;
        var look = preparedLook ?? plainLook;
        culled.Wait();
        if (cam != null && rw != null) CollectDraws(cam, preparedPlanes);

        if (cam == null || rw == null)
        {
            Raylib.ClearBackground(Color.Black);
            Raylib.DrawText($"{scene.Name}: no camera", 16, 16, 20, Color.Gray);
            return;
        }
        // the off-screen picture is only needed when a screen effect works on it
        bool effects = cam.Profile is { } p && (p.ColourGrading.Enabled || p.ChromaticAberration is { Enabled: true, Intensity: > 0 });
        if (effects)
        {
            EnsureTarget(w, h);
            Raylib.BeginTextureMode(target);
        }
        float aspect = preparedAspect;
        GlCalls.ClearAll(ToColor(cam.BackgroundColour));

        Raylib.BeginMode3D(new Camera3D { Position = Vector3.Zero, Target = -Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective });
        Rlgl.SetMatrixProjection(DrawSpace.Projection(cam.FieldOfView, aspect, cam.NearClip, cam.FarClip));
        Rlgl.SetMatrixModelView(DrawSpace.View(cam.Transform.Position, cam.Transform.Rotation));

        world.SetFrame(look, DrawSpace.Point(cam.Transform.Position));
        DrawOpaque();
        // the sky last, at the far plane, only where no surface is
        if (look.Skybox is { } skyMaterial) DrawSky(cam, skyMaterial, aspect);
        DrawOutlines(rw, w, h);
        DrawTransparent();
        DrawParticles(rw, cam, look);
        Raylib.EndMode3D();
        if (!effects) return;
        Raylib.EndTextureMode();
        Present(cam.Profile!, w, h);
    }

    /// <summary>
    /// The draw lists of the frame: only what <see cref="ViewCulling"/> finds in sight, opaque near to
    /// far; a merged static mesh draws the runs of its pieces in sight.
    /// </summary>
    void CollectDraws(EngineCamera cam, Plane[] planes)
    {
        var eye = cam.Transform.Position;
        SubmitStatics(eye);
        // pixels on the screen per unit of size at unit distance
        float pixelScale = Math.Max(Raylib.GetScreenHeight(), 1) * 0.5f / MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        foreach (var r in culling.VisibleRenderers)
        {
            float distance = Vector3.Distance(eye, r.Transform.Position);
            var mats = r.CurrentMaterials;
            switch (r)
            {
                case MeshRenderer mr:
                    var model = DrawSpace.Model(mr.Transform.LocalToWorld);
                    var box = mr.LocalBounds.Transformed(mr.Transform.LocalToWorld);
                    var gpu = cache.MeshFor(Primitives.ForScreen(mr.Mesh, mr.Transform.LocalToWorld, PixelsPerUnit(box, eye, pixelScale)));
                    foreach (var m in mats) Submit(gpu, model, m, distance, box, WholeMesh(gpu));
                    break;
                case FigureRenderer fr:
                    foreach (var part in fr.Parts)
                    {
                        if (part.Bone == null || part.Bone.GameObject.IsDestroyed || mats.Length == 0) continue;
                        var m = mats[Math.Clamp(part.MaterialSlot, 0, mats.Length - 1)];
                        var pose = part.Offset * part.Bone.LocalToWorld;
                        var partBox = part.Mesh.Bounds.Transformed(pose);
                        if (!culling.MayShow(partBox, planes)) continue; // a part out of view or behind a wall
                        var partMesh = cache.MeshFor(Primitives.ForScreen(part.Mesh, pose, PixelsPerUnit(partBox, eye, pixelScale)));
                        Submit(partMesh, DrawSpace.Model(pose), m, distance, partBox, WholeMesh(partMesh));
                    }
                    break;
            }
        }
        // near to far, so the software rasteriser can skip hidden pixels early
        opaque.Sort((a, b) => a.Distance.CompareTo(b.Distance));
    }

    /// <summary>At most how many pixels a unit of length in the box covers on the screen (measured at the nearest a ball round the box comes; endless when the eye is inside it).</summary>
    static float PixelsPerUnit(in Bounds box, Vector3 eye, float pixelScale)
    {
        float distance = Vector3.Distance(eye, box.Center) - box.Extents.Length();
        return distance <= 1e-3f ? float.MaxValue : pixelScale / distance;
    }

    /// <summary>
    /// Opaque surfaces in one pass, near to far, so the software rasteriser skips the pixels of what lies
    /// behind what it has drawn; a pass of depth alone first saved less shading than sending every surface
    /// twice cost.
    /// </summary>
    void DrawOpaque()
    {
        world.BeginPass();
        bool blending = true;
        foreach (var item in opaque)
        {
            // a surface that comes out wholly opaque is written as it is: blending it would give the same colour
            var texture = cache.TextureFor(item.Material.MainTexture);
            bool blend = item.Material.Color.A < 1f || !cache.IsOpaque(texture);
            if (blend != blending)
            {
                blending = blend;
                if (blend) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
            }
            DrawItemNow(item, texture, blend);
        }
        if (!blending) Rlgl.EnableColorBlend();
        world.EndPass();
    }

    /// <summary>Vertices between two in-view runs of a merged mesh that are drawn rather than split into two draws.</summary>
    const int BridgedVertices = 192;

    /// <summary>
    /// The merged static meshes with pieces in sight: one draw for each mesh and set of lights, holding the runs of
    /// vertices of the pieces those lights reach (neighbouring runs joined), so a pixel pays only for the lights that
    /// reach its own piece rather than for every light of the mesh's part in view. A transparent mesh is one draw.
    /// </summary>
    void SubmitStatics(Vector3 eye)
    {
        var pieces = statics.Pieces;
        pieceRuns.Clear();
        foreach (int i in culling.VisiblePieces)
            foreach (var (batch, first, count) in pieces[i].Runs) pieceRuns.Add(new PieceRun(batch, first, count, i, 0, false, 0));
        pieceRuns.Sort((a, b) => a.Batch != b.Batch ? a.Batch.CompareTo(b.Batch) : a.First.CompareTo(b.First));
        // each run's place among the mesh's runs in sight, so that a join never covers a run in sight of another draw
        for (int k = 0; k < pieceRuns.Count; k++)
        {
            var r = pieceRuns[k];
            var b = statics.Batches[r.Batch];
            // a piece that several baked bulbs reach reads the light map; the rest of the mesh lights its pixels by them
            bool baked = b.Baked && statics.LightMap.PaysFor(pieces[r.Piece].Bounds);
            pieceRuns[k] = r with { Lights = b.Material.Shader.IsTransparent ? 0 : lights.Reaching(pieces[r.Piece].Bounds, baked), Baked = baked, Order = k };
        }
        pieceRuns.Sort((a, b) => a.Batch != b.Batch ? a.Batch.CompareTo(b.Batch) : a.Baked != b.Baked ? a.Baked.CompareTo(b.Baked)
            : a.Lights != b.Lights ? a.Lights.CompareTo(b.Lights) : a.First.CompareTo(b.First));
        var model = DrawSpace.Model(Matrix4x4.Identity);
        for (int k = 0; k < pieceRuns.Count;)
        {
            int batch = pieceRuns[k].Batch, start = runs.Count, lastOrder = int.MinValue;
            ulong set = pieceRuns[k].Lights;
            bool baked = pieceRuns[k].Baked;
            var box = pieces[pieceRuns[k].Piece].Bounds;
            float distance = float.MaxValue;
            for (; k < pieceRuns.Count && pieceRuns[k].Batch == batch && pieceRuns[k].Lights == set && pieceRuns[k].Baked == baked; k++)
            {
                var (_, first, count, piece, _, _, order) = pieceRuns[k];
                var b = pieces[piece].Bounds;
                box = box.Encapsulate(b);
                distance = MathF.Min(distance, Vector3.Distance(eye, b.Center));
                // a short stretch of hidden triangles between two runs is drawn with them (it fails the depth
                // test or lies outside the view) rather than costing a draw call of its own
                if (order == lastOrder + 1 && first - (runs[^1].First + runs[^1].Count) is >= 0 and <= BridgedVertices)
                    runs[^1] = new VertexRun(runs[^1].First, first + count - runs[^1].First);
                else runs.Add(new VertexRun(first, count));
                lastOrder = order;
            }
            var bt = statics.Batches[batch];
            if (bt.Material.Shader.IsTransparent) { distance = Vector3.Distance(eye, bt.Bounds.Center); set = lights.Reaching(box, baked); } // back to front as one
            Submit(bt.Mesh, model, bt.Material, distance, box, (start, runs.Count - start), StaticBatches.TriangleSize, set, baked);
        }
    }

    /// <summary>A run of a merged mesh's piece in sight, the lights that reach the piece (with <see cref="Baked"/>, those not in the light map) and the run's place in the mesh.</summary>
    readonly record struct PieceRun(int Batch, int First, int Count, int Piece, ulong Lights, bool Baked, int Order);

    /// <summary>One draw: <see cref="WorldBounds"/> holds what it draws, <see cref="TriangleSize"/> bounds its triangles,
    /// the runs are <see cref="RunCount"/> entries of the frame's list from <see cref="RunStart"/>.</summary>
    readonly record struct DrawItem(float Distance, GpuMesh Mesh, Matrix4x4 Model, EngineMaterial Material, Bounds WorldBounds, float TriangleSize, int RunStart, int RunCount, ulong Lights, bool Baked);

    (int, int) WholeMesh(GpuMesh mesh)
    {
        runs.Add(new VertexRun(0, GpuCache.DrawCount(mesh)));
        return (runs.Count - 1, 1);
    }

    int TrianglesOf(in DrawItem item)
    {
        int corners = 0;
        foreach (var r in RunsOf(item)) corners += r.Count;
        return corners / 3;
    }

    ReadOnlySpan<VertexRun> RunsOf(in DrawItem item) => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(runs).Slice(item.RunStart, item.RunCount);

    void Submit(GpuMesh mesh, Matrix4x4 model, EngineMaterial m, float distance, Bounds worldBounds, (int start, int count) run, float triangleSize = float.MaxValue, ulong? lightSet = null, bool baked = false)
    {
        if (m.Shader.Kind == ShaderKind.Sky) return;
        float size = MathF.Min(triangleSize, (worldBounds.Extents * 2).Length());
        (m.Shader.IsTransparent ? transparent : opaque).Add(new DrawItem(distance, mesh, model, m, worldBounds, size, run.start, run.count, lightSet ?? lights.Reaching(worldBounds), baked));
    }

    void DrawItemNow(in DrawItem item, Texture2D texture, bool blended)
    {
        world.Draw(item.Mesh, item.Model, item.Material, texture, lights.For(item.Lights), item.WorldBounds, item.TriangleSize, RunsOf(item), blended, item.Baked ? statics.LightMap : null);
        DrawCalls += item.RunCount;
        Triangles += TrianglesOf(item);
    }

    void DrawTransparent()
    {
        if (transparent.Count == 0) return;
        transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DisableDepthMask();
        world.BeginPass();
        foreach (var item in transparent) DrawItemNow(item, cache.TextureFor(item.Material.MainTexture), blended: true);
        world.EndPass();
        Rlgl.EnableDepthMask();
    }

    void DrawOutlines(RenderWorld rw, int w, int h)
    {
        if (rw.Outlines.Count == 0) return;
        int screenLoc = Raylib.GetShaderLocation(outline, "uScreen");
        int widthLoc = Raylib.GetShaderLocation(outline, "uWidth");
        int colourLoc = Raylib.GetShaderLocation(outline, "uColour");
        Raylib.SetShaderValue(outline, screenLoc, new Vector2(w, h), ShaderUniformDataType.Vec2);
        Rlgl.SetCullFace(0); // front faces away: only the pushed-out back shell shows around the object
        foreach (var o in rw.Outlines)
        {
            Raylib.SetShaderValue(outline, widthLoc, o.Width, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(outline, colourLoc, o.Colour.ToVector4(), ShaderUniformDataType.Vec4);
            foreach (var r in o.GameObject.GetComponentsInChildren<Renderer>())
            {
                if (!r.Enabled) continue;
                if (r is MeshRenderer mr) DrawHull(mr.Mesh, mr.Transform.LocalToWorld);
                else if (r is FigureRenderer fr)
                    foreach (var p in fr.Parts)
                        if (p.Bone != null && !p.Bone.GameObject.IsDestroyed) DrawHull(p.Mesh, p.Offset * p.Bone.LocalToWorld);
            }
        }
        Rlgl.SetCullFace(1);
    }

    void DrawHull(Wakehouse.Engine.Rendering.Mesh mesh, Matrix4x4 pose)
    {
        Raylib.DrawMesh(cache.MeshFor(mesh), outlineMaterial, DrawSpace.Model(pose));
        DrawCalls++;
    }

    void DrawParticles(RenderWorld rw, EngineCamera cam, SceneLook look)
    {
        if (rw.ParticleSystems.Count == 0) return;
        var right = DrawSpace.Direction(cam.Transform.Right);
        var up = DrawSpace.Direction(cam.Transform.Up);
        var eye = cam.Transform.Position;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(cache.TextureFor(particleDot).Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var ps in rw.ParticleSystems)
            foreach (var p in ps.Particles)
            {
                var c = ParticleSystem.ColourNow(p);
                c = c with { A = c.A * (1 - look.FogAmount(Vector3.Distance(eye, p.Position))) };
                var (r, g, b, a) = c.ToBytes();
                Rlgl.Color4ub(r, g, b, a);
                var centre = DrawSpace.Point(p.Position);
                var dx = right * (p.Size * 0.5f);
                var dy = up * (p.Size * 0.5f);
                Corner(centre - dx - dy, 0, 0); Corner(centre + dx - dy, 1, 0);
                Corner(centre + dx + dy, 1, 1); Corner(centre - dx + dy, 0, 1);
            }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        DrawCalls++;
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void DrawSky(EngineCamera cam, EngineMaterial m, float aspect)
    {
        // only over the part of the screen where the far plane may show: the rest is covered whatever it shows
        if (culling.FarPlaneArea(cam.FarClip) is not var (x0, y0, x1, y1)) return;
        float tanV = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        void Set(string name, Vector3 v) => Raylib.SetShaderValue(sky, Raylib.GetShaderLocation(sky, name), v, ShaderUniformDataType.Vec3);
        Vector3 C(string name) { var c = m.HasColor(name) ? m.GetColor(name) : m.Color; return new Vector3(c.R, c.G, c.B); }
        Raylib.SetShaderValue(sky, Raylib.GetShaderLocation(sky, "uTan"), new Vector2(tanV * aspect, tanV), ShaderUniformDataType.Vec2);
        Set("uForward", cam.Transform.Forward); Set("uRight", cam.Transform.Right); Set("uUp", cam.Transform.Up);
        Set("uTop", C("_SkyTop")); Set("uHorizon", C("_SkyHorizon")); Set("uBottom", C("_SkyBottom"));
        // a screen-filling square at the far plane: the depth test keeps it behind every surface
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(sky);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(x0, y0, 0); Rlgl.Vertex3f(x1, y0, 0); Rlgl.Vertex3f(x1, y1, 0); Rlgl.Vertex3f(x0, y1, 0);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    void Present(PostProfile profile, int w, int h)
    {
        var grading = profile.ColourGrading;
        var ca = profile.ChromaticAberration;
        bool gradeOn = grading.Enabled;
        Raylib.SetShaderValue(screen, Raylib.GetShaderLocation(screen, "uGradeOn"), gradeOn ? 1 : 0, ShaderUniformDataType.Int);
        if (gradeOn)
        {
            Raylib.SetShaderValue(screen, Raylib.GetShaderLocation(screen, "uGrade"),
                new Vector4(grading.PostExposure, grading.HueShift, grading.Saturation, grading.Contrast), ShaderUniformDataType.Vec4);
            var f = grading.ColourFilter;
            Raylib.SetShaderValue(screen, Raylib.GetShaderLocation(screen, "uFilter"), new Vector3(f.R, f.G, f.B), ShaderUniformDataType.Vec3);
        }
        float aberration = ca.Enabled ? ca.Intensity : 0f;
        Raylib.SetShaderValue(screen, Raylib.GetShaderLocation(screen, "uAberration"), aberration, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(screen);
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        DrawCalls++;
    }

    static Plane[] PlanesFor(EngineCamera cam, float aspect)
    {
        var saved = cam.AspectOverride;
        cam.AspectOverride = aspect;
        var planes = cam.FrustumPlanes();
        cam.AspectOverride = saved;
        return planes;
    }

    void EnsureTarget(int w, int h)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
    }

    void ApplySettings()
    {
        int version = DisplaySettings.Version + (ApplyFrameLimits ? 0 : 1 << 30);
        if (version == appliedSettings) return;
        appliedSettings = version;
        cache.SetQuality(DisplaySettings.QualityLevel);
        bool limits = ApplyFrameLimits;
        Presenter.TargetFrameRate = limits && DisplaySettings.TargetFrameRate > 0 ? DisplaySettings.TargetFrameRate : 0;
        if (limits && DisplaySettings.VSyncCount > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    static Color ToColor(Colour c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Color(r, g, b, a);
    }
}
