using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Navigation;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The crib and its teddy. The teddy dropped into the crib sends the house enemies away and fades; 2 s later
/// the ghost girl shows above the crib for about 12 s, facing the player, and fades away. Her showing
/// unlocks her in the menu ("QuilvaneUnlock"), her going marks the run ("Teddied"); both are saved at once.
/// </summary>
public sealed class CribTrigger : Component, ITriggerHandler
{
    public const string TeddyItem = "Teddy";

    public Material? TeddyM, QuilvaneBodyM, QuilvaneHairM;
    /// <summary>The colours given to the three materials every frame; their alphas are what fades.</summary>
    public Colour StartQuilvaneBody = new(0.6226415f, 0.6226415f, 0.6226415f, 0f), StartQuilvaneHair = new(0f, 0f, 0f, 0f), StartTeddy;
    /// <summary>The apparition above the crib (it has a collider while she shows).</summary>
    public GameObject? Quilvane;
    public GameObject? GlowEffect;
    public bool TeddyFade;
    public float SpeedFadeQuilvane = 0.5f, SpeedFadeQuilvaneH = 0.2f;
    /// <summary>The apparition fades in (true) or out.</summary>
    public bool QuilvaneFades;
    public ParticleSystem? Smoke;
    /// <summary>The teddy once placed (empty until then).</summary>
    public GameObject? TeddyObj;
    public GameObject? Vettla, Grandpa;
    /// <summary>Where the old woman and Grandpa are sent.</summary>
    public Transform? Pos1, Pos2;
    public Transform? PlayerP;
    public Image? WhiteScreen;
    public float AlphaWhite;
    public bool FadeWhiteScreenIn;
    /// <summary>The ghost-girl enemy, switched off when the teddy comes back.</summary>
    public GameObject? EnemyHouse;
    /// <summary>An item drop switched on at the end (the ghost girl with the seeded placement).</summary>
    public GameObject? ItemDropPoint;
    public ClipPlayer? ShakeAnim;
    /// <summary>The apparition's hats and their materials.</summary>
    public Renderer[] RS = Array.Empty<Renderer>();
    public List<Material> mats = new();
    public bool FadeTheHats;
    public float FadeHatSpeed = 2f;
    public float alpha;
    public bool HatAvailable;

    /// <summary>The hair fades in only up to this alpha.</summary>
    public const float HairAlpha = 0.3882353f;
    static readonly WaitSeconds two = new(2f), ten = new(10f), four = new(4f), eightAndHalf = new(8.5f), one = new(1f);

    protected override void Start()
    {
        PrefKeys.Teddied.Write(0);
        if (TeddyM != null)
        {
            TeddyM.Shader = Shader.UnlitFade;
            TeddyM.Color = new Colour(0.5943396f, 0.5943396f, 0.5943396f, 1f);
            StartTeddy = TeddyM.Color;
        }
        mats.Clear();
        foreach (var r in RS)
            if (r != null)
            {
                mats.Add(r.Material);
                SetMaterialToFadeMode(r.Material);
            }
    }

    /// <summary>The material blends by its alpha from now on.</summary>
    public static void SetMaterialToFadeMode(Material m) => m.Shader = Shader.Fade;

    /// <summary>Every hat material takes <see cref="alpha"/>.</summary>
    public void ApplyAlpha()
    {
        foreach (var m in mats) m.Color = m.Color with { A = alpha };
    }

    public void OnTriggerEnter(Collider other)
    {
        var identity = other.GameObject.GetComponent<ItemSeedData>();
        if (identity == null || identity.itemName != TeddyItem) return;
        // no longer an item: it cannot be picked up again nor count twice
        Destroy(identity);
        TeddyPlaced(other.GameObject);
    }

    void TeddyPlaced(GameObject teddy)
    {
        GlowEffect?.SetActive(true);
        SendAway(Vettla, Pos1);
        SendAway(Grandpa, Pos2);
        if (TeddyM != null) TeddyM.Shader = Shader.Fade;
        TeddyFade = true;
        StartSequence(QuilvaneTimer());
        TeddyObj = teddy;
        foreach (var c in teddy.GetComponentsInChildren<Outline>(true)) Destroy(c);
        foreach (var c in teddy.GetComponentsInChildren<OutlineCheck>(true)) Destroy(c);
        if (PrefKeys.QuilvaneEnemy.Read() == 1)
        {
            EnemyHouse?.SetActive(false);
            if (ShakeAnim != null && ShakeAnim.IsPlaying(AI_Quilvane.StareShake)) ShakeAnim.Play(AI_Quilvane.IdleShake);
            StartSequence(QuilvaneBegoneEnemy());
        }
    }

