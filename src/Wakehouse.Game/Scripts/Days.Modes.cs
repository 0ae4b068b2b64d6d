/*
 * ApplyMode picks one of three tables: version decides first, since 0 to 2 take the old-house
 * table whatever extraLocks says, and then extraLocks equal to 1 separates the other two. Within a
 * table, diff selects the case, and the Hollow cases also run HollowRemovals. The groups are scene
 * objects switched in place through On and Off, so a group that the chosen path does not name
 * keeps the state it already had. ApplyMode does not touch the fog itself but hands the distance
 * back to its caller.
 */
using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

// The mode table of the house: what each difficulty switches on and off for the old house, the new
// house, and the new house with extra locks.
public sealed partial class Days
{
    public GameObject? NormalLock, HardLock, ExtremeLock;
    public GameObject? Codes, Batteries, CodeMain, BatteryMain;
    public GameObject? EasyFeature, NormalFeature, ExtremeFeature, ImpossibleFeature, HollowFeature;
    public GameObject? GridExtreme;
    public List<GameObject> GridImpossible = new();
    public GameObject? NoiseTRN;
    /// <summary>
    /// Left alone only in a new house that has extra locks or is version 8; ApplyMode switches them
    /// off otherwise.
    /// </summary>
    public GameObject? NumberPads;
    // removed at Hollow
    public GameObject? PepperSpray, ClosetDoor1, ClosetDoor2, BackyardBoxDoor, CoffinBackyard;
    public GameObject? Bed1HideTrigger, Bed2HideTrigger, Bed3HideTrigger;
    /// <summary>The falling hatch and the sound trigger among its children, switched off at Hollow.</summary>
    public TriggerFall? BathroomFallHatch;
    public SoundTrigger? BathroomFallHatchSound;
    public GameObject? AmmoSetSh2, Dart1, Dart2;

    /// <summary>Old houses are game versions 1.0 to 1.2.</summary>
    public static bool IsOldHouse(int version) => version is 0 or 1 or 2;

