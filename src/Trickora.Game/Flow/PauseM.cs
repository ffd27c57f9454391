namespace Trickora.Game.Flow;

/// <summary>
/// The pause menu of the ordinary levels: the pause button opens the panel and stops game time,
/// resume closes it and lets time run. The flag is shared by every level and survives scene
/// loads, so a level reached from an open menu (restart, main menu) opens with the menu up.
/// </summary>
public class PauseM : PauseMenu
{
#pragma warning disable CA2211 // run-wide state other behaviours read
    public static bool GameisPaused;
#pragma warning restore CA2211

    protected override bool Paused
    {
        get => GameisPaused;
        set => GameisPaused = value;
    }

    protected override bool StopsTime => true;

    protected override void OnStart() => pauseMenuUI.SetActive(false);

    protected override void OnFrame() => FollowKeysAndFlag();

    public void Mainmenu1() => Scenes.Load(MenuScenes.LevelSelect);
}
