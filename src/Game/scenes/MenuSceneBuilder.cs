using DreadTrail.Engine.Core;

namespace DreadTrail.Game.Scenes;

public static class MenuSceneBuilder
{
    public static void Build(Scene scene)
    {
        new GameObject("Menu").AddComponent<MainMenu.Menu>();
    }
}
