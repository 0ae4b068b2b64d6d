using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// What a present or an Easter egg holds: one roll of six gives Grandpa's limp body (a fright), a dart, a gas
/// explosion, seven shells, a bear trap (the night look's one in the night look) or one shell. An egg on
/// Impossible or Hollow gives only the dart, the explosion or the trap, and a rude noise for the rest.
/// </summary>
public abstract class Gift : Component
{
    public const int Rolls = 6, ShellsInTheBig = 7;

    public GameObject? Ammo, Dart, BearTrap, BearTrapNM, Explosion, GranpaRag;
    public AudioClip? Sound;
    /// <summary>The burst of its opening.</summary>
    public GameObject? Bum;

    /// <summary>Opens it where it is: its sound, its burst, the roll's gift, and it is gone.</summary>
    public void RandomGift()
    {
        var at = Transform.Position;
        AudioSource.PlayClipAtPoint(Sound, at);
        if (Bum != null) Instantiate(Bum, at, Transform.Rotation);
        Give(Rng.Range(0, Rolls));
        Destroy(GameObject);
    }

    /// <summary>The gifts of one roll (0 to 5), placed at the gift's pose; what it gives, for the tests.</summary>
    public IReadOnlyList<GameObject> Give(int roll)
    {
        var placed = new List<GameObject>();
        var template = roll switch
        {
            0 => Stingy ? null : GranpaRag,
            1 => Dart,
            2 => Explosion,
            3 => Stingy ? null : Ammo,
            4 => PrefKeys.Textures.Read() == 1 ? BearTrapNM : BearTrap,
            5 => Stingy ? null : Ammo,
            _ => null,
        };
        if (template == null) { Empty(); return placed; }
        int copies = roll == 3 ? ShellsInTheBig : 1;
        for (int i = 0; i < copies; i++) placed.Add(Instantiate(template, Transform.Position, Transform.Rotation));
        return placed;
    }

    /// <summary>This gift holds only the dart, the blast and the trap (an egg on the hardest difficulties).</summary>
    protected virtual bool Stingy => false;

    /// <summary>A roll that gives nothing.</summary>
    protected virtual void Empty() { }
}

/// <summary>A present to open: the use ray's "PresentOpenable" opens it at once.</summary>
public sealed class OpenPresent : Gift { }

/// <summary>
/// An Easter egg: the use ray sets it bouncing round the room (off every wall, and on again whenever it stalls),
/// and after more than ten bounces it opens like a present.
/// </summary>
public sealed class EasterEgg : Gift, ICollisionHandler
{
    public const int BumpsToOpen = 10;
    public const float StallSpeed = 1.5f;

    public AudioClip? EasterEggBump, fart;
    public bool EggOpened, BumpingOn;
    public float TimesBumped;
    public float LaunchBumpForce = 6f;

    Rigidbody? body;
    Rigidbody? Body => body ??= GetComponent<Rigidbody>();

    protected override bool Stingy => PrefKeys.Diff.Read() is 4 or 5;

    protected override void Empty() => AudioSource.PlayClipAtPoint(fart, Transform.Position);

    public void StartEggBumping()
    {
        BumpingOn = true;
        if (Body == null) return;
        Body.IsKinematic = false;
        Body.AddForce(Transform.Forward * LaunchBumpForce, ForceMode.VelocityChange);
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!BumpingOn || Body == null) return;
        TimesBumped += 1;
        var v = Vectors.Normalized(Body.Velocity);
        var n = collision.Normal;
        var d = Vectors.Normalized(Vector3.Reflect(v, n) + Rng.InsideUnitSphere * 0.6f);
        d.Y = Math.Clamp(d.Y, -0.2f, 0.5f);
        Body.Velocity = d * LaunchBumpForce;
        AudioSource.PlayClipAtPoint(EasterEggBump, Transform.Position);
    }

    public void OnCollisionStay(Collision collision) { }
    public void OnCollisionExit(Collision collision) { }

    protected override void Update()
    {
        if (EggOpened) return;
        if (TimesBumped > BumpsToOpen)
        {
            EggOpened = true;
            RandomGift();
            return;
        }
        if (!BumpingOn || Body == null || Body.Velocity.Length() >= StallSpeed) return;
        var d = Vectors.Normalized(Rng.OnUnitSphere + Transform.Forward * 0.3f);
        d.Y = Math.Clamp(d.Y, -0.2f, 0.5f);
        Body.AddForce(d * LaunchBumpForce, ForceMode.VelocityChange);
    }
}

/// <summary>
/// A present that is unwrapped rather than opened: its paper flies off, then it fades away (the present monster
/// inside it waits for it to be gone); it can no longer be touched once nearly clear.
/// </summary>
public sealed class Present : Component
{
    public const string UnwrappingName = "GiftUnwrapping";

    public bool Fading;
    public float SpeedFadeDown = 0.05f, AlphaColorValue = 1f;
    public Renderer? RendererPresent;
    public ParticleSystem? UnwrapEffects;
    public AudioSource? OpenPackageSound;

    public void UnwrapGift()
    {
        GameObject.Name = UnwrappingName;
        Fading = true;
        UnwrapEffects?.Play();
        OpenPackageSound?.Play();
    }

    protected override void Update()
    {
        if (RendererPresent != null)
        {
            var m = RendererPresent.Material;
            float a = Math.Clamp(AlphaColorValue, 0f, 1f);
            if (m.Color.A != a) m.Color = m.Color with { A = a };
        }
        if (!Fading) return;
        AlphaColorValue -= SpeedFadeDown * Time.DeltaTime;
        if (AlphaColorValue < 0.1f && GetComponent<Collider>() is { Enabled: true } c2) c2.Enabled = false;
        if (AlphaColorValue < -1f) Destroy(GameObject);
    }
}
