/*
 * Stages the ending once in Start from the saved choices: who played, whether the teddy was given
 * back and which weapon Vettla had. Props are switched on for Grandpa first, and the branches for
 * Vettla and the teddy then correct them, so later lines rely on earlier ones. Start also launches
 * TimerCam1, which times the camera move, the fade to black and the load of the menu. Update only
 * keeps Grandpa's eye colour. Show and Place skip references that are not set.
 */
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The home-coming after the front door: at dawn the old woman comes home to find the player gone (or, when the
/// crib apparition was laid to rest, the family is together again with the ghost girl and the teddy), Grandpa with
/// his cane or shotgun; after fifteen seconds the menu.
/// </summary>
public sealed class DoorEnd : Component
{
    public Image? Black;
    public GameObject? Vettla, Grandpa, Quilvane;
    public ClipPlayer? VettlaAnim, GrandpaAnim;
    public GameObject? TeddyGrandpa, TeddyHeld;
    public GameObject? Shotgun, Cane, Bats, Crossbow, Spray;
    public GameObject? Cam1, Cam2;
    public ClipPlayer? Move;
    public Material? MQuilvane, MHair;
    public Transform? VettlaHomeSpawn, VettlaHomeCameBackSpawn, VettlaHomeGoodEndingSpawn, GrandpaSpawnEnding, TeddyGroundSpawn;
    public MeshRenderer[] EyesTransition = Array.Empty<MeshRenderer>();
    public PostProfile? P;
    public Colour KrampusEyesGrandpa = new(1f, 0.1f, 0.05f, 1f);
    public MeshRenderer? GrandpaEyes, GrandpaHorns;
    public GameObject? HatGrandpa;

    static readonly WaitSeconds Ten = new(10f), Two = new(2f), Three = new(3f);

    static void Show(GameObject? o, bool on = true) => o?.SetActive(on);

    /// <summary>
    /// Copies position and rotation in world space; without a marker the object stays where it is.
    /// </summary>
    static void Place(GameObject? o, Transform? at)
    {
        if (o != null && at != null) o.Transform.SetPositionAndRotation(at.Position, at.Rotation);
    }

    protected override void Start()
    {
        // The profile and the two materials get fixed values here, whatever they held on entry.
        if (P != null) P.ChromaticAberration.Intensity = 0f;
        if (MHair != null) MHair.Color = new Colour(0, 0, 0, 0.3882353f);
        if (MQuilvane != null) MQuilvane.Color = new Colour(0.6226415f, 0.6226415f, 0.6226415f, 1f);
        foreach (var eye in EyesTransition)
        {
            if (eye == null) continue;
            eye.Material.Shader = Shader.UnlitFade;
            eye.Material.Color = Colour.White;
        }
        if (Black != null)
        {
            Black.GameObject.SetActive(true);
            Black.CrossFadeAlpha(0f, 1f);
        }

        int vettla = PrefKeys.Vettla.Read(), grandpa = PrefKeys.Grandpa.Read();
        bool teddied = PrefKeys.Teddied.Read() == 1;
        // Grandpa is put in place even when he does not play; only settings 1 (cane) and 2
        // (shotgun) make him visible.
        Place(Grandpa, GrandpaSpawnEnding);
        if (grandpa is 1 or 2)
        {
            Show(grandpa == 1 ? Cane : Shotgun);
            Show(Grandpa);
        }
        // The reunion needs both Vettla in play and the teddy given back. The weapon shown just
        // above is hidden again: with Grandpa at 2 the shotgun goes on, then off here, so this
        // must run after that block.
        if (vettla == 1 && teddied)
        {
            Place(Vettla, VettlaHomeGoodEndingSpawn);
            Show(Vettla);
            Show(TeddyHeld);
            Show(Cam2);
            Show(Cam1, false);
            Show(Shotgun, false);
            Show(Cane, false);
            Show(Quilvane);
            if (grandpa is 1 or 2)
            {
                // With Grandpa present the teddy is his, so hers is hidden again and she plays the
                // clip without it.
                GrandpaAnim?.Play("dancing");
                Show(TeddyGrandpa);
                Show(TeddyHeld, false);
                VettlaAnim?.Play("VettlaGoodEnding_NoTeddy");
            }
            else VettlaAnim?.Play("VettlaGoodEnding_Teddy");
        }
        else if (vettla == 1)
        {
            Place(Vettla, VettlaHomeSpawn);
            Show(Vettla);
            VettlaAnim?.Play("Vettla_Suspicious");
        }
        else
        {
            if (teddied)
            {
                // the teddy lies on the ground; Grandpa, if he is there, picks it up and dances
                if (TeddyHeld != null && TeddyGroundSpawn != null)
                {
                    // Detached before it is placed, so that moving its former parent later no
                    // longer carries the teddy along.
                    TeddyHeld.Transform.SetParent(null);
                    Place(TeddyHeld, TeddyGroundSpawn);
                    Show(TeddyHeld);
                }
                Show(Quilvane);
                if (grandpa is 1 or 2)
                {
                    GrandpaAnim?.Play("dancing");
                    Show(TeddyGrandpa);
                    Show(TeddyHeld, false);
                    Show(Shotgun, false);
                    Show(Cane, false);
                }
            }
            // she comes back home whatever was chosen
            Place(Vettla, VettlaHomeCameBackSpawn);
            Show(Vettla);
            VettlaAnim?.Play("Vettla_Suspicious");
        }
        // The camera turns to her only when she played and the teddy was not given back. The
        // sequence waits ten seconds first, so the staging below is finished long before it acts.
        StartSequence(TimerCam1(vettla == 1 && PrefKeys.Teddied.Read() == 0));
        // 1 is the crossbow and 2 the spray, the same numbers PickVettla reads; either replaces
        // the bats, and other values leave them as they are.
        switch (PrefKeys.VettlaWP.Read())
        {
            case 1: Show(Bats, false); Show(Crossbow); break;
            case 2: Show(Bats, false); Show(Spray); break;
        }
    }

    /// <summary>
    /// The camera and her clip change at 10 s if lookAtHer is set, the fade starts at 12 s and is
    /// done at 12.4 s, and the menu loads at 15 s. The waits are the same without the look.
    /// </summary>
    IEnumerator<object?> TimerCam1(bool lookAtHer)
    {
        yield return Ten;
        if (lookAtHer)
        {
            Move?.Play("VettlaMoveCamera");
            VettlaAnim?.Play("idle_3");
        }
        yield return Two;
        Black?.CrossFadeAlpha(1f, 0.4f);
        yield return Three;
        Scene.Runtime.LoadScene("Menu");
    }

    protected override void Update()
    {
        // Checked every frame, so a hat or horns switched on after Start still count. Both must be
        // showing; the colour is not put back when one goes off.
        if (HatGrandpa != null && HatGrandpa.ActiveInHierarchy && GrandpaHorns != null && GrandpaHorns.IsActiveAndEnabled && GrandpaEyes != null)
            GrandpaEyes.Material.Color = KrampusEyesGrandpa;
    }
}
