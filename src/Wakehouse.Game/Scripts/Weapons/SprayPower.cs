using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The pepper spray's beam, on the spray's particle system: while a burst plays, a ray along the spray's axis
/// starts 7 long and lengthens by <see cref="speedUpRayDistance"/> a second; what it reaches is peppered, and
/// so is what the spray's particles touch. A blinded enemy is not peppered again. The beam also kills the wall
/// spider it reaches; the particles leave it alive.
/// </summary>
public sealed class SprayPower : Component, IParticleCollisionHandler
{
    public float rayHitDistance;
    public float speedUpRayDistance = 15f;
    public int Layers = Engine.Core.Layers.DefaultRaycastLayers;
    public AI_MomSpider? AIMom;
    public P_hitGrandpa? PHG;
    public P_hitVettla? PHVettla;

    public const float StartLength = 7f;

    ParticleSystem? spray;

    protected override void Awake() => spray = GetComponent<ParticleSystem>();

    bool Spraying => spray != null && spray.IsPlaying;

    protected override void Update()
    {
        if (!Spraying)
        {
            rayHitDistance = 0;
            return;
        }
        if (rayHitDistance == 0) rayHitDistance = StartLength;
        rayHitDistance += speedUpRayDistance * Time.DeltaTime;
        // the spray flies along its particle system's emission axis
        if (Physics.Raycast(Transform.Position, Transform.Up, out var hit, rayHitDistance, Layers)) Reach(hit.GameObject);
    }

    /// <summary>What the beam reaches: each test acts on its own; the wall spider dies.</summary>
    void Reach(GameObject o)
    {
        if (o.CompareTag("spiderMom")) Mom();
        if (o.CompareTag("vettla") && PHVettla != null && !(PHVettla.Vettla?.IsBlind ?? false)) PHVettla.HitAttempt();
        if (o.Name == "CrowNest") Crow(o);
        if (o.CompareTag("granpa")) Grandpa();
        if (o.CompareTag("Santa")) Dart.HurtSanta(Scene);
        if (o.Name == "SpiderWall") o.GetComponentInParent<SpiderWall>()?.DeathInitiates();
    }

    /// <summary>What the spray's particles touch while it plays: as the beam, but the wall spider is left alive.</summary>
    public void OnParticleCollision(GameObject o)
    {
        if (!Spraying) return;
        if (o.CompareTag("spiderMom")) Mom();
        if (o.Name == "PepperVettlaEye" && o.GetComponent<P_hitVettla>() is { } eye && !(eye.Vettla?.IsBlind ?? false)) eye.HitAttempt();
        if (o.Name == "CrowNest") Crow(o);
        if (o.CompareTag("granpa")) Grandpa();
        if (o.CompareTag("Santa")) Dart.HurtSanta(Scene);
    }

    void Mom()
    {
        if (AIMom != null && !AIMom.IsHit) AIMom.HitMom();
    }

    static void Crow(GameObject o)
    {
        if (o.GetComponentInParent<CrowManage>() is { HurtTemp: false } crow) crow.HurtBird();
    }

    void Grandpa()
    {
        if (PHG != null && !(PHG.Grandpa?.IsBlind ?? false)) PHG.HitAttempt();
    }
}
