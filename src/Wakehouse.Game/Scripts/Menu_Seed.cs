using System.Globalization;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.Storage;
using Wakehouse.Engine.UI;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// The menu's seed panel: the seed the seeded placement starts from, typed as a whole number of at most nine
/// characters, and the switch for a new random seed every run. The typed seed is stored under
/// <see cref="SeedPrefKey"/> when the typing ends, and the field then shows the number stored (0 for an empty or
/// lone minus); the switch is written every frame. While the random switch is on, the seed cannot be typed.
/// </summary>
public sealed class Menu_Seed : Component
{
    public const int MaxCharacters = 9;

    public bool IsTypingSeed;
    public InputField? SeedInput;
    public Toggle? RandomToggle;
    public string SeedPrefKey = PrefKeys.GameSeed.Name;
    /// <summary>Shown while the seed is being typed.</summary>
    public GameObject? SavingOrNo;

    protected override void Start()
    {
        if (SeedInput != null)
        {
            SeedInput.ContentType = ContentType.IntegerNumber;
            SeedInput.CharacterLimit = MaxCharacters;
            SeedInput.Text = Prefs.GetInt(SeedPrefKey, 0).ToString(CultureInfo.InvariantCulture);
            SeedInput.ReadOnly = true;
        }
        if (RandomToggle != null) RandomToggle.IsOn = PrefKeys.RandomSeed.Read() == 1;
    }

    protected override void Update()
    {
        if (RandomToggle != null) PrefKeys.RandomSeed.Write(RandomToggle.IsOn ? 1 : 0);
        Prefs.Save();
        if (SavingOrNo != null && SavingOrNo.ActiveSelf != IsTypingSeed) SavingOrNo.SetActive(IsTypingSeed);
    }

    /// <summary>The typing button: the seed becomes editable and takes the keys, unless a random seed is chosen; the seed shown is selected, so the first key types over it.</summary>
    public void BeginTypingSeed()
    {
        if (RandomToggle != null && RandomToggle.IsOn) return;
        IsTypingSeed = true;
        if (SeedInput == null) return;
        SeedInput.ReadOnly = false;
        SeedInput.GameObject.SetActive(true);
        SeedInput.Focus();
        SeedInput.SelectAll();
    }

    /// <summary>The end of typing (the save button, Enter, or a press elsewhere): the typed seed is stored, 0 when it is not a number.</summary>
    public void ExitTypingModeAndSave()
    {
        if (!IsTypingSeed) return;
        IsTypingSeed = false;
        var text = (SeedInput?.Text ?? "").Trim();
        int value = text.Length == 0 || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? 0 : n;
        Prefs.SetInt(SeedPrefKey, value);
        Prefs.Save();
        if (SeedInput == null) return;
        SeedInput.ReadOnly = true;
        SeedInput.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
