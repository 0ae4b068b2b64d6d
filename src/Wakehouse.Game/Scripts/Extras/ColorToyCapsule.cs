using System.Globalization;
using System.Text;
using Wakehouse.Engine.Animation;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Mathematics;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The toy-capsule machine in the menu: half a coin a draw, a colour tier by weight (a tier whose five skins are
/// all owned is ten times rarer) and one of its five items at random. The draw is made first; then the charge,
/// the won skin and, for a skin already owned, the refund of a quarter coin are written together and saved once,
/// so closing the game during the 7 s reveal neither loses nor gains anything. The reveal shows the item in its
/// colour while the machine's buttons wait.
/// </summary>
public sealed class ColorToyCapsule : Component
{
    /// <summary>One colour of the machine: its weight and the items it comes in.</summary>
    public sealed class Tier
    {
        public string name = "";
        public float chance;
        public List<string> items = new();
    }

    public const float Price = 0.5f, Refund = 0.25f, RevealSeconds = 7f, CompleteFactor = 0.1f;
    public const string TakeOutBall = "TakeOutBall";

    /// <summary>The colours and their weights, rarest first; the table is made when the machine starts.</summary>
    public static readonly (string name, float chance)[] Table =
    {
        ("Rainbow", 0.388f), ("Pink", 2.326f), ("Purple", 5.426f), ("Red", 6.977f), ("Yellow", 6.977f),
        ("Orange", 8.527f), ("Green", 10.853f), ("Blue", 13.953f), ("Grey", 18.605f), ("Brown", 25.969f),
    };

    public List<Tier> tiers = new();
    /// <summary>The last draw was a skin already owned (its quarter coin came back with the charge).</summary>
    public bool GiveCoinBack;
    public TextManager? TextNotEnough;
    public ClipPlayer? AnimatedToyCapsule;
    public GameObject? InsertCoin, BackB, InvB;
    public GameObject? CarKey, WeaponKey, Screwdriver, Pliers, ChainCutter;
    public Text? ItemText, ColorRarityText;
    public GameJoltMenu? gamejoltMenuScript;
    /// <summary>The 50 skins' textures, each named item + "_" + colour.</summary>
    public List<Texture> SkinTextures = new();

    static readonly WaitSeconds RevealWait = new(RevealSeconds);

    /// <summary>True from a paid draw until its reveal is over.</summary>
    public bool Revealing { get; private set; }

    protected override void Start()
    {
        tiers = Table.Select(t => new Tier { name = t.name, chance = t.chance, items = PrefKeys.SkinItems.ToList() }).ToList();
        Rarity();
    }

    // ---- the odds ----

    public static string SkinKey(string colour, string item) => colour + "_" + item;

    public static bool Complete(Tier t) => t.items.All(i => Prefs.GetInt(SkinKey(t.name, i), 0) == 1);

    public static float Adjusted(Tier t) => Complete(t) ? t.chance * CompleteFactor : t.chance;

    public float Total()
    {
        float total = 0;
        foreach (var t in tiers) total += Adjusted(t);
        return total;
    }

    /// <summary>The tier a number in 0..total falls in: the first whose running sum reaches it, else the last (r at the very top).</summary>
    public Tier TierAt(float r)
    {
        float sum = 0;
        foreach (var t in tiers)
        {
            sum += Adjusted(t);
            if (sum >= r) return t;
        }
        return tiers[^1];
    }

    public void Rarity()
    {
        if (ColorRarityText == null) return;
        ColorRarityText.Content = RarityText(tiers);
    }

    public static string RarityText(IReadOnlyList<Tier> tiers)
    {
        float total = tiers.Sum(Adjusted);
        var sb = new StringBuilder("Color Rarity :\n");
        foreach (var t in tiers)
            sb.Append(string.Format(CultureInfo.InvariantCulture, "- {0} ({1:F1}%)\n", t.name, total > 0 ? Adjusted(t) / total * 100f : 0f));
        return sb.ToString();
    }

    // ---- a draw ----

    public void AttemptInsertCoin()
    {
        if (Revealing || (AnimatedToyCapsule != null && AnimatedToyCapsule.IsPlaying())) return;
        float coins = MainMenu.Balance;
        if (coins < Price)
        {
            if (TextNotEnough == null) return;
            TextNotEnough.Add();
            TextNotEnough.GameObject.SetActive(true);
            return;
        }
        var tier = TierAt(Rng.Range(0f, Total()));
        Draw(tier, tier.items[Rng.Range(0, tier.items.Count)]);
    }

    /// <summary>Pays for and shows one drawn skin (the part of a press after the draw; tests call it directly).</summary>
    public void Draw(Tier tier, string item)
    {
        float coins = MainMenu.Balance;
        var key = SkinKey(tier.name, item);
        bool owned = Prefs.GetInt(key, 0) == 1;
        GiveCoinBack = owned;
        PrefKeys.Coins.Write(coins - Price + (owned ? Refund : 0f));
        if (!owned) Prefs.SetInt(key, 1);
        Prefs.Save(); // the charge, the skin and the refund reach the file together
        if (!owned) gamejoltMenuScript?.SkinToCloud(key);

        Revealing = true;
        Show(InvB, false);
        Show(BackB, false);
        Show(InsertCoin, false);
        AnimatedToyCapsule?.Play(TakeOutBall);
        ShowItem(tier.name, item);
        StartSequence(Reveal());
    }

    void ShowItem(string colour, string item)
    {
        var display = Display(item);
        if (display != null)
        {
            Show(display, true);
            var texture = SkinTextures.FirstOrDefault(t => t.Name == SkinKey(item, colour));
            if (texture == null) NameMiss.Report("texture", SkinKey(item, colour), GameObject.Name);
            foreach (var r in display.GetComponentsInChildren<Renderer>(true))
                if (r.Material != null) r.Material.MainTexture = texture;
        }
        if (ItemText != null) ItemText.Content = Caption(colour, item);
    }

    public GameObject? Display(string item) => item switch
    {
        "CarKey" => CarKey,
        "WPKey" => WeaponKey,
        "Screwdriver" => Screwdriver,
        "Pliers" => Pliers,
        "ChainCutter" => ChainCutter,
        _ => null,
    };

    public static string Caption(string colour, string item) => item switch
    {
        "WPKey" => "> " + colour + " Weapon Key <",
        "ChainCutter" => "> " + colour + " Chain Cutter <",
        "CarKey" => "> " + colour + " Car Key <",
        _ => "> " + colour + " " + item + " <",
    };

    IEnumerator<object?> Reveal()
    {
        yield return RevealWait;
        Show(InvB, true);
        Show(BackB, true);
        Show(InsertCoin, true);
        foreach (var d in new[] { CarKey, WeaponKey, Screwdriver, Pliers, ChainCutter }) Show(d, false);
        Show(ItemText?.GameObject, false);
        Rarity();
        Revealing = false;
    }

    static void Show(GameObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }
}
