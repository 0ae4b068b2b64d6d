/*
 * Turns puzzle flags, counters and visible parts into their consequences once a frame. Update
 * first copies the running values onto the models, then lets each rule advance them, so a winch or
 * fuel step made this frame is seen on the next. Rules that fire once latch a flag, because their
 * condition often stays true afterwards. DoorFree is a pure function of its arguments; Update
 * feeds it a snapshot of the locks and the stored options, and keeps the first yes in IsDoorFree.
 * Parts that drop off later do so in timed sequences.
 */
using System.Numerics;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>The puzzle flags as the front door sees them.</summary>
public readonly record struct FrontDoorLocks(float PlankHit, bool Padlock, bool Wire1, bool Wire2, bool Code, bool Battery, bool ExtraLock);

/// <summary>The per-frame rules of the puzzle progress: models follow their values, and completed sets unlock what they open.</summary>
public sealed partial class HandlePuzzles
{
    /// <summary>
    /// Whether the front door may be unlocked. The oldest houses (versions 1.0 to 1.2) need the board, the
    /// padlock, both wires and the code; with the extra locks option on a newer house every lock is needed;
    /// otherwise the difficulty decides (Easy skips the code, Hard adds the battery, Extreme and above the extra lock).
    /// </summary>
    public static bool DoorFree(FrontDoorLocks l, int el, int version, int diff)
    {
        // HitPlankDoor writes only the whole values 1 and 2, so the exact float test holds; a
        // board hit once (1) still blocks the door.
        bool easy = l.PlankHit == 2f && l.Padlock && l.Wire1 && l.Wire2;
        bool basic = easy && l.Code;
        bool all = basic && l.Battery && l.ExtraLock;
        bool old = version is 0 or 1 or 2;
        // An old version outranks both the option and the difficulty: version 1 with el 1 and diff
        // 4 still asks only for the basic set, without battery or extra lock.
        if (el == 1 && !old) return all;
        if (old) return basic;
        // A difficulty outside 0 to 5 keeps the door shut whatever has been opened.
        return diff switch
        {
            0 => easy,
            1 => basic,
            2 => basic && l.Battery,
            3 or 4 or 5 => all,
            _ => false,
        };
    }

    /// <summary>
    /// The arguments go by position and six of them are bools, so a swapped pair would still
    /// compile; keep the order of the record.
    /// </summary>
    public FrontDoorLocks DoorLocks => new(PlankHit, UsedPadlockKey, CutWire1, CutWire2, UsedCode, UsedBattery, OpenedExLock);

    protected override void Update()
    {
        float t = Time.DeltaTime;
        FollowValues();
        ExtraDayRule();
        Fuel(t);
        // The cogwheels stay visible after this, so PlacedCogwheels alone keeps the lock from
        // reopening on each frame.
        if (Shown(Cogwheel1) && Shown(Cogwheel2) && !PlacedCogwheels)
        {
            Play(LekhusHolder, "openToyLock");
            Hide(CollLekhus);
            PlacedCogwheels = true;
            Show(Noise_Playhouse);
        }
        if (Shown(P1) && Shown(P2) && Shown(P3) && !GotShotgun)
        {
            Show(DoneShotgun);
            Hide(P1); Hide(P2); Hide(P3);
            GotShotgun = true;
        }
        Winch(t);
        FanRule(t);
        // Latched: once true, the locks and options are no longer read.
        if (!IsDoorFree && DoorFree(DoorLocks, PrefKeys.EL.Read(), PrefKeys.CURVERSION.Read(), PrefKeys.Diff.Read())) IsDoorFree = true;
        Screws();
    }

    /// <summary>
    /// A missing object counts as not shown, so a set with an unassigned part is never complete.
    /// </summary>
    static bool Shown(GameObject? o) => o != null && o.ActiveSelf;

    void FollowValues()
    {
        if (Barbwire != null)
        {
            Barbwire.Transform.LocalPosition = new Vector3(138.145f, ValueWireY, -105.0274f);
            Barbwire.Transform.LocalScale = new Vector3(0.6335936f, 0.6335936f, ScaleBarbWire);
        }
        if (Hink != null) Hink.Transform.LocalPosition = new Vector3(138.145f, ValueHinkCurrentY, -105.0274f);
        if (WinchHandleThere != null) WinchHandleThere.Transform.LocalEulerAngles = new Vector3(0, 50, ValueWinchZ);
        if (WheelHold != null) WheelHold.Transform.LocalEulerAngles = new Vector3(0, 50, WheelCurrentValZ);
        if (FuelMeterUI != null) FuelMeterUI.FillAmount = FuelMeter;
        if (Barb != null)
        {
            var m = Barb.Material;
            m.MainTextureScale = new Vector2(Tilling1, 1);
            var rope = PrefKeys.Textures.Read() == 1 ? RopeNM : RopeN;
            if (rope != null && m.MainTexture != rope) m.MainTexture = rope;
        }
    }

