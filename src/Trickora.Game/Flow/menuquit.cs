using Trickora.Host.Core;
using Trickora.Host.Input;

namespace Trickora.Game.Flow;

/// <summary>Escape (the phone's back key) on the main menu quits the game.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class menuquit : Behaviour
{
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape))
            Scenes.Quit();
    }
}
