/*
 * Paints one texture per entry of Records from distance functions, which are negative inside a
 * shape, so the smallest of several distances is their union. Register walks the table, has Sign
 * turn the entry's sign text into a single shape, and passes Plaque to the texture painter as the
 * colour of each point. Sign places and scales what Symbol returns, and Symbol draws on the small
 * figure functions at the end of the class. Coordinates run from 0 to 1 with y growing downwards,
 * unlike the menu's canvas units.
 */
using System.Numerics;
using Wakehouse.Engine.Rendering;
using static Wakehouse.Game.Scenes.Glyphs;

namespace Wakehouse.Game.Scenes.Menu;

/// <summary>
/// The records board's pictures, painted once in code: a light plaque with a dark sign for what the record asks
/// (a door, the car, the pipe, the robot, both enemies, Grandpa, the old woman, an eye struck through, a bat
/// struck through, a heart, all four routes, the teddy) and one pip per step of difficulty along its foot. The
/// plaque is grey and white, so the board's colour tints it (grey while open, green once achieved).
/// </summary>
public static class RecordPictures
{
    /// <summary>
    /// Also sets the softness of edges: Plaque blends over 1.5 / 96, about 0.016 of the width, so
    /// edges stay equally sharp in pixels if the size changes.
    /// </summary>
    const int Size = 96;
    /// <summary>
    /// Slightly above centre to leave room for the pips. A sign at scale 0.62 reaches down to about
    /// 0.74, and the pips begin near 0.81.
    /// </summary>
    static readonly Vector2 Middle = new(0.5f, 0.43f);

    /// <summary>Every record: its key, the sign, the difficulty (1 Easy to 6 Hollow; 0 for none), the caption and what it asks.</summary>
    public static readonly (string key, string sign, int level, string caption, string asks)[] Records =
    {
        ("EASY_Escape", "exit", 1, "Escape", "Escape on Easy with an enemy on."),
        ("EASY_Car", "car", 1, "Car", "Drive out on Easy with an enemy on."),
        ("NOR_Escape", "exit", 2, "Escape", "Escape on Normal with an enemy on."),
        ("NOR_Grandpa", "grandpa", 2, "Grandpa", "Escape on Normal with Grandpa and without Vettla."),
        ("NOR_Both", "pair", 2, "Both", "Escape on Normal with Vettla and Grandpa."),
        ("NOR_Robo", "robot", 2, "Robot", "Leave with the robot on Normal with an enemy on."),
        ("HARD_Both", "pair", 3, "Both", "Escape on Hard with Vettla and Grandpa."),
        ("HARD_NoDyingBoth", "pair+heart", 3, "No death", "Escape on Hard with both enemies, without dying once."),
        ("HARD_Car", "car", 3, "Car", "Drive out on Hard with an enemy on."),
        ("HARD_Pipe", "pipe", 3, "Pipe", "Leave through the sewer pipe on Hard with an enemy on."),
        ("HARD_BothRobo", "robot+pair", 3, "Robot, both", "Leave with the robot on Hard with both enemies."),
        ("EX_Door", "door", 4, "Door", "Leave by the main door on Extreme."),
        ("EX_Car", "car", 4, "Car", "Drive out on Extreme."),
        ("EX_Pipe", "pipe", 4, "Pipe", "Leave through the sewer pipe on Extreme."),
        ("EX_Robo", "robot", 4, "Robot", "Leave with the robot on Extreme."),
        ("EX_Both", "pair", 4, "Both", "Escape on Extreme with Vettla and Grandpa."),
        ("EX_BothRobo", "robot+pair", 4, "Robot, both", "Leave with the robot on Extreme with both enemies."),
        ("Unseen", "unseen", 4, "Unseen", "Escape on Extreme without being seen once."),
        ("NoWP", "unarmed", 4, "No weapon", "Escape on Extreme without knocking an enemy out."),
        ("EX_AllRouteNo", "routes", 4, "All routes", "Ready every route in one run on Extreme, without the extras."),
        ("EX_AllRouteYes", "routes+star", 4, "All, extras", "Ready every route in one run on Extreme, with the extras."),
        ("NoDie", "heart", 5, "No death", "Escape on Impossible without dying once."),
        ("IM_Both", "pair", 5, "Both", "Escape on Impossible with Vettla and Grandpa."),
        ("IM_NoSee", "unseen", 5, "Unseen", "Escape on Impossible without being seen once."),
        ("IM_NoWP", "unarmed", 5, "No weapon", "Escape on Impossible without knocking an enemy out."),
        ("IM_Door", "door", 5, "Door", "Leave by the main door on Impossible with an enemy on."),
        ("IM_Car", "car", 5, "Car", "Drive out on Impossible with an enemy on."),
        ("IM_Pipe", "pipe", 5, "Pipe", "Leave through the sewer pipe on Impossible with an enemy on."),
        ("IM_Robo", "robot", 5, "Robot", "Leave with the robot on Impossible with an enemy on."),
        ("HOL_Esc", "vettla", 6, "Escape", "Escape on Hollow with Vettla on."),
        ("HOL_Both", "pair", 6, "Both", "Escape on Hollow with Vettla and Grandpa."),
        ("HOL_Robo", "robot", 6, "Robot", "Leave with the robot on Hollow with an enemy on."),
        ("HOL_AllRoutesExtrasBoth", "routes+star", 6, "All routes", "Ready every route on Hollow with the extras and both enemies."),
        ("QuilvaneUnlock", "teddy", 0, "Teddy", "Put the teddy back in the crib: Quilvane joins the run settings."),
    };

