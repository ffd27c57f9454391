using System.Diagnostics.CodeAnalysis;
using Trickora.Game.Audio;
using Trickora.Host.Core;
using Trickora.Host.Input;

namespace Trickora.Game.Flow;

/// <summary>
/// What the pause menus share: their panel, the stored mute setting applied on create, the
/// pause button that toggles, and the restart, mute and main-menu buttons. Each menu keeps its
/// own run-wide pause flag and decides what pausing stops.
/// </summary>
public abstract class PauseMenu : Behaviour
{
    public SceneObject pauseMenuUI;

    /// <summary>The menu's own flag, shared by every level that holds the same menu.</summary>
    protected abstract bool Paused { get; set; }

    /// <summary>Whether an open menu stops game time (physics, game-time waits).</summary>
    protected virtual bool StopsTime => false;

    protected override void OnCreate() => MuteSetting.Apply(Game);

    public virtual void Pause()
    {
        pauseMenuUI.SetActive(true);
        if (StopsTime)
            Time.TimeScale = 0;
        Paused = true;
    }

    [SuppressMessage("Naming", "CA1716", Justification = "The pause menu's Resume button calls it by this name")]
    public virtual void Resume()
    {
        pauseMenuUI.SetActive(false);
        if (StopsTime)
            Time.TimeScale = 1;
        Paused = false;
    }

    public void PauseButton()
    {
        if (Paused)
            Resume();
        else
            Pause();
    }

    public void Restart() => Scenes.Load(Scenes.ActiveBuildIndex);

    /// <summary>
    /// The restart key (R, the pad's back button), read by every menu's frame: the level starts
    /// over at once and running, even from an open menu.
    /// </summary>
    protected void RestartOnKey()
    {
        if (!Input.GetButtonDown(InputState.Restart))
            return;
        if (Paused)
            Resume();
        Restart();
    }

    /// <summary>
    /// The frame of a menu that stays as the last press left it: the restart key; a visit that
    /// starts with the flag set shows the open menu, rather than a frozen level with no way back
    /// but the pause button; and Escape (a pad's start button too) opens it.
    /// </summary>
    protected void FollowKeysAndFlag()
    {
        RestartOnKey();
        if (Paused && !pauseMenuUI.ActiveSelf)
            Pause();
        if (Input.GetKeyDown(Key.Escape))
            Pause();
    }

    public void Mute() => MuteSetting.Toggle(Game);

    public void Mainmenu() => Scenes.Load(MenuScenes.MainMenu);
}
