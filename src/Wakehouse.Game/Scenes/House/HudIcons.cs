using System.Numerics;
using Wakehouse.Engine.Rendering;
using static Wakehouse.Game.Scenes.Glyphs;

namespace Wakehouse.Game.Scenes.House;

/// <summary>
/// The pictures of the HUD's buttons, painted once in code: a dark glyph on the light disc of a round button
/// (a hand to use, a door to open, an arrow down to drop, chevrons to crouch and stand, a crosshair to fire, a
/// spray cloud, a remote's waves, a turning arrow to hold, an eye shut to hide and open to come out, a key to start
/// the car, arrows to drive it, bars to pause). Glyphs are drawn from distance functions in the unit square
/// (x right, y down), so their edges are smooth at any size.
/// </summary>
public static class HudIcons
{
    public const string Use = "HudUse", Door = "HudDoor", Drop = "HudDrop", Crouch = "HudCrouch", Stand = "HudStand", Fire = "HudFire",
        Spray = "HudSpray", Remote = "HudRemote", Hold = "HudHold", HideIn = HidingRig.InSprite, HideOut = HidingRig.OutSprite,
        CarStart = "HudCarStart", CarForward = "HudCarForward", CarReverse = "HudCarReverse", Pause = "HudPause", Dot = "HudDot";

    const int Size = 128;
    static readonly Colour Ink = new(0.1f, 0.1f, 0.12f, 1f);