    /// <summary>
    /// Register stores each texture under this name, so a record's picture must be asked for
    /// through the same prefix: EASY_Car becomes Record_EASY_Car.
    /// </summary>
    public static string SpriteName(string key) => "Record_" + key;

    /// <summary>Paints every record's picture (once per process).</summary>
    public static void Register()
    {
        foreach (var r in Records)
        {
            var name = SpriteName(r.key);
            // Names already registered are skipped, so calling again costs only the lookups.
            if (Textures.Knows(name)) continue;
            // The shape is composed once per record, before painting, rather than for every point.
            // A sign name that Symbol does not know throws here and leaves the records after it
            // unpainted.
            var sign = Sign(r.sign);
            int level = r.level;
            Textures.Register(Texture.Paint(name, Size, (x, y) => Plaque(new Vector2(x, y), sign, level)));
        }
    }

    /// <summary>
    /// Kept near black so that the sign still reads as dark when the board tints the plaque.
    /// </summary>
    static readonly Colour Ink = new(0.12f, 0.12f, 0.14f);

    static Colour Plaque(Vector2 p, Shape sign, int level)
    {
        // The plate spans 0.04 to 0.96 each way with rounded corners. It alone decides alpha, so
        // any part of a sign beyond it would not show.
        float plate = RoundBox(p, new Vector2(0.5f), new Vector2(0.46f), 0.12f);
        float alpha = Coverage(plate, 1.5f / Size);
        // Points less than 0.04 inside the edge get the darker rim. At (0.06, 0.5) the distance is
        // -0.02, so 0.72; at the centre it is far lower, so 0.96.
        float shade = plate > -0.04f ? 0.72f : 0.96f;
        float d = sign(p);
        // Pips are centred on 0.5 with a step of 0.1: level 3 gives x 0.4, 0.5 and 0.6, and level
        // 6 runs from 0.25 to 0.75. Dividing by 2f matters for even levels, since whole-number
        // division would put level 2 at 0.5 and 0.6 instead of 0.45 and 0.55. Level 0 draws none.
        for (int i = 0; i < level; i++) d = MathF.Min(d, Circle(p, new Vector2(0.5f + (i - (level - 1) / 2f) * 0.1f, 0.84f), 0.033f));
        // Sign and pips are merged into one distance first, so ink is blended once and overlaps do
        // not darken twice.
        float ink = Coverage(d, 1.5f / Size);
        return new Colour(Lerp(shade, Ink.R, ink), Lerp(shade, Ink.G, ink), Lerp(shade, Ink.B, ink), alpha);
    }

