/*
 * Carries a limp body from its appearance to its removal. Start shows the weapon and launches
 * TimerGo, which waits, raises Fadin, switches the materials for fading and destroys the object.
 * Update does the colouring frame by frame and picks its branch by Fadin first, then Poisoned.
 * R_Vettla and R_Grandpa add their weapons and what else has to happen during the fade. TimerGone
 * must be set before TimerGo begins, since its wait is built from it once.
 */
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A knocked-out enemy's limp body: lies for <see cref="TimerGone"/> seconds (tinting towards the poison
/// colour if poisoned), then fades for 3 s and removes itself.
/// </summary>
public abstract class EnemyBody : Component
{
    public List<GameObject> ObjectsDisable = new();
    public MeshRenderer? Skin;
    public Colour SkinC = new(0.6f, 0.6f, 0.6f), SkinPoisoned = new(0.35f, 0.6f, 0.25f);
    /// <summary>
    /// Alpha lost per second: at 0.2, the 3 s before removal take off 0.6.
    /// </summary>
    public float TimerFade = 0.2f;
    public float TimerGone = 30f;
    public bool Fadin;
    public bool Poisoned;
    /// <summary>The roster ("EnemyController").</summary>
    public GameObject? EC;
    /// <summary>The body's texture swap, switched off when it starts to fade.</summary>
    public Texture_Changing? TC;

    static readonly WaitSeconds Wait3 = new(3f);

    protected override void Start()
    {
        EC ??= GameObject.Find("EnemyController");
        ShowWeapon();
        StartSequence(TimerGo());
    }

    protected abstract void ShowWeapon();
    protected virtual void OnFadeStart() { }
    protected virtual IEnumerable<MeshRenderer> ExtraMeshes => Array.Empty<MeshRenderer>();

    IEnumerator<object?> TimerGo()
    {
        yield return new WaitSeconds(TimerGone);
        if (TC != null) TC.Enabled = false;
        Fadin = true;
        Fade();
        foreach (var o in ObjectsDisable) o.SetActive(false);
        OnFadeStart();
        yield return Wait3;
        Destroy(GameObject);
    }

    void Fade()
    {
        // Without a Skin the extra meshes are not switched either, and Update likewise does
        // nothing.
        if (Skin == null) return;
        Skin.Material.Shader = Shader.Fade;
        Skin.Material.MainTexture = null;
        foreach (var m in ExtraMeshes) { m.Material.Shader = Shader.Fade; m.Material.MainTexture = null; }
    }

    protected override void Update()
    {
        if (Skin == null) return;
        float dt = Time.DeltaTime;
        if (Fadin)
        {
            SkinC = SkinC with { A = Math.Clamp(SkinC.A - TimerFade * dt, 0, 1) };
            Skin.Material.Color = SkinC;
            FadeExtras(dt);
        }
        else if (Poisoned)
        {
            // Each frame closes a share of the remaining gap to the poison colour: 0.1 s closes 8
            // percent. The cap at 1 keeps a very long frame from overshooting; alpha is kept.
            float f = MathF.Min(1, 0.8f * dt);
            var c = Skin.Material.Color;
            Skin.Material.Color = new Colour(c.R + (SkinPoisoned.R - c.R) * f, c.G + (SkinPoisoned.G - c.G) * f, c.B + (SkinPoisoned.B - c.B) * f, c.A);
        }
    }

    protected virtual void FadeExtras(float dt) { }
}

/// <summary>The old woman's limp body, with her crossbow or spray beside her when she carried one.</summary>
public sealed class R_Vettla : EnemyBody
{
    public MeshRenderer? F1, F2;
    public Colour FC = new(0.85f, 0.85f, 0.85f);
    public GameObject? Crossbow, PepperSpray;

    /// <summary>
    /// OfType drops the null entries, so Fade needs no check of its own.
    /// </summary>
    protected override IEnumerable<MeshRenderer> ExtraMeshes => new[] { F1, F2 }.OfType<MeshRenderer>();

    protected override void ShowWeapon()
    {
        var ai = EC?.GetComponent<EnemyController>()?.Vettla?.GetComponent<AI_Vettla>();
        int wp = PrefKeys.VettlaWP.Read();
        // The weapon's own ActiveSelf is asked, not its state in the hierarchy, because KnockOut
        // switches off the whole enemy.
        if (wp == 1 && ai?.Crossbow is { ActiveSelf: true }) Crossbow?.SetActive(true);
        if (wp == 2 && ai?.Spray is { ActiveSelf: true }) PepperSpray?.SetActive(true);
    }

    protected override void FadeExtras(float dt)
    {
        // FC carries its own alpha, lowered at the same rate as the skin's and stopped at 0.
        FC = FC with { A = Math.Clamp(FC.A - TimerFade * dt, 0, 1) };
        if (F1 != null) F1.Material.Color = FC;
        if (F2 != null) F2.Material.Color = FC;
    }
}

/// <summary>Grandpa's limp body, with his cane or shotgun.</summary>
public sealed class R_Grandpa : EnemyBody
{
    public GameObject? Cane, Shotgun;

    protected override void ShowWeapon()
    {
        int g = PrefKeys.Grandpa.Read();
        if (g == 1) Cane?.SetActive(true);
        if (g == 2 && EC?.GetComponent<EnemyController>()?.ShotgunGrandpa is { ActiveSelf: true }) Shotgun?.SetActive(true);
    }

    protected override void OnFadeStart()
    {
        if (ObjectsDisable.Count > 0 && Shotgun != null) Destroy(Shotgun);
    }
}
