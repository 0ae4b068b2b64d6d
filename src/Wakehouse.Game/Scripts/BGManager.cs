using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The background-audio mixer: every frame it fades the two chase loops, the house and cellar music
/// and the four area ambience loops from the flags other scripts set, and mirrors the music switch
/// into the store.
/// </summary>
public sealed class BGManager : Component
{
    /// <summary>The music object, on while music is on.</summary>
    public GameObject? MusicG;
    /// <summary>The in-scene music switch.</summary>
    public Toggle? Music;
    public AudioSource? Attic, Outside, House, Cellar;
    public AudioSource? HouseMusic, CellarMusic;
    public AudioSource? ChaseNormal, ChaseMom;
    /// <summary>The attic fan, audible only in the attic.</summary>
    public AudioSource? FanNoise;
    public WindowJumping? WJ;
    /// <summary>Music and area fading enabled.</summary>
    public bool CanFade = true;

    // the area the player is in
    public bool InAttic, InHouse, InOutside, InCellar;
    /// <summary>Area fade speed.</summary>
    public float Speed = 1f;
    public float MaxHouse = 0.7f, MaxAttic = 0.7f, MaxOutside = 0.7f, MaxCellar = 0.5f;
    public float MaxHouseMusic = 0.3f, MaxCellarMusic = 0.4f;
    /// <summary>The spider mother chases the player.</summary>
    public bool MomHunting;
    /// <summary>The old woman or Grandpa chases the player.</summary>
    public bool VettlaHunting;
    public float MaxMom = 0.7f, MaxVettla = 0.8f;
    /// <summary>Music fade speed.</summary>
    public float FadeBackBG = 0.5f;
    /// <summary>Chase loop fade, volume per second.</summary>
    public float SpeedChaseFade = 2f;

    protected override void Start()
    {
        switch (PrefKeys.Music.Read())
        {
            case 1: SetMusic(true); break;
            case 0: SetMusic(false); break;
        }
    }

    void SetMusic(bool on)
    {
        if (Music) Music!.IsOn = on;
        if (MusicG) MusicG!.SetActive(on);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Chase(ChaseNormal, VettlaHunting, MaxVettla, dt);
        Chase(ChaseMom, MomHunting, MaxMom, dt);
        if (FanNoise) FanNoise!.Mute = !InAttic;

        if (CanFade)
        {
            if (InCellar && MomHunting)
            {
                Fall(HouseMusic, 0.4f * Speed, dt); Fall(CellarMusic, 0.4f * Speed, dt);
            }
            else if (InCellar)
            {
                Fall(HouseMusic, 0.4f * FadeBackBG, dt); Rise(CellarMusic, MaxCellarMusic * FadeBackBG, MaxCellarMusic, dt);
            }
            else if (VettlaHunting)
            {
                Fall(HouseMusic, 0.4f * FadeBackBG, dt); Fall(CellarMusic, 0.4f * FadeBackBG, dt);
            }
            else
            {
                Rise(HouseMusic, MaxHouseMusic * FadeBackBG, MaxHouseMusic, dt); Fall(CellarMusic, 0.4f * FadeBackBG, dt);
            }

            float fall = 0.4f * Speed;
            if (InAttic)
            {
                WentOutside(false);
                Rise(Attic, MaxAttic * Speed, MaxAttic, dt); Fall(House, fall, dt); Fall(Outside, fall, dt); Fall(Cellar, fall, dt);
            }
            else if (InHouse)
            {
                WentOutside(false);
                Rise(House, MaxHouse * Speed, MaxHouse, dt); Fall(Attic, fall, dt); Fall(Outside, fall, dt); Fall(Cellar, fall, dt);
            }
            else if (InOutside)
            {
                WentOutside(true);
                Rise(Outside, MaxOutside * Speed, MaxOutside, dt); Fall(Attic, fall, dt); Fall(House, fall, dt); Fall(Cellar, fall, dt);
            }
            else if (InCellar)
            {
                WentOutside(false);
                Rise(Cellar, MaxCellar * Speed, MaxCellar, dt); Fall(Outside, fall, dt); Fall(Attic, fall, dt); Fall(House, fall, dt);
            }
        }

        // the music switch: written and saved every frame
        if (Music && Music!.IsOn)
        {
            if (MusicG) MusicG!.SetActive(true);
            PrefKeys.Music.Write(1);
            Prefs.Save();
        }
        else
        {
            PrefKeys.Music.Write(0);
            Prefs.Save();
            if (MusicG) MusicG!.SetActive(false);
        }
    }

    void WentOutside(bool value)
    {
        if (WJ) WJ!.WentOutside = value;
    }

    /// <summary>A chase loop rises and starts while its chase runs, else fades and stops once silent.</summary>
    void Chase(AudioSource? loop, bool hunting, float max, float dt)
    {
        if (!loop) return;
        if (hunting)
        {
            Rise(loop, SpeedChaseFade, max, dt);
            if (!loop!.IsPlaying) loop.Play();
            return;
        }
        loop!.Volume -= SpeedChaseFade * dt;
        if (loop.IsPlaying && loop.Volume == 0f) loop.Stop();
    }

    static void Rise(AudioSource? s, float rate, float limit, float dt)
    {
        if (s && s!.Volume < limit) s.Volume += rate * dt;
    }

    static void Fall(AudioSource? s, float rate, float dt)
    {
        if (s && s!.Volume > 0) s.Volume -= rate * dt;
    }
}
