namespace Trickora.Game.Flow;

/// <summary>The menu scenes the game loads by name.</summary>
public static class MenuScenes
{
    public const string MainMenu = "Main Menu";

    /// <summary>The level select screen with its loading screen.</summary>
    public const string LevelSelect = "Main Menu 1";
}