    public static void Register()
    {
        if (Textures.Knows(Use)) return;
        Button(Use, p => Union(
            RoundBox(p, new(0.5f, 0.62f), new(0.15f, 0.13f), 0.06f),
            Segment(p, new(0.39f, 0.52f), new(0.39f, 0.33f), 0.04f), Segment(p, new(0.47f, 0.5f), new(0.47f, 0.27f), 0.04f),
            Segment(p, new(0.55f, 0.5f), new(0.55f, 0.29f), 0.04f), Segment(p, new(0.62f, 0.53f), new(0.62f, 0.36f), 0.035f),
            Segment(p, new(0.36f, 0.66f), new(0.28f, 0.52f), 0.04f)));
        Button(Door, p => Union(
            Outline(RoundBox(p, new(0.5f, 0.5f), new(0.15f, 0.25f), 0.02f), 0.035f),
            Circle(p, new(0.59f, 0.52f), 0.035f)));
        Button(Drop, p => Union(
            Segment(p, new(0.5f, 0.26f), new(0.5f, 0.56f), 0.045f),
            Triangle(p, new(0.34f, 0.52f), new(0.66f, 0.52f), new(0.5f, 0.7f)),
            Segment(p, new(0.32f, 0.76f), new(0.68f, 0.76f), 0.03f)));
        Button(Crouch, p => Union(
            Chevron(p, 0.34f, 0.44f, 0.04f), Chevron(p, 0.5f, 0.6f, 0.04f),
            Segment(p, new(0.32f, 0.72f), new(0.68f, 0.72f), 0.03f)));
        Button(Stand, p => Union(Chevron(p, 0.56f, 0.46f, 0.04f), Chevron(p, 0.4f, 0.3f, 0.04f),
            Segment(p, new(0.32f, 0.72f), new(0.68f, 0.72f), 0.03f)));
        Button(Fire, p => Union(
            Outline(Circle(p, new(0.5f, 0.5f), 0.17f), 0.025f), Circle(p, new(0.5f, 0.5f), 0.035f),
            Segment(p, new(0.5f, 0.22f), new(0.5f, 0.36f), 0.025f), Segment(p, new(0.5f, 0.64f), new(0.5f, 0.78f), 0.025f),
            Segment(p, new(0.22f, 0.5f), new(0.36f, 0.5f), 0.025f), Segment(p, new(0.64f, 0.5f), new(0.78f, 0.5f), 0.025f)));
        Button(Spray, p => Union(
            RoundBox(p, new(0.36f, 0.58f), new(0.08f, 0.16f), 0.03f), RoundBox(p, new(0.36f, 0.38f), new(0.04f, 0.04f), 0.01f),
            Circle(p, new(0.55f, 0.38f), 0.04f), Circle(p, new(0.65f, 0.31f), 0.05f), Circle(p, new(0.67f, 0.45f), 0.045f)));
        Button(Remote, p => Union(
            RoundBox(p, new(0.42f, 0.6f), new(0.08f, 0.16f), 0.03f),
            Arc(p, new(0.42f, 0.44f), 0.14f, 0.025f, -2.4f, -0.7f), Arc(p, new(0.42f, 0.44f), 0.24f, 0.025f, -2.3f, -0.8f)));
        Button(Hold, p => Union(
            Arc(p, new(0.5f, 0.5f), 0.2f, 0.035f, -2.6f, 1.6f),
            Triangle(p, new(0.35f, 0.28f), new(0.43f, 0.44f), new(0.24f, 0.44f))));
        // hiding: the eye shut under a stroke; coming out: the eye open
        Button(HideIn, p => Union(Eye(p), Segment(p, new(0.28f, 0.72f), new(0.72f, 0.28f), 0.035f)));
        Button(HideOut, Eye);
        Button(CarStart, p => Union(
            Outline(Circle(p, new(0.36f, 0.5f), 0.1f), 0.035f), Segment(p, new(0.46f, 0.5f), new(0.74f, 0.5f), 0.035f),
            Segment(p, new(0.64f, 0.5f), new(0.64f, 0.6f), 0.03f), Segment(p, new(0.72f, 0.5f), new(0.72f, 0.58f), 0.03f)));
        Button(CarForward, p => Triangle(p, new(0.3f, 0.64f), new(0.7f, 0.64f), new(0.5f, 0.3f)));
        Button(CarReverse, p => Triangle(p, new(0.3f, 0.36f), new(0.7f, 0.36f), new(0.5f, 0.7f)));
        Button(Pause, p => Union(RoundBox(p, new(0.41f, 0.5f), new(0.05f, 0.17f), 0.015f), RoundBox(p, new(0.59f, 0.5f), new(0.05f, 0.17f), 0.015f)));
        // the dot in the middle of the view: white with a dark rim, readable on any wall
        Textures.Register(Texture.Paint(Dot, 32, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f)) * 2;
            return new Colour(d < 0.55f ? 1f : 0.1f, d < 0.55f ? 1f : 0.1f, d < 0.55f ? 1f : 0.1f, Coverage(d - 0.9f, 1f / 16));
        }));
    }

    /// <summary>A round button: the light disc with its darker rim, and the glyph in ink.</summary>
    static void Button(string name, Shape glyph) => Textures.Register(Texture.Paint(name, Size, (x, y) =>
    {
        var p = new Vector2(x, y);
        float d = Vector2.Distance(p, new Vector2(0.5f)) * 2;
        float disc = Coverage(d - 1f, 2f / Size);
        float shade = d > 0.9f ? 0.7f : 0.92f;
        float ink = Coverage(glyph(p), 1.5f / Size);
        return new Colour(Lerp(shade, Ink.R, ink), Lerp(shade, Ink.G, ink), Lerp(shade, Ink.B, ink), disc);
    }));

    /// <summary>An eye: the almond's outline with its pupil.</summary>
    static float Eye(Vector2 p) => Glyphs.Eye(p, new(0.5f, 0.5f), 0.3f, 0.03f);

    /// <summary>A chevron opening up or down: its tip at height <paramref name="tip"/>, its arms ending at <paramref name="ends"/>.</summary>
    static float Chevron(Vector2 p, float ends, float tip, float r) =>
        MathF.Min(Segment(p, new(0.32f, ends), new(0.5f, tip), r), Segment(p, new(0.5f, tip), new(0.68f, ends), r));
}
