using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Engine.Rendering;

/// <summary>
/// Emits small camera-facing squares from its position in a cone around its up axis. Particles live in
/// world space, rise with <see cref="StartSpeed"/>, fall with <see cref="Gravity"/> and fade out in the
/// last third of their life. <see cref="IsPlaying"/> is true from Play until Stop, or until a
/// non-looping run has emitted for <see cref="Duration"/> and its last particle died;
/// <see cref="IsStopped"/> is true once it is not playing and no particle is left. With
/// <see cref="CollidesWith"/> set, particles meet the colliders of those layers on their way: a solid one
/// stops (kills) the particle, a trigger lets it through; every object a particle touched in a frame is told
/// once, after the frame's move, to the <see cref="IParticleCollisionHandler"/> components of this object.
/// </summary>
public sealed class ParticleSystem : Component
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public Colour Colour;
    }

    enum State { Stopped, Playing, Stopping }

    public bool PlayOnAwake = true;
    /// <summary>Keep emitting after <see cref="Duration"/>; clearing it lets a running system fade out.</summary>
    public bool Loop = true;
    public float Duration = 5f;
    public float EmissionRate = 10f;
    public int MaxParticles = 200;
    public float StartLifetime = 2f;
    public float StartSpeed = 1f;
    public float StartSize = 0.15f;
    public Colour StartColour = Colour.White;
    public float Gravity;
    /// <summary>Half-angle of the emission cone in degrees.</summary>
    public float ConeAngle = 20f;
    public float ShapeRadius = 0.1f;
    /// <summary>Layer mask of what the particles collide with; 0: they pass through everything.</summary>
    public int CollidesWith;

    [NotCopied] State state;
    [NotCopied] float time;
    [NotCopied] float owed;
    [NotCopied] List<Particle>? alive;
    [NotCopied] Random? random;
    [NotCopied] RaycastHit[]? hits;
    [NotCopied] List<GameObject>? touched;

    public bool IsPlaying => state == State.Playing;
    public bool IsStopped => state == State.Stopped && Count == 0;
    public bool IsEmitting => state == State.Playing && (Loop || time < Duration);
    public int Count => alive?.Count ?? 0;
    public IReadOnlyList<Particle> Particles => (IReadOnlyList<Particle>?)alive ?? Array.Empty<Particle>();

    public void Play()
    {
        if (state == State.Playing) return;
        if (state == State.Stopped) { time = 0; owed = 0; }
        state = State.Playing;
    }

    /// <summary>Stops emitting; living particles finish their life unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        if (clear) alive?.Clear();
        state = Count > 0 ? State.Stopping : State.Stopped;
    }

    protected override void OnEnable()
    {
        Scene.GetSystem<RenderWorld>().Add(this);
        if (PlayOnAwake && state == State.Stopped && time == 0) Play();
    }

    protected override void OnDisable() => Scene.GetSystem<RenderWorld>().Remove(this);

    /// <summary>A copy starts stopped with no particle (a reused copy keeps its storage, and its generator runs on).</summary>
    protected override void OnCloned(Component source)
    {
        (state, time, owed) = (State.Stopped, 0f, 0f);
        alive?.Clear();
        touched?.Clear();
    }

    internal void Simulate(float dt)
    {
        // room for as many as can live at once, so that a new system does not grow its list step by step
        alive ??= new List<Particle>(Math.Clamp((int)MathF.Ceiling(EmissionRate * StartLifetime) + 1, 4, Math.Max(4, MaxParticles)));
        for (int i = alive.Count - 1; i >= 0; i--)
        {
            var p = alive[i];
            p.Age += dt;
            if (p.Age >= p.Life) { alive.RemoveAt(i); continue; }
            p.Velocity += new Vector3(0, -Gravity * dt, 0);
            var from = p.Position;
            p.Position += p.Velocity * dt;
            if (CollidesWith != 0 && Meets(from, p.Position)) { alive.RemoveAt(i); continue; }
            alive[i] = p;
        }
        if (touched is { Count: > 0 }) Tell();

        if (IsEmitting)
        {
            owed += EmissionRate * dt;
            while (owed >= 1f)
            {
                owed -= 1f;
                if (alive.Count < MaxParticles) alive.Add(Spawn());
            }
            time += dt;
        }
        else if (state == State.Playing && !Loop && time >= Duration && alive.Count == 0)
        {
            state = State.Stopped;
        }
        if (state == State.Stopping && alive.Count == 0) state = State.Stopped;
    }

    /// <summary>Notes what the particle's step from <paramref name="from"/> to <paramref name="to"/> touched; true when a solid stopped it.</summary>
    bool Meets(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float length = d.Length();
        if (length < 1e-6f) return false;
        hits ??= new RaycastHit[8];
        touched ??= new List<GameObject>();
        int n = Scene.GetSystem<PhysicsWorld>().RaycastNonAlloc(from, d, hits, length, CollidesWith);
        for (int k = 0; k < n; k++)
        {
            var other = hits[k].Collider.GameObject;
            if (!touched.Contains(other)) touched.Add(other);
            if (!hits[k].Collider.IsTrigger) return true;
        }
        return false;
    }

    void Tell()
    {
        foreach (var other in touched!)
            foreach (var c in GameObject.Components.ToArray())
            {
                if (c.IsDestroyed || c is not IParticleCollisionHandler h) continue;
                try { h.OnParticleCollision(other); }
                catch (Exception e) { Lifecycle.ReportScriptError(c, nameof(IParticleCollisionHandler.OnParticleCollision), e); }
            }
        touched.Clear();
    }

    Particle Spawn()
    {
        random ??= new Random(StableSeed(Name));
        float F() => (float)random.NextDouble();
        float spread = MathF.Tan(ConeAngle * Mathematics.Mathx.Deg2Rad);
        var ang = F() * MathF.PI * 2;
        var r = MathF.Sqrt(F());
        var localDir = Vector3.Normalize(new Vector3(MathF.Cos(ang) * r * spread, 1f, MathF.Sin(ang) * r * spread));
        var rot = Transform.Rotation;
        var offset = new Vector3(MathF.Cos(ang) * r * ShapeRadius, 0, MathF.Sin(ang) * r * ShapeRadius);
        return new Particle
        {
            Position = Transform.Position + Vector3.Transform(offset, rot),
            Velocity = Vector3.Transform(localDir, rot) * StartSpeed,
            Life = StartLifetime * (0.8f + 0.4f * F()),
            Size = StartSize,
            Colour = StartColour,
        };
    }

    /// <summary>The same seed for the same object name in every run, so screenshots repeat.</summary>
    static int StableSeed(string name)
    {
        uint h = 2166136261;
        foreach (var ch in name) h = (h ^ ch) * 16777619;
        return (int)(h & 0x7fffffff);
    }

    /// <summary>The colour of a particle now: its start colour, fading out over the last third of its life.</summary>
    public static Colour ColourNow(in Particle p)
    {
        var left = 1f - p.Age / p.Life;
        return p.Colour with { A = p.Colour.A * Math.Clamp(left * 3f, 0f, 1f) };
    }
}

/// <summary>Told of each object the particles of a colliding <see cref="ParticleSystem"/> on the same object touched.</summary>
public interface IParticleCollisionHandler
{
    void OnParticleCollision(GameObject other);
}
