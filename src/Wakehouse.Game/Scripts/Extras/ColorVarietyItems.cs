using Wakehouse.Engine.Core;
using Wakehouse.Engine.Rendering;
using Wakehouse.Engine.Storage;

namespace Wakehouse.Game.Scripts;

/// <summary>
/// A coloured item in the house: every frame its material shows the texture of the colour chosen for the item
/// (1 Brown .. 10 Rainbow). With no colour chosen it shows its own look: the night look's texture, or in the
/// normal look its plain texture for the rest of the scene (the script then leaves).
/// </summary>
public sealed class ColorVarietyItems : Component
{
    public Material? ItemMaterial;
    public string ItemColoredPref = "";
    public Texture? White, NM, Brown, Grey, Blue, Green, Orange, Yellow, Red, Purple, Pink, Rainbow;

    /// <summary>The colour names by number, 1 first: the order of the colour-choice values.</summary>
    public static readonly string[] ByNumber = { "Brown", "Grey", "Blue", "Green", "Orange", "Yellow", "Red", "Purple", "Pink", "Rainbow" };

    public Texture? ForNumber(int n) => n switch
    {
        1 => Brown, 2 => Grey, 3 => Blue, 4 => Green, 5 => Orange, 6 => Yellow, 7 => Red, 8 => Purple, 9 => Pink, 10 => Rainbow,
        _ => null,
    };

    protected override void Update()
    {
        if (ItemMaterial == null) return;
        int choice = Prefs.GetInt(ItemColoredPref, 0);
        if (choice is >= 1 and <= 10) Put(ForNumber(choice));
        else if (choice == 0)
        {
            if (PrefKeys.Textures.Read() == 0)
            {
                Put(White);
                Destroy(this);
            }
            else Put(NM);
        }
    }

    void Put(Texture? t)
    {
        if (ItemMaterial != null && ItemMaterial.MainTexture != t) ItemMaterial.MainTexture = t;
    }
}
