using Trickora.Host.Core;
using Trickora.Host.Input;

namespace Trickora.Game.Flow;

/// <summary>Escape (the phone's back key) goes back to the first scene, the main menu.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class gotomenu : Behaviour
{
    protected override void OnFrame()
    {
        if (Input.GetKeyDown(Key.Escape))
            Scenes.Load(0);
    }
}
