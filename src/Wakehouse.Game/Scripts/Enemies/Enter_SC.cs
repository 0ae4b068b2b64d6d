using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The way into the spider cellar. It owns the game-wide flag <see cref="Entered_SC"/> (the player is down there),
/// which the house enemies, their sight, the spider mother and the rising lava read: entering switches the
/// mixer to the cellar, shows the spider mother with her holiday hat and makes the house enemies give up.
/// </summary>
public sealed class Enter_SC : Component, ITriggerHandler
{
    public BGManager? BG;
    public bool Entered_SC;
    public Exit_SC? ExitSC1, ExitSC2;
    public WaterSplash? WaterSplash, WS;
    /// <summary>The spider mother's own sounds, muted while the player is out of the cellar.</summary>
    public AudioSource? Mom1, Mom2, Mom3;
    /// <summary>The spider mother's visible body.</summary>
    public GameObject? MomMesh;
    public Eyes_Vettla? EnemyEyes1;
    public Eyes_Grandpa? EnemyEyes2;
    public Renderer? HatChristmas, HalloweenHat, Glasses, Lepra, Valentines, Bunny;

    public void OnTriggerEnter(Collider other)
    {
        if (!Entered_SC && other.GameObject.CompareTag("Player")) Enter();
    }

    public void OnTriggerStay(Collider other) { }
    public void OnTriggerExit(Collider other) { }

    /// <summary>The player is in the spider cellar from now on, until an exit or the new day.</summary>
    public void Enter()
    {
        Entered_SC = true;
        if (BG != null) { BG.InAttic = BG.InHouse = BG.InOutside = false; BG.InCellar = true; }
        if (ExitSC1 != null) ExitSC1.Exited_SC = false;
        if (ExitSC2 != null) ExitSC2.Exited_SC = false;
        MomMesh?.SetActive(true);
        SpiderCellarSounds.Mute(false, Mom1, Mom2, Mom3);
        if (WaterSplash != null) WaterSplash.CanSplash = true;
        if (WS != null) WS.CanSplash = true;
        // a chase by the house enemies ends at their sight's next step
        foreach (HouseEnemySight? eyes in new HouseEnemySight?[] { EnemyEyes1, EnemyEyes2 })
            if (eyes != null && eyes.IsChasing) eyes.TimerStopVision = 100f;
        Hat();
    }

    void Hat()
    {
        var hat = PrefKeys.Holiday.Read() switch
        {
            6 or 7 => Glasses, 5 => Bunny, 4 => Lepra, 3 => Valentines, 2 => HatChristmas, _ => null,
        };
        if (hat != null)
        {
            hat.Enabled = true;
            if (HalloweenHat != null) HalloweenHat.Enabled = false;
        }
        else if (PrefKeys.Holiday.Read() == 1)
        {
            if (HatChristmas != null) HatChristmas.Enabled = false;
            if (HalloweenHat != null) HalloweenHat.Enabled = true;
        }
    }
}

/// <summary>What the cellar's entry and exits do alike to the spider mother's sounds and hats.</summary>
public static class SpiderCellarSounds
{
    public static void Mute(bool mute, params AudioSource?[] sources)
    {
        foreach (var s in sources)
            if (s != null) s.Mute = mute;
    }

    public static void HatsOff(params Renderer?[] hats)
    {
        foreach (var h in hats)
            if (h != null) h.Enabled = false;
    }
}
