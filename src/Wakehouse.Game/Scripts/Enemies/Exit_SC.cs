using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// One of the two ways out of the spider cellar (each knows the other): leaving ends her chase, hides her,
/// puts the mixer back in the house and clears the cellar flag. Acts only while the player is inside.
/// </summary>
public sealed class Exit_SC : Component, ITriggerHandler
{
    public BGManager? BG;
    /// <summary>The player is out of the cellar (true until he enters it).</summary>
    public bool Exited_SC = true;
    public Enter_SC? EnterSC;
    public Exit_SC? Other_ExitSC;
    public AudioSource? Mom1, Mom2, Mom3;
    public GameObject? MomMesh;
    public AI_MomSpider? AI;
    public WaterSplash? WSplash;
    public Renderer? HatChristmas, HalloweenHat, Glasses, Lepra, Valentines, Bunny;

    public void OnTriggerEnter(Collider other)
    {
        if (!Exited_SC && other.GameObject.CompareTag("Player")) Leave();
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }

    /// <summary>The player has left the spider cellar.</summary>
    public void Leave()
    {
        if (AI != null && AI.IsChasing) AI.StopChase();
        Exited_SC = true;
        Hide();
        if (BG != null) { BG.InHouse = true; BG.InAttic = BG.InOutside = BG.InCellar = false; }
        if (Other_ExitSC != null) Other_ExitSC.Exited_SC = true;
        SpiderCellarSounds.HatsOff(HatChristmas, HalloweenHat, Glasses, Lepra, Valentines, Bunny);
    }

    /// <summary>Puts the spider cellar back for a new day: player not in it, spider mother hidden.</summary>
    public void StopNewDay()
    {
        Exited_SC = true;
        if (Other_ExitSC != null) Other_ExitSC.Exited_SC = true;
        Hide();
    }

    void Hide()
    {
        if (EnterSC != null) EnterSC.Entered_SC = false;
        if (WSplash != null) WSplash.CanSplash = false;
        MomMesh?.SetActive(false);
        SpiderCellarSounds.Mute(true, Mom1, Mom2, Mom3);
    }
}
