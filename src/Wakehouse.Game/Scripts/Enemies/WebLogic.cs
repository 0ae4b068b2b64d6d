using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A web the spider mother lays. Once it has grown (its appear animation has stopped), its width shows its
/// strength; the trap-removal hold tears it down a little every frame, and at nothing it is gone.
/// </summary>
public sealed class WebLogic : Component
{
    /// <summary>The appear animation; its object is the web.</summary>
    public ClipPlayer? Anim;
    /// <summary>The web's width scale: its strength.</summary>
    public float ValueWeb = FullWidth;
    /// <summary>The web mesh whose scale shows the strength.</summary>
    public Transform? WebT;
    /// <summary>Strength taken per second of holding (a fresh web takes about 9.5 s).</summary>
    public float RemoveSpeed = 0.03f;
    public AudioClip? RemoveSound;
    /// <summary>The player, who is out of the web when it goes.</summary>
    public GameObject? Player;

    public const float FullWidth = 0.283567f, Height = 0.32825f, Depth = 0.283567f;
    /// <summary>The name of a web's collider, which the player's web check and the trap-removal ray know it by.</summary>
    public const string TrapName = "WebTrap";

    /// <summary>The web is still growing: it can be neither measured nor torn down.</summary>
    public bool Growing => Anim != null && Anim.IsPlaying();

    protected override void Update()
    {
        if (Growing) return;
        if (WebT != null) WebT.LocalScale = new Vector3(ValueWeb, Height, Depth);
        if (ValueWeb >= 0) return;
        if (Player?.GetComponent<MobileFPS>() is { } fps) fps.InWeb = false;
        AudioSource.PlayClipAtPoint(RemoveSound, Transform.Position);
        Destroy(GameObject);
    }

    /// <summary>One frame of the player holding the trap-removal button on the web.</summary>
    public void RemoveAttempt() => ValueWeb -= RemoveSpeed * Time.DeltaTime;
}

/// <summary>On the player: inside a web he moves slowly.</summary>
public sealed class WebDetector : Component, ITriggerHandler
{
    public MobileFPS? FPS;
    public AudioClip? WebEnter;

    public void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Name != WebLogic.TrapName) return;
        if (FPS != null) FPS.InWeb = true;
        AudioSource.PlayClipAtPoint(WebEnter, Transform.Position);
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Name == WebLogic.TrapName && FPS != null) FPS.InWeb = true;
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Name == WebLogic.TrapName && FPS != null) FPS.InWeb = false;
    }
}
