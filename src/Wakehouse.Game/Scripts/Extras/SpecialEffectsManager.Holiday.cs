using Wakehouse.Engine.Audio;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;

namespace Wakehouse.Game.Scripts;

// The holiday table of the mode switch's window, applied every frame: the theme's own row (part of it only in
// the plain look), then no sky in the dark runs, then the lava look over everything.
public sealed partial class SpecialEffectsManager
{
    /// <summary>The part of a material's name that marks the bat's wood, which the Pride theme paints.</summary>
    public const string BatWood = "ASHSEN_3";

    public void Dress(Holiday holiday)
    {
        bool plain = Holidays.PlainLook(lavaAtmosphereOn);
        var look = Scene.GetSystem<SceneLook>();
        switch (holiday)
        {
            case Holiday.Summer:
                look.Skybox = SkySummer;
                On(SummerWater);
                Music(BackyardAtmosphere, BeachBY);
                break;
            case Holiday.Pride:
                foreach (var bat in Bats) PaintBat(bat);
                On(VettlaPride); On(InMouthVettlaPride);
                All(GrandpaPrideAcessories, true);
                if (GrandpaEyes != null) GrandpaEyes.OriginalGrandpaPitch = 1.35f;
                if (gayWater != null)
                {
                    if (rendererWaterSewer != null) rendererWaterSewer.SharedMaterial = gayWater;
                    if (rendererWaterSewer2 != null) rendererWaterSewer2.SharedMaterial = gayWater;
                }
                if (plain) Skins(VettlaLGBT);
                break;
            case Holiday.Easter:
                if (plain) Skins(VettlaBunny);
                break;
            case Holiday.StPatrick:
                if (plain) Skins(VettlaLepre);
                break;
            case Holiday.Valentines:
                Props(bats: false, arrows: true, canes: false, brooms: false);
                break;
            case Holiday.Christmas:
                Props(bats: false, arrows: false, canes: true, brooms: false);
                if (TeddyHunt != null)
                {
                    TeddyHunt.GrandpaEyesNormal = TeddyHunt.GrandpaEyesSetDark = GrandpaKrampusEyes;
                    if (TeddyHunt.GrandpaEyeM != null) TeddyHunt.GrandpaEyeM.Material.Color = GrandpaKrampusEyes;
                }
                if (GrandpaEyes != null) GrandpaEyes.OriginalGrandpaPitch = 0.9f;
                if (GrandpaFeetSource != null) GrandpaFeetSource.Pitch = 0.7f;
                if (TheEndT != null && MerryChristmasText != null)
                {
                    TheEndT.Sprite = MerryChristmasText.Name;
                    TheEndT.Color = new System.Numerics.Vector4(1, 1, 1, 1);
                }
                if (!plain) break;
                Skins(VettlaSanta);
                Music(BGMusic, ChristmasBG);
                Chase(ChaseChristmas);
                if (BGMusic != null) BGMusic.Pitch = 1.0f;
                if (MomMain != null && MomChristmas != null) MomMain.MainTexture = MomChristmas;
                break;
            case Holiday.Halloween:
                if (AIVettla != null && AttackHalloween != null) AIVettla.JumpscarePlayer = AttackHalloween.Name;
                Props(bats: false, arrows: false, canes: false, brooms: true);
                look.Skybox = SkyHalloween;
                if (!plain) break;
                Skins(VettlaWitch);
                Music(BGMusic, HalloBG);
                if (VettlaFeetSource != null) VettlaFeetSource.Pitch = 1.3f;
                if (GrandpaEyes != null) GrandpaEyes.OriginalGrandpaPitch = 0.8f;
                HauntLift();
                Chase(HalloChase);
                if (BGMusic != null) BGMusic.Pitch = 1.2f;
                Music(BackyardAtmosphere, HalloweenBY);
                break;
        }

        if (PrefKeys.Diff.Read() is 3 or 4 or 5 || PrefKeys.Dark.Read() == 1 || PrefKeys.FlashLightIsOn.Read() == 1) look.Skybox = null;

        if (!lavaAtmosphereOn) return;
        Skins(VettlaLava);
        if (MomMain != null && MomLava != null) MomMain.MainTexture = MomLava;
        Music(BGMusic, LavaBG);
        HauntLift();
        Chase(LavaChase);
    }

    /// <summary>The old woman's weapon props of the themes: her bat, arrow, candy cane or broom; the bat's renderer hides with it.</summary>
    void Props(bool bats, bool arrows, bool canes, bool brooms)
    {
        All(Bats, bats); All(Arrows, arrows); All(Canes, canes); All(Brooms, brooms);
        if (RendererBat != null) RendererBat.Enabled = false;
    }

    /// <summary>The chase music is only given its clip and pitch here; the mixer starts it.</summary>
    void Chase(AudioClip? clip)
    {
        if (HuntMusic == null || clip == null) return;
        HuntMusic.Clip = clip;
        HuntMusic.Pitch = 1.1f;
    }

    void HauntLift()
    {
        if (Elevator == null) return;
        Elevator.HalloweenThemed = true;
        if (Elevator.HissSound != null) Elevator.HissSound.Pitch = 1.25f;
    }

    /// <summary>Every material of the bat marked as its wood gives way to the rainbow one.</summary>
    void PaintBat(GameObject? bat)
    {
        if (!bat || BatQueer == null || bat!.GetComponentInChildren<Renderer>(true) is not { } r) return;
        var list = r.SharedMaterials;
        bool changed = false;
        for (int i = 0; i < list.Length; i++)
            if (list[i] != null && list[i].Name.Contains(BatWood)) { list[i] = BatQueer; changed = true; }
        if (changed) r.SharedMaterials = list;
    }
}
