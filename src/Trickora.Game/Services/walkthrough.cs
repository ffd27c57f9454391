using Trickora.Host.Core;

namespace Trickora.Game.Services;

/// <summary>Opens the walkthrough video's page with the system's opener.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class walkthrough : Behaviour
{
    public void Quorvale()
    {
        Game.Services.Opener.OpenAddress(Game.Services.Settings.WalkthroughAddress);
        Log.Info("working url");
    }
}