    /// <summary>Switches the groups for the run; returns the fog end distance when the table turns fog on.</summary>
    public float? ApplyMode(int extraLocks, int version, int diff)
    {
        var g = this;
        // Stays null for diff 0 to 2 and for a value outside 0 to 5. The three tables agree on the
        // rest: 13.5 at 3, 8 at 4 and 7.5 at 5.
        float? fog = null;
        if (IsOldHouse(version))
        {
            // This baseline must run before the switch, because later cases turn some of it back
            // on: at diff 4, ExtremeFeature and ImpossibleFeature go off here and on again below.
            // HardLock and ExtremeLock stay off at every difficulty.
            Off(g.ExtremeFeature); On(g.Codes); Off(g.ImpossibleFeature); Off(g.ExtremeLock); Off(g.HardLock);
            switch (diff)
            {
                case 0: Off(g.NormalFeature); break;
                case 1: Off(g.ExtremeFeature); break;
                case 2: Off(g.EasyFeature); break;
                case 3: fog = 13.5f; On(g.ExtremeFeature); Off(g.GridExtreme); Off(g.NormalFeature); break;
                case 4:
                    fog = 8f; On(g.ExtremeFeature); On(g.ImpossibleFeature); GridsOff(); Off(g.GridExtreme); Off(g.NormalFeature);
                    break;
                case 5:
                    On(g.HollowFeature); Off(g.NormalFeature); On(g.ExtremeFeature); On(g.ImpossibleFeature); GridsOff(); Off(g.GridExtreme);
                    HollowRemovals(); fog = 7.5f; Off(g.AmmoSetSh2); Off(g.Dart1); Off(g.Dart2);
                    break;
            }
            Off(g.NumberPads);
        }
        else if (extraLocks != 1)
        {
            switch (diff)
            {
                case 0: Off(g.NormalLock); Off(g.NormalFeature); Off(g.ExtremeFeature); Off(g.ImpossibleFeature); Off(g.ExtremeLock); Off(g.HardLock); break;
                case 1: Off(g.ExtremeFeature); On(g.Codes); Off(g.ImpossibleFeature); Off(g.ExtremeLock); Off(g.HardLock); break;
                case 2: Off(g.EasyFeature); On(g.HardLock); On(g.Codes); On(g.Batteries); Off(g.ExtremeFeature); Off(g.ImpossibleFeature); Off(g.ExtremeLock); break;
                case 3:
                    Off(g.NoiseTRN); Off(g.EasyFeature); Off(g.NormalFeature);
                    On(g.ExtremeFeature); On(g.ExtremeLock); On(g.HardLock); On(g.Codes); On(g.Batteries); Off(g.ImpossibleFeature); fog = 13.5f;
                    break;
                case 4:
                    Off(g.NoiseTRN); Off(g.EasyFeature); Off(g.NormalFeature);
                    On(g.ExtremeFeature); On(g.ImpossibleFeature); On(g.Codes); On(g.Batteries); On(g.ExtremeLock); On(g.HardLock); fog = 8f;
                    break;
                case 5:
                    Off(g.NormalFeature); Off(g.EasyFeature); On(g.ExtremeFeature); On(g.ImpossibleFeature); On(g.HollowFeature);
                    HollowRemovals(); On(g.Codes); On(g.Batteries); fog = 7.5f; Off(g.AmmoSetSh2); Off(g.Dart1); Off(g.Dart2);
                    break;
            }
            // Runs after the switch for every diff, so version 3 loses the pads while version 8
            // keeps them as they stand.
            if (version != 8) Off(g.NumberPads);
        }
        else
        {
            // All three locks, the codes and the batteries are on whatever the difficulty; the
            // cases below only choose features, fog and the Hollow removals.
            On(g.ExtremeLock); On(g.HardLock); On(g.NormalLock); On(g.Codes); On(g.Batteries);
            switch (diff)
            {
                case 0: Off(g.NormalFeature); Off(g.ExtremeFeature); Off(g.ImpossibleFeature); break;
                case 1: Off(g.ExtremeFeature); On(g.Codes); Off(g.ImpossibleFeature); break;
                case 2: Off(g.EasyFeature); On(g.Codes); On(g.Batteries); Off(g.ExtremeFeature); Off(g.ImpossibleFeature); break;
                case 3: Off(g.NormalFeature); Off(g.EasyFeature); On(g.ExtremeFeature); Off(g.ImpossibleFeature); fog = 13.5f; break;
                case 4: Off(g.NormalFeature); Off(g.EasyFeature); On(g.ExtremeFeature); On(g.ImpossibleFeature); fog = 8f; break;
                case 5:
                    Off(g.NormalFeature); Off(g.EasyFeature); On(g.ExtremeFeature); On(g.ImpossibleFeature); On(g.HollowFeature);
                    HollowRemovals(); fog = 7.5f; Off(g.AmmoSetSh2); Off(g.Dart1); Off(g.Dart2);
                    break;
            }
            // the number pads stay as the scene has them
        }
        return fog;
    }

    void HollowRemovals()
    {
        var g = this;
        Off(g.PepperSpray); Off(g.ClosetDoor2); Off(g.ClosetDoor1);
        // Only the two components are disabled, not their objects, so the hatch itself stays in
        // the scene while its trigger logic is off.
        if (g.BathroomFallHatch) g.BathroomFallHatch!.Enabled = false;
        if (g.BathroomFallHatchSound) g.BathroomFallHatchSound!.Enabled = false;
        Off(g.BackyardBoxDoor); Off(g.CoffinBackyard);
        Off(g.Bed1HideTrigger); Off(g.Bed2HideTrigger); Off(g.Bed3HideTrigger);
    }

    /// <summary>
    /// Called only from the old-house table, at diff 4 and 5.
    /// </summary>
    void GridsOff()
    {
        foreach (var grid in GridImpossible) Off(grid);
    }

    /// <summary>
    /// A null group is skipped, so a scene may leave any of these fields unassigned; the day
    /// sequence relies on this too, for instance when BedRig returns null.
    /// </summary>
    static void On(GameObject? o) { if (o) o!.SetActive(true); }
    static void Off(GameObject? o) { if (o) o!.SetActive(false); }
}
