/*
 * Positions of the scenes in the build order, shared by GameScenes, scene loads and scene checks.
 */
namespace DreadTrail.Game.Scenes;

public static class BuildIndex
{
    public const int Splash = 0;
    public const int MainMenu = 1;
    public const int Forest = 2;
    public const int Desert = 3;
}
