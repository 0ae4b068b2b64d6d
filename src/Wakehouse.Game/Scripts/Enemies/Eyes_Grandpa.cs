using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;

namespace Wakehouse.Game.Scripts;

/// <summary>Grandpa's sight: he mutters while he hunts and, on first sight, calls the old woman with a lure.</summary>
public sealed class Eyes_Grandpa : HouseEnemySight
{
    public AudioSource? Talk;
    public List<AudioClip> YappingClips = new();
    /// <summary>A lure of the old woman's tag, left where he first saw the player.</summary>
    public GameObject? NoiseObjVettla;
    public float OriginalGrandpaPitch = 1f;

    /// <summary>On top of something he sees as on Normal; on Easy it counts like hiding under things.</summary>
    protected override void ApplyTable(int diff)
    {
        if (!SightTable.TryGet(diff, out var row)) return;
        bool under = UnderThings;
        if (HidingOnTop)
        {
            SightTable.TryGet(diff == 0 ? 0 : 1, out row);
            if (diff == 0) under = true;
        }
        ViewRange = row.Range;
        MaxVisionConvinced = under ? row.LoseUnderThings : row.Lose;
    }

    protected override void BeforeLook(float dt)
    {
        if (Talk == null || AI == null) return;
        if (AI.IsDying)
        {
            if (Talk.Pitch > 0) Talk.Pitch = MathF.Max(0, Talk.Pitch - 0.2f * dt);
            Talk.Volume -= 0.25f * dt;
        }
        else { Talk.Pitch = OriginalGrandpaPitch; Talk.Volume = 0.25f; }
    }

    protected override void FirstSight()
    {
        if (AI == null || AI.IsDying) return;
        if (NoiseObjVettla != null) Instantiate(NoiseObjVettla, AI.Transform.Position, AI.Transform.Rotation);
        if (Talk != null && YappingClips.Count > 0) Talk.PlayOneShot(YappingClips[Rng.Range(0, YappingClips.Count)], 1f);
    }
}
