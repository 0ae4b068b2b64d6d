using Wakehouse.Engine.Core;

namespace Wakehouse.Engine.Rendering;

/// <summary>
/// The drawable things of one scene that are enabled on active objects: renderers, cameras, lights,
/// outlines and particle systems. Components add themselves when enabled and leave when disabled.
/// Particles are moved here once per frame, after the scripts' Update.
/// </summary>
public sealed class RenderWorld : SceneSystem
{
    readonly List<Renderer> renderers = new();
    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    readonly List<Outline> outlines = new();
    readonly List<ParticleSystem> particles = new();

    /// <summary>Bumped when the set of renderers changes (the host rebuilds its merged static meshes).</summary>
    public int RendererSetVersion { get; private set; }

    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<Outline> Outlines => outlines;
    public IReadOnlyList<ParticleSystem> ParticleSystems => particles;

    /// <summary>The enabled camera of highest depth; on a tie the one enabled last.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
                if (best == null || c.Depth >= best.Depth) best = c;
            return best;
        }
    }

    internal void Add(Renderer r) { if (!renderers.Contains(r)) { renderers.Add(r); RendererSetVersion++; } }
    internal void Remove(Renderer r) { if (renderers.Remove(r)) RendererSetVersion++; }
    internal void Add(Camera c) { cameras.Remove(c); cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) { if (!lights.Contains(l)) lights.Add(l); }
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(Outline o) { if (!outlines.Contains(o)) outlines.Add(o); }
    internal void Remove(Outline o) => outlines.Remove(o);
    internal void Add(ParticleSystem p) { if (!particles.Contains(p)) particles.Add(p); }
    internal void Remove(ParticleSystem p) => particles.Remove(p);

    public override void Animate(float dt)
    {
        for (int i = 0; i < particles.Count; i++) particles[i].Simulate(dt);
    }
}
