using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The enemy roster: the house's enemy objects, the spawn-floor tracker, the knocked-out flags and the
/// spawn and parking operations the day calls. Only the members the day sequence uses exist so far.
/// </summary>
public sealed class EnemyController : Component
{
    /// <summary>The house enemies' objects (their AI_Vettla and AI_Grandpa components) and the ghost girl.</summary>
    public GameObject? Vettla, Grandpa, Quilvane;
    /// <summary>The player's floor, read by the respawn.</summary>
    public HE_Spawn? SpawnCheck;
    /// <summary>The old woman is knocked out and her recovery timer runs.</summary>
    public bool VettlaKilled;
    /// <summary>The knock-out messages ("Vettla is now gone for 1 minute").</summary>
    public Text? VettlaGoneText, GrandpaGoneText;
    /// <summary>Grandpa's shotgun in his hands, active while he owns it.</summary>
    public GameObject? ShotgunGrandpa;
    /// <summary>The sauna presence trigger.</summary>
    public SaunaDeath? SDeath;
    /// <summary>The hanging spider mother was released and her crawl is not finished.</summary>
    public bool PutDownMom;

    public AI_Vettla? VettlaAI => Vettla ? Vettla!.GetComponent<AI_Vettla>() : null;
    public AI_Grandpa? GrandpaAI => Grandpa ? Grandpa!.GetComponent<AI_Grandpa>() : null;

    /// <summary>Parks the enemies for the new day (not built yet: does nothing).</summary>
    public void EnemyRearrange() { }

    /// <summary>Spawns the old woman at a spawn point by the player's floor, her state cleared (not built yet: does nothing).</summary>
    public void SpawnVettla() { }

    /// <summary>Spawns Grandpa at a spawn point by the player's floor, his state cleared (not built yet: does nothing).</summary>
    public void SpawnGrandpa() { }

    /// <summary>Places the ghost girl when she plays (not built yet: does nothing).</summary>
    public void QuilvaneSpawn() { }

    /// <summary>Sets the released spider mother crawling again for the new day (not built yet: does nothing).</summary>
    public void CrawlFaster() { }
}
