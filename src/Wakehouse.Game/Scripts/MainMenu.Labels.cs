/*
 * Holds the wording for the menu's sliders as fixed tables built once, when the class is first
 * used. A slider's stored number picks the entry directly, so entries may be reworded freely, but
 * inserting or reordering them changes what an already stored number reads as.
 */
namespace Wakehouse.Game.Scripts;

public sealed partial class MainMenu
{
    /// <summary>What each choice of the menu's sliders reads as; the index is the stored value.</summary>
    public static class Labels
    {
        /// <summary>
        /// Purchases open the last two entries: the slider's maximum goes from 3 to 4 with
        /// Impossible, then from 4 to 5 with Hollow, so those must stay at 4 and 5.
        /// </summary>
        public static readonly string[] Difficulty =
        {
            "Difficulty - Easy", "Difficulty - Normal", "Difficulty - Hard", "Difficulty - Extreme", "Difficulty - Impossible", "Difficulty - Hollow",
        };

        /// <summary>
        /// The shotgun must stay at 2, the maximum its purchase sets in PurchaseStep.
        /// </summary>
        public static readonly string[] Grandpa = { "Grandpa (off)", "Grandpa (on with cane)", "Grandpa (on with shotgun)" };

        public static readonly string[] VettlaWP = { "Vettla's weapon (Bat)", "Vettla's weapon (Crossbow)", "Vettla's weapon (Pepper spray)" };

        public static readonly string[] Chase = { "Chase Music (default)", "Chase Music (1.7.9.3)", "Chase Music (Vettla 2)", "Chase Music (Vettla 3)" };

        /// <summary>
        /// Range takes a start and a count, so this gives nine entries, 1.0 to 1.8.
        /// </summary>
        public static readonly string[] Version = Enumerable.Range(0, 9).Select(i => $"Game Version (1.{i})").ToArray();

        /// <summary>
        /// Two modes come first, so numbered preset n sits at n + 1: preset 3 is index 4.
        /// </summary>
        public static readonly string[] Preset =
        {
            "Item Preset Chooser (in order)", "Item Preset Chooser (random)", "Item Preset Chooser (1)", "Item Preset Chooser (2)",
            "Item Preset Chooser (3)", "Item Preset Chooser (4)", "Item Preset Chooser (5)",
        };

        /// <summary>
        /// Index i reads 60 + 5 * i, so the default 65 is index 1, not 0.
        /// </summary>
        public static readonly string[] Fov =
        {
            "Field of view (60f)", "Field of view (65f - Default)", "Field of view (70f)", "Field of view (75f)",
            "Field of view (80f)", "Field of view (85f)", "Field of view (90f)", "Field of view (95f)",
        };

        public static readonly string[] Quality =
        {
            "Texture quality (very low)", "Texture quality (low)", "Texture quality (medium)", "Texture quality (high)",
        };

        public static readonly string[] Outlines =
        {
            "Outlines (off)", "Outlines (yellow)", "Outlines (orange)", "Outlines (red)", "Outlines (magenta)", "Outlines (purple)",
            "Outlines (blue)", "Outlines (cyan)", "Outlines (green)", "Outlines (lime)", "Outlines (black)",
        };

        public static readonly string[] Holiday =
        {
            "H.D : Off", "H.D : Halloween", "H.D : Christmas", "H.D : Valentines", "H.D : St. Patrick", "H.D : Easter", "H.D : Pride", "H.D : Summer",
        };
    }
}