    /// <summary>A sign by name; "a+b" sets two signs side by side, or a small mark at the top right for heart and star.</summary>
    static Shape Sign(string name)
    {
        var parts = name.Split('+');
        // A lone sign gets the whole middle. For joined names only the first two parts are read.
        if (parts.Length == 1) return Placed(Symbol(name), Middle, 0.62f);
        var main = Symbol(parts[0]);
        // Only the second part is tested, so order matters: "pair+heart" is a large pair with a
        // small heart in the corner, while "robot+pair" falls through to two equal signs.
        if (parts[1] is "heart" or "star")
        {
            var big = Placed(main, Middle, 0.6f);
            var mark = Placed(Symbol(parts[1]), new Vector2(0.78f, 0.2f), 0.26f);
            return p => MathF.Min(big(p), mark(p));
        }
        // At scale 0.42 the halves span about 0.09 to 0.51 and 0.49 to 0.91, so both stay on the
        // plate.
        var left = Placed(main, new Vector2(0.3f, 0.45f), 0.42f);
        var right = Placed(Symbol(parts[1]), new Vector2(0.7f, 0.45f), 0.42f);
        return p => MathF.Min(left(p), right(p));
    }

    /// <summary>
    /// Measured in the symbol's own unit square, so lines thin as a sign is scaled down. Within
    /// "routes" it shrinks twice, 0.035 x 0.46 x 0.62, or about 0.01: roughly one pixel of 96.
    /// </summary>
    const float Stroke = 0.035f;

    /// <summary>The signs, each drawn for the unit square around (0.5, 0.5).</summary>
    static Shape Symbol(string name) => name switch
    {
        "door" => Door,
        "exit" => p => Union(Door(p - new Vector2(0.08f, 0)), Segment(p, new(0.56f, 0.5f), new(0.76f, 0.5f), Stroke),
            Triangle(p, new(0.74f, 0.4f), new(0.74f, 0.6f), new(0.86f, 0.5f))),
        "car" => Car,
        "pipe" => Pipe,
        "robot" => Robot,
        "pair" => p => MathF.Min(Person(p - new Vector2(0.15f, 0)), Person(p + new Vector2(0.15f, 0))),
        "grandpa" => p => Union(Person(p - new Vector2(-0.07f, 0)),
            Segment(p, new(0.7f, 0.4f), new(0.7f, 0.8f), 0.025f), Arc(p, new(0.64f, 0.4f), 0.06f, 0.025f, -MathF.PI, 0f)),
        "vettla" => p => Union(Person(p), Circle(p, new(0.5f, 0.15f), 0.07f)),
        "unseen" => p => Union(Eye(p, new(0.5f, 0.5f), 0.3f, Stroke), Segment(p, new(0.24f, 0.76f), new(0.76f, 0.24f), Stroke)),
        "unarmed" => p => Union(
            Segment(p, new(0.36f, 0.72f), new(0.62f, 0.3f), 0.03f), Segment(p, new(0.55f, 0.42f), new(0.64f, 0.27f), 0.07f),
            Outline(Circle(p, new(0.5f, 0.5f), 0.3f), Stroke), Segment(p, new(0.29f, 0.29f), new(0.71f, 0.71f), Stroke)),
        "heart" => p => Union(Circle(p, new(0.38f, 0.42f), 0.14f), Circle(p, new(0.62f, 0.42f), 0.14f),
            Triangle(p, new(0.25f, 0.48f), new(0.75f, 0.48f), new(0.5f, 0.78f))),
        "star" => p => Union(Triangle(p, new(0.5f, 0.15f), new(0.38f, 0.5f), new(0.62f, 0.5f)), Triangle(p, new(0.5f, 0.85f), new(0.38f, 0.5f), new(0.62f, 0.5f)),
            Triangle(p, new(0.15f, 0.5f), new(0.5f, 0.38f), new(0.5f, 0.62f)), Triangle(p, new(0.85f, 0.5f), new(0.5f, 0.38f), new(0.5f, 0.62f))),
        "routes" => Routes(),
        "teddy" => p => Union(
            Outline(Circle(p, new(0.5f, 0.55f), 0.24f), Stroke), Circle(p, new(0.3f, 0.33f), 0.09f), Circle(p, new(0.7f, 0.33f), 0.09f),
            Circle(p, new(0.42f, 0.5f), 0.035f), Circle(p, new(0.58f, 0.5f), 0.035f), Circle(p, new(0.5f, 0.63f), 0.06f)),
        _ => throw new ArgumentException($"no record sign '{name}'", nameof(name)),
    };

