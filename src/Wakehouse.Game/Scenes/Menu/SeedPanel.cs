using System.Numerics;
using Wakehouse.Engine.Core;
using Wakehouse.Engine.UI;
using Wakehouse.Game.Scripts;
using static Wakehouse.Game.Scenes.Menu.MenuUi;

namespace Wakehouse.Game.Scenes.Menu;

/// <summary>
/// The seed panel of the run-settings page, shown in the preset slider's place while the items are placed by
/// seed: the seed field, the button that lets it be typed, the switch for a random seed every run, and the
/// hint shown while typing. Its controller <see cref="Menu_Seed"/> sits on the menu's controller, so the random
/// switch is written whether or not the panel is shown.
/// </summary>
public static class SeedPanel
{
    public static GameObject Build(Transform column, float y, MainMenu menu)
    {
        var row = Node("SeedButton", column, TopLeft, new Vector2(16, y), new Vector2(RowWidth, SliderHeight));
        Label("Label", row.Transform, TopLeft, Vector2.Zero, new Vector2(200, 26), "Seed", 21);
        var seeds = new GameObject("Menu_Seed", menu.Transform).AddComponent<Menu_Seed>();
        menu.MS = seeds;

        var field = Node("SeedInput", row.Transform, TopLeft, new Vector2(4, -30), new Vector2(150, 28));
        field.AddComponent<Image>().Color = new Vector4(0.88f, 0.86f, 0.8f, 1f);
        seeds.SeedInput = field.AddComponent<InputField>();
        seeds.SeedInput.OnEndEdit.AddListener(_ => seeds.ExitTypingModeAndSave());

        var type = Button("TypeSeed", row.Transform, TopLeft, new Vector2(162, -30), new Vector2(84, 28), "Type", 19);
        type.OnClick.AddListener(menu.OnClickSound);
        type.OnClick.AddListener(seeds.BeginTypingSeed);

        var random = Node("RandomToggle", row.Transform, TopLeft, new Vector2(256, -30), new Vector2(124, 28));
        random.AddComponent<Image>().Color = new Vector4(0, 0, 0, 0); // the whole box takes the press
        seeds.RandomToggle = random.AddComponent<Toggle>();
        Label("Label", random.Transform, new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(90, 28), "Random", 19);

        var hint = Label("SavingOrNo", row.Transform, TopRight, new Vector2(-4, 0), new Vector2(170, 26), "Enter saves the seed", 17,
            TextAlignment.MiddleRight, new Vector4(0.95f, 0.75f, 0.35f, 1));
        seeds.SavingOrNo = hint.GameObject;
        hint.GameObject.SetActive(false);
        return row;
    }
}