    /// <summary>A house enemy that is about is moved away; a chase of his ends at his sight's next step.</summary>
    static void SendAway(GameObject? enemy, Transform? to)
    {
        if (enemy == null || !enemy.ActiveInHierarchy) return;
        var agent = enemy.GetComponent<NavMeshAgent>();
        if (agent != null) agent.Enabled = false;
        if (to != null) enemy.Transform.Position = to.Position;
        if (agent != null) agent.Enabled = true;
        var eyes = enemy.GetComponent<HouseEnemy>()?.EnemyVision;
        if (eyes != null && eyes.IsChasing) eyes.TimerStopVision = 100f;
    }

    IEnumerator<object?> QuilvaneTimer()
    {
        yield return two;
        if (TeddyObj) Destroy(TeddyObj);
        Quilvane?.SetActive(true);
        QuilvaneFades = HatAvailable = FadeTheHats = true;
        PrefKeys.QuilvaneUnlock.Write(1);
        Prefs.Save();
        yield return ten;
        Smoke?.Stop();
        QuilvaneFades = FadeTheHats = false;
        yield return two;
        SetCollider(false);
        if (PrefKeys.QuilvaneEnemy.Read() == 1 && PrefKeys.FlashL.Read() == 1) ItemDropPoint?.SetActive(true);
        yield return four;
        Quilvane?.SetActive(false);
        PrefKeys.Teddied.Write(1);
        Prefs.Save();
    }

    IEnumerator<object?> QuilvaneBegoneEnemy()
    {
        yield return eightAndHalf;
        QuilvaneFades = FadeTheHats = false;
        yield return one;
        SetCollider(false);
    }

    void SetCollider(bool on)
    {
        var c = Quilvane?.GetComponent<Collider>();
        if (c != null) c.Enabled = on;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (TeddyM != null) TeddyM.Color = StartTeddy;
        if (QuilvaneBodyM != null) QuilvaneBodyM.Color = StartQuilvaneBody;
        if (QuilvaneHairM != null) QuilvaneHairM.Color = StartQuilvaneHair;

        float body = StartQuilvaneBody.A, hair = StartQuilvaneHair.A, teddy = StartTeddy.A;
        if (QuilvaneFades)
        {
            body += SpeedFadeQuilvane * dt;
            if (hair < HairAlpha) hair += SpeedFadeQuilvaneH * dt;
        }
        else
        {
            body -= SpeedFadeQuilvane * dt;
            hair -= SpeedFadeQuilvaneH * dt;
        }
        if (TeddyFade) teddy -= 0.5f * dt;
        StartQuilvaneBody = StartQuilvaneBody with { A = Math.Clamp(body, 0f, 1f) };
        StartQuilvaneHair = StartQuilvaneHair with { A = Math.Clamp(hair, 0f, 1f) };
        StartTeddy = StartTeddy with { A = Math.Clamp(teddy, 0f, 1f) };

        if (Quilvane != null && Quilvane.ActiveInHierarchy && PlayerP != null)
        {
            var at = Quilvane.Transform.Position;
            var target = new Vector3(PlayerP.Position.X, at.Y, PlayerP.Position.Z);
            if (target != at) Quilvane.Transform.LookAt(target);
        }

        if (WhiteScreen != null) WhiteScreen.Color = new Vector4(1, 1, 1, AlphaWhite);
        if (FadeWhiteScreenIn) { if (AlphaWhite <= 1.1f) AlphaWhite += 1.5f * dt; }
        else if (AlphaWhite > 0) AlphaWhite -= 0.2f * dt;

        if (HatAvailable)
        {
            alpha = Wakehouse.Engine.Mathematics.Mathx.MoveTowards(alpha, FadeTheHats ? 1f : 0f, FadeHatSpeed * dt);
            ApplyAlpha();
        }
    }
}
