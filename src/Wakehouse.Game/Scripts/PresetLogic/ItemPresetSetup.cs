using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// Moves its object to its place in the run's item preset when it starts (the set-up has chosen the preset
/// by then): the extras pose of that preset in extras mode, its main pose otherwise. In seeded mode it stays
/// where it is and the seeded placement decides.
/// </summary>
public sealed class ItemPresetSetup : Component
{
    public ObjectsManager? OM;
    public Transform? NewPosition;
    public Transform? PositionMain_P1, PositionExtra_P1, PositionMain_P2, PositionExtra_P2, PositionMain_P3, PositionExtra_P3,
        PositionMain_P4, PositionExtra_P4, PositionMain_P5, PositionExtra_P5;

    protected override void Start()
    {
        if (PrefKeys.FlashL.Read() != 0 || OM == null) return;
        NewPosition = Pose((int)OM.PresetChoosenCurrent, PrefKeys.Extras.Read() == 1);
        if (NewPosition == null) return;
        Transform.Position = NewPosition.Position;
        Transform.Rotation = NewPosition.Rotation;
    }

    /// <summary>The object's pose in a preset (0 for the first), the extras pose in extras mode.</summary>
    public Transform? Pose(int preset, bool extras) => preset switch
    {
        0 => extras ? PositionExtra_P1 : PositionMain_P1,
        1 => extras ? PositionExtra_P2 : PositionMain_P2,
        2 => extras ? PositionExtra_P3 : PositionMain_P3,
        3 => extras ? PositionExtra_P4 : PositionMain_P4,
        4 => extras ? PositionExtra_P5 : PositionMain_P5,
        _ => null,
    };
}
