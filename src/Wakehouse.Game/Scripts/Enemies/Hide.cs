using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>What the hiding spots share: who counts as the player, and how an enemy judges a player who slipped away.</summary>
public static class HideRules
{
    /// <summary>Out of an enemy's sight for longer than this, the player got into hiding unseen.</summary>
    public const float UnseenAfter = 0.7f;

    public static bool IsPlayer(Collider c) => c.GameObject.CompareTag("Player");

    public static bool Seeing(HouseEnemy e) => e.EnemyVision != null && e.EnemyVision.Seeing;

    /// <summary>The enemy lost him long enough ago: its chase ends where it lost him.</summary>
    public static void JudgeUnseen(HouseEnemy? e)
    {
        if (e?.EnemyVision is { } eyes && !eyes.Seeing && eyes.TimerStopVision > UnseenAfter) e.UnSeenPlayer = true;
    }

    /// <summary>Leaving any hiding spot: neither enemy may open the closets nor has lost him.</summary>
    public static void Forget(HouseEnemy? a, HouseEnemy? b)
    {
        foreach (var e in new[] { a, b })
            if (e != null) { e.CanOpenClosets = false; e.UnSeenPlayer = false; }
    }
}

/// <summary>A hiding volume: next to something (no touch chase), under furniture, or in a closet; any mix.</summary>
public sealed class Hide : Component, ITriggerHandler
{
    public PlayerStatus? PlayerStatus;
    public bool RegularHide = true, UnderStuffHide, ClosetHiding;
    public AI_Vettla? Vettla;
    public AI_Grandpa? Grandpa;

    public void OnTriggerEnter(Collider other)
    {
        if (!HideRules.IsPlayer(other) || PlayerStatus == null) return;
        if (RegularHide) PlayerStatus.HidingFromHouseEnemy = true;
        HouseEnemy?[] both = { Vettla, Grandpa };
        if (UnderStuffHide)
        {
            PlayerStatus.HidingUnderThings = true;
            foreach (var e in both)
            {
                if (e == null) continue;
                e.PlayerPos = other.Transform.Position;
                HideRules.JudgeUnseen(e);
            }
        }
        if (ClosetHiding)
        {
            foreach (var e in both)
            {
                if (e == null) continue;
                if (HideRules.Seeing(e)) e.CanOpenClosets = true;
                else
                {
                    HideRules.JudgeUnseen(e);
                    if (e.IsAngry) e.CanOpenClosets = true;
                }
            }
            PlayerStatus.HidingInClosets = true;
        }
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other)
    {
        if (!HideRules.IsPlayer(other) || PlayerStatus == null) return;
        if (RegularHide) PlayerStatus.HidingFromHouseEnemy = false;
        if (UnderStuffHide) PlayerStatus.HidingUnderThings = false;
        if (ClosetHiding) PlayerStatus.HidingInClosets = false;
        HideRules.Forget(Vettla, Grandpa);
    }
}

/// <summary>The inside of a wardrobe or locker: an enemy that saw him get in, or an angry one, may open it.</summary>
public sealed class HideCloset : Component, ITriggerHandler
{
    public PlayerStatus? PlayerStatus;
    public AI_Vettla? Vettla;
    public AI_Grandpa? Grandpa;
    public ClosetUnhid? UnHidScript;

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        if (!HideRules.IsPlayer(other) || PlayerStatus == null || UnHidScript == null) return;
        HouseEnemy?[] both = { Vettla, Grandpa };
        if (!UnHidScript.Hid)
        {
            UnHidScript.Hid = true;
            foreach (var e in both) HideRules.JudgeUnseen(e);
            PlayerStatus.HidingInClosets = true;
        }
        foreach (var e in both)
        {
            if (e == null) continue;
            if (HideRules.Seeing(e) || e.IsAngry) e.CanOpenClosets = true;
            else if (!PlayerStatus.HidingInClosets) e.CanOpenClosets = false;
        }
    }

    public void OnTriggerExit(Collider other) { }
}

/// <summary>The way out of a wardrobe: stepping into it ends the closet hiding.</summary>
public sealed class ClosetUnhid : Component, ITriggerHandler
{
    public PlayerStatus? PlayerStatus;
    public AI_Vettla? Vettla;
    public AI_Grandpa? Grandpa;
    /// <summary>The player is hiding in this closet.</summary>
    public bool Hid;

    public void OnTriggerEnter(Collider other) => OnTriggerStay(other);

    public void OnTriggerStay(Collider other)
    {
        if (!HideRules.IsPlayer(other) || !Hid) return;
        Hid = false;
        if (PlayerStatus != null) PlayerStatus.HidingInClosets = false;
        HideRules.Forget(Vettla, Grandpa);
    }

    public void OnTriggerExit(Collider other) { }
}

/// <summary>An attic crawl space: the enemies go to a fixed point in front of it instead of after him.</summary>
public sealed class HideFixAttic : Component, ITriggerHandler
{
    public PlayerStatus? PlayerStatus;
    public Transform? PosFixPlayerOn;
    public AI_Vettla? Vettla;
    public AI_Grandpa? Grandpa;

    public void OnTriggerEnter(Collider other)
    {
        if (!HideRules.IsPlayer(other) || PlayerStatus == null) return;
        PlayerStatus.HidingUnderThings = true;
        foreach (var e in new HouseEnemy?[] { Vettla, Grandpa })
        {
            if (e == null) continue;
            if (PosFixPlayerOn != null) e.PlayerPos = PosFixPlayerOn.Position;
            HideRules.JudgeUnseen(e);
        }
    }

    public void OnTriggerStay(Collider other) { }

    public void OnTriggerExit(Collider other)
    {
        if (!HideRules.IsPlayer(other) || PlayerStatus == null) return;
        PlayerStatus.HidingUnderThings = false;
        HideRules.Forget(Vettla, Grandpa);
    }
}