    void ExtraDayRule()
    {
        // The four picture pieces have no flags of their own; their active state is the progress,
        // and ExtraDay makes the reward happen once.
        if (Days == null || Days.ExtraDay || !(Shown(Pic1) && Shown(Pic2) && Shown(Pic3) && Shown(Pic4))) return;
        Days.ExtraDay = true;
        Ray?.StopSetOfTexts();
        if (RewardedT == null) return;
        RewardedT.SetActive(true);
        RewardedT.GetComponent<TextManager>()?.Add();
    }

    void Fuel(float t)
    {
        if (TankFuelled)
        {
            Hide(FillSound);
            if (OpenedTank)
            {
                OpenedTank = false;
                Play(FuelTank, "tanklockClose");
            }
        }
        else if (FillingTank)
        {
            Show(FillSound);
            // At the default 0.1 per second an empty tank takes 10 s to fill.
            FuelMeter += SpeedFill * t;
            if (FillSound?.GetComponent<AudioSource>() is { } sound) sound.Pitch += GasFill * t;
            // TankFuelled is tested first from the next frame on, which silences the filling and
            // closes the lid once, even if FillingTank is still set.
            if (FuelMeter >= 1f) TankFuelled = true;
        }
        else Hide(FillSound);
    }

    void Winch(float t)
    {
        // Stopping halfway keeps the values, so the next turn goes on from there.
        if (!(RotatingWinch && !IsUpFully))
        {
            Hide(SoundEffectWinch);
            return;
        }
        Show(SoundEffectWinch);
        ValueHinkCurrentY += HinkGetSpeed * t;
        ValueWinchZ += SpeedWinchHandle * t;
        WheelCurrentValZ += SpeedWheelMain * t;
        ScaleBarbWire -= SpeedBarbWireScaleSpeed * t;
        Tilling1 -= SpeedRevTilling * t;
        // The wire shrinks towards the limit: with the defaults, from 6.59 to 1.09 at 5 per
        // second, about 1.1 s of winding.
        if (ScaleBarbWire <= MaxBarbScale) IsUpFully = true;
        if (ScaleBarbWire < 1.5f) SpeedRevTilling = 0.18f;
    }

    void FanRule(float t)
    {
        if (Fan != null) Fan.Transform.EulerAngles = new Vector3(0, 90, FanRotation);
        FanRotation += SpeedRotateFan * t;
        if (!CutAtticWire) return;
        // The slowdown ends by passing below zero; the speed is then set to 0 and RotateFan
        // cleared, so the fan does not start turning backwards.
        if (SpeedRotateFan < 0f)
        {
            SpeedRotateFan = 0f;
            RotateFan = false;
        }
        else if (RotateFan) SpeedRotateFan -= FanStopSpeed * t;
        Hide(FanCollider);
        if (FanAudio != null) FanAudio.Volume -= t;
    }

    void Screws()
    {
        // The flag goes up before the sequence starts, since the count stays at 4 and would
        // otherwise start a new one every frame. The test is exact, so the count must rise in
        // whole steps.
        if (ScrewsPLSpiderCellar == 4f && !ScrewedPlattaSpiderCellar)
        {
            ScrewedPlattaSpiderCellar = true;
            StartSequence(ScrewPlattaGoingDownSpiderCellar());
        }
        if (ScrewsSwitchEX == 4f && !ScrewedSwitchEX)
        {
            ScrewedSwitchEX = true;
            StartSequence(ScrewPanelSwitchDown());
        }
        if (ScrewsOldHouse == 2f && !ScrewedOldHouse)
        {
            ScrewedOldHouse = true;
            StartSequence(MetalRustdown());
        }
    }

    IEnumerator<object?> ScrewPlattaGoingDownSpiderCellar()
    {
        yield return new WaitSeconds(1.15f);
        Play(ScrewPlattaSpiderCellar, "skruvLucka");
        yield return new WaitSeconds(7f);
        Hide(ScrewPlattaSpiderCellar);
    }

    IEnumerator<object?> ScrewPanelSwitchDown()
    {
        yield return new WaitSeconds(1f);
        Loose(PanelSwitch);
        // On the item layer the falling panel counts as a thrown item for Knocks, so it can set
        // off floor and fall triggers.
        if (PanelSwitch != null) PanelSwitch.Layer = Layers.Item;
        yield return new WaitSeconds(7f);
        Hide(PanelSwitch);
    }

    IEnumerator<object?> MetalRustdown()
    {
        yield return new WaitSeconds(1f);
        Loose(MetalRust);
        yield return new WaitSeconds(7f);
        Hide(MetalRust);
    }
}