    /// <summary>
    /// The hollow cabin reaches down to y 0.44 and the body starts at 0.42, so they join; the
    /// wheels likewise overlap the body's lower edge at 0.62.
    /// </summary>
    static float Car(Vector2 p) => Union(
        RoundBox(p, new(0.5f, 0.52f), new(0.3f, 0.1f), 0.05f),
        Outline(RoundBox(p, new(0.46f, 0.36f), new(0.16f, 0.08f), 0.05f), Stroke),
        Circle(p, new(0.32f, 0.66f), 0.08f), Circle(p, new(0.68f, 0.66f), 0.08f));

    /// <summary>
    /// The barrel starts at x 0.28, inside the ring's right edge at 0.36, which ties the two
    /// outlines together. The filled disc sits free within the ring.
    /// </summary>
    static float Pipe(Vector2 p) => Union(
        Outline(RoundBox(p, new(0.55f, 0.5f), new(0.27f, 0.12f), 0.02f), Stroke),
        Outline(Circle(p, new(0.22f, 0.5f), 0.14f), Stroke), Circle(p, new(0.22f, 0.5f), 0.06f));

    /// <summary>
    /// The head has to be an outline: in a union, a filled box would swallow the eyes and mouth.
    /// The antenna starts at the head's top, y 0.37, and runs up into the knob.
    /// </summary>
    static float Robot(Vector2 p) => Union(
        Outline(RoundBox(p, new(0.5f, 0.55f), new(0.22f, 0.18f), 0.05f), Stroke),
        Circle(p, new(0.41f, 0.53f), 0.05f), Circle(p, new(0.59f, 0.53f), 0.05f),
        Segment(p, new(0.42f, 0.65f), new(0.58f, 0.65f), 0.02f),
        Segment(p, new(0.5f, 0.37f), new(0.5f, 0.24f), 0.025f), Circle(p, new(0.5f, 0.21f), 0.045f));

    /// <summary>
    /// Also used by "exit", which passes p minus 0.08 in x. Shifting the sample point that way
    /// moves the drawn door to the right by 0.08; "pair" places its two figures by the same rule.
    /// </summary>
    static float Door(Vector2 p) => Union(
        Outline(RoundBox(p, new(0.5f, 0.5f), new(0.17f, 0.3f), 0.02f), Stroke), Circle(p, new(0.6f, 0.53f), 0.04f));

    /// <summary>A figure from the chest up: the head over round shoulders.</summary>
    static float Person(Vector2 p) => Union(
        Circle(p, new(0.5f, 0.34f), 0.12f),
        Cut(RoundBox(p, new(0.5f, 0.7f), new(0.2f, 0.16f), 0.12f), RoundBox(p, new(0.5f, 0.95f), new(0.4f, 0.09f), 0f)));

    /// <summary>The four ways out, one in each corner: the door, the car, the pipe and the robot.</summary>
    static Shape Routes()
    {
        // Cells centred on 0.27 and 0.73 at this scale span 0.04 to 0.50 and 0.50 to 0.96, so
        // neighbours meet without overlapping. A larger scale would need the centres moved apart.
        const float s = 0.46f;
        Shape door = Placed(Door, new(0.27f, 0.27f), s), car = Placed(Car, new(0.73f, 0.27f), s);
        Shape pipe = Placed(Pipe, new(0.27f, 0.73f), s), robot = Placed(Robot, new(0.73f, 0.73f), s);
        // The four placed shapes are built once and captured, so each point only evaluates them.
        // Sign then scales the whole group again like any other symbol.
        return p => Union(door(p), car(p), pipe(p), robot(p));
    }
}
