using System.Numerics;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A figure's holiday hat: at the start (and every frame when <see cref="ConstantlyChecking"/>) the theme's hat
/// comes out and the others go; the Christmas hat is a renderer of its own. A stored theme outside the themes changes nothing.
/// </summary>
public sealed class HalloweenHats : Component
{
    public Renderer? DisRenderer;
    public GameObject? HalloweenObject, MarchObject, BeachObject, ValentineObject, EasterObject;
    public bool ConstantlyChecking;

    protected override void Start() => Apply();

    protected override void Update() { if (ConstantlyChecking) Apply(); }

    void Apply()
    {
        int h = PrefKeys.Holiday.Read();
        if (h is < 0 or > 7) return;
        Dressing.Show(DisRenderer, h == 2);
        var hat = h switch { 7 => BeachObject, 5 => EasterObject, 4 => MarchObject, 3 => ValentineObject, 1 => HalloweenObject, _ => null };
        foreach (var o in new[] { HalloweenObject, MarchObject, BeachObject, ValentineObject, EasterObject }) Dressing.Show(o, o == hat);
    }
}

/// <summary>The ground's holiday, every frame: snow at Christmas, sand in summer and for Pride, fresh grass at Easter, dead ground at Halloween; the night look's own texture over all.</summary>
public sealed class ChristmasTexturesSetup : Component
{
    public Material? Material;
    public Texture? Default, NM, DefaultSnow, DefaultHalloween, DefaultSand, DefaultGrass;

    protected override void Update()
    {
        if (Material == null) return;
        var t = Dressing.Night ? NM : PrefKeys.Holiday.Read() switch
        {
            7 or 6 => DefaultSand, 5 => DefaultGrass, 2 => DefaultSnow, 1 => DefaultHalloween, _ => Default,
        };
        if (t != null && Material.MainTexture != t) Material.MainTexture = t;
    }
}

/// <summary>A prop that only Halloween paints: its material takes the Halloween texture, and for any other theme the script goes.</summary>
public sealed class ObjectsHalloween : Component
{
    public Texture? Halloween;
    public Material? M;

    protected override void Start()
    {
        if (PrefKeys.Holiday.Read() == 1) { if (M != null) M.MainTexture = Halloween; }
        else Destroy(this);
    }
}

/// <summary>
/// A teddy's holiday, once at the start: sunglasses for Summer and Pride, bunny ears at Easter, the leprechaun's
/// hat, the Valentine's heart, or its Halloween fur; with any of these the teddy's own bow (this object's mesh) hides.
/// </summary>
public sealed class TeddyHalloween : Component
{
    public Texture? TeddyHallo;
    public GameObject? Glasses, March, Valentine, BunnyEars;

    protected override void Start()
    {
        switch (PrefKeys.Holiday.Read())
        {
            case 7 or 6: Dressing.Show(Glasses, true); break;
            case 5: Dressing.Show(BunnyEars, true); break;
            case 4: Dressing.Show(March, true); break;
            case 3: Dressing.Show(Valentine, true); break;
            case 1:
                // its fur is one material, which its head and ears share
                if (Transform.Parent?.GameObject.GetComponent<Renderer>() is { } fur && TeddyHallo != null) fur.SharedMaterial.MainTexture = TeddyHallo;
                break;
            default: return;
        }
        Dressing.Show(GetComponent<MeshRenderer>(), false);
    }
}

/// <summary>
/// Grandpa's Christmas wings: they open with sparks when his chase begins, their energy scrolls while he chases,
/// and they fold again (and the sparks stop) when it ends or while he is switched off.
/// </summary>
public sealed class Wings : Component
{
    public const string Idle = "Wing_Idle", Open = "Wing_Open", Close = "Wing_Close";

    public List<ParticleSystem> Electricity = new();
    public ClipPlayer? Anim;
    public AI_Grandpa? AI;
    public bool FlapOnce;
    public Renderer? Wing1, Wing2;
    public float SpeedWingEnergy = 0.5f;
    public Vector2 OffSetWing;

    protected override void Update()
    {
        if (AI == null || !AI.Enabled)
        {
            Anim?.CrossFade(Idle);
            Closing();
            Sparks(false);
            return;
        }
        if (AI.IsChasing)
        {
            if (!FlapOnce)
            {
                FlapOnce = true;
                Anim?.CrossFade(Open);
                Sparks(true);
            }
            float step = SpeedWingEnergy * Time.DeltaTime;
            OffSetWing += new Vector2(step, step);
            foreach (var w in new[] { Wing1, Wing2 })
                if (w != null && w.MaterialCount > 1) w.SharedMaterials[1].MainTextureOffset = OffSetWing;
            return;
        }
        Closing();
        Sparks(false);
    }

    void Closing()
    {
        if (FlapOnce)
        {
            FlapOnce = false;
            Anim?.CrossFade(Close);
        }
        if (Anim != null && !Anim.IsPlaying(Close)) Anim.CrossFade(Idle);
    }

    void Sparks(bool on)
    {
        foreach (var e in Electricity)
        {
            if (e == null) continue;
            if (on) e.Play();
            else if (e.IsPlaying) e.Stop();
        }
    }

    /// <summary>Clip event: the wings open; the sparks fly.</summary>
    public void OnWings() { Sparks(true); FlapOnce = true; }

    /// <summary>Clip event: the wings are folded; the sparks stop.</summary>
    public void OffWings() { Sparks(false); FlapOnce = false; }
}

/// <summary>The home-coming's holiday, every frame: at Christmas a Santa waits by the road and the end board wishes a merry Christmas; for Pride the flags are out.</summary>
public sealed class EndSceneHolidays : Component
{
    public GameObject? Santa;
    public Renderer? SantaRenderer;
    public Colour NewSantaColor = new(0.75f, 0.08f, 0.08f, 1f);
    public Renderer? TheEndTR;
    public Texture? MerryCHText;
    public List<GameObject> holidayPrideStuff = new();

    protected override void Update()
    {
        int h = PrefKeys.Holiday.Read();
        if (h == 2)
        {
            Dressing.Show(Santa, true);
            Santa?.GetComponent<Animator>()?.Play("Idle1");
            if (SantaRenderer != null && SantaRenderer.Material.Color != NewSantaColor) SantaRenderer.Material.Color = NewSantaColor;
            if (TheEndTR != null && MerryCHText != null && TheEndTR.Material.MainTexture != MerryCHText) TheEndTR.Material.MainTexture = MerryCHText;
        }
        else if (h == 6) Dressing.Show(holidayPrideStuff, true);
    }
}
