using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Physics;

namespace Wakehouse.Game.Scripts;

/// <summary>An area of the house: the player walking in tells the audio mixer whether he is in the attic, outside or inside.</summary>
public sealed class TriggerBackgroundNoise : Component, ITriggerHandler
{
    public BGManager? BGManager;
    public bool Attic, Outside, Inside;

    public void OnTriggerEnter(Collider other)
    {
        if (BGManager == null || other.Tag != "Player") return;
        // the cellar flag belongs to the cellar's own trigger and is left as it is
        if (Attic) (BGManager.InAttic, BGManager.InHouse, BGManager.InOutside) = (true, false, false);
        else if (Outside) (BGManager.InAttic, BGManager.InHouse, BGManager.InOutside) = (false, false, true);
        else if (Inside) (BGManager.InAttic, BGManager.InHouse, BGManager.InOutside) = (false, true, false);
    }
}

/// <summary>The old clock: walking past it sets it ringing, which calls the old woman (and Grandpa on Hollow) to it.</summary>
public sealed class TriggerClockNoise : Component, ITriggerHandler
{
    public const string RingClip = "Klocka";
    /// <summary>The clock, with its audio source and its ringing animation.</summary>
    public GameObject? Clock;
    public GameObject? NoiseObj, NoiseObjGrandpa;

    public void OnTriggerEnter(Collider other)
    {
        if (Clock == null || other.Tag != "Player") return;
        var audio = Clock.GetComponent<AudioSource>();
        if (audio == null || audio.IsPlaying) return;
        Lure(NoiseObj);
        audio.Play();
        Clock.GetComponent<ClipPlayer>()?.Play(RingClip);
        if (PrefKeys.Diff.Read() == 5) Lure(NoiseObjGrandpa);
    }

    void Lure(GameObject? template)
    {
        if (template != null) Instantiate(template, Transform.Position, Transform.Rotation);
    }
}

/// <summary>A creaking floorboard: it creaks under the player at most once every <see cref="Number"/> seconds and calls the old woman.</summary>
public sealed class TriggerCreakNoise : Component, ITriggerHandler
{
    public bool CanCreak = true;
    public GameObject? NoiseObj;
    public float Number = 3f;

    static readonly float[] Pitches = { 0.95f, 1f, 1.05f };
    // the pause after a creak, counted from the frame after it (a creak comes often: it keeps no sequence)
    bool pausing;
    int creakFrame;
    double paused;

    public void OnTriggerEnter(Collider other)
    {
        if (!CanCreak || other.Tag != "Player") return;
        CanCreak = false;
        (pausing, creakFrame, paused) = (true, Time.FrameCount, 0);
        if (NoiseObj != null) Instantiate(NoiseObj, Transform.Position, Transform.Rotation);
        if (GetComponent<AudioSource>() is { } audio)
        {
            audio.Pitch = Pitches[Rng.Range(0, Pitches.Length)];
            audio.Play();
        }
    }

    protected override void Update()
    {
        if (!pausing || Time.FrameCount == creakFrame) return;
        paused += Time.DeltaTime;
        if (paused + 1e-6 < Number) return;
        pausing = false;
        CanCreak = true;
    }
}
