using Trickora.Host.Core;

namespace Trickora.Game.Flow;

/// <summary>The two pages of the credits screen: music and assets.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class creditswitch : Behaviour
{
    public SceneObject music;

    public SceneObject assets;

    protected override void OnStart() => SwitchCreditmusic();

    public void SwitchCreditmusic()
    {
        music.SetActive(true);
        assets.SetActive(false);
    }

    public void SwitchCreditAssets()
    {
        music.SetActive(false);
        assets.SetActive(true);
    }
}
