using Wakehouse.Engine.Core;

namespace Wakehouse.Game.Scenes;

/// <summary>The game's scenes, registered with the runtime under the names the scripts load.</summary>
public static class GameScenes
{
    public const string Menu = "Menu";
    public const string House = "Scene";
    public const string End = "EndScene";
    public const string Forest = Scenes.Forest.ForestScene.Name;

    /// <summary>The scene the game opens with. The menu and the house are added as they are built.</summary>
    public static string StartScene(Runtime runtime) => runtime.HasSceneNamed(Menu) ? Menu : DemoScene.Name;

    public static void Register(Runtime runtime)
    {
        // the pause flag outlives scenes; no load may carry it (or a stopped clock) into the next one
        runtime.ResetForNewScene = Scripts.Paused.EndForNewScene;
        runtime.RegisterScene(DemoScene.Name, DemoScene.Build);
        runtime.RegisterScene(UiTestScene.Name, UiTestScene.Build);
        runtime.RegisterScene(RenderTestScene.Name, RenderTestScene.Build);
        runtime.RegisterScene(House, Scenes.House.HouseScene.Build);
        runtime.RegisterScene(Menu, Scenes.Menu.MenuScene.Build);
        runtime.RegisterScene(End, Scenes.End.EndScene.Build);
        runtime.RegisterScene(Forest, Scenes.Forest.ForestScene.Build);
    }
}
