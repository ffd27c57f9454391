using Trickora.Host.Core;

namespace Trickora.Game.Flow;

/// <summary>Menu buttons that open a screen by its scene name (options, credits).</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class optionscredits : Behaviour
{
    public void Optionscene(string optionScene) => Scenes.Load(optionScene);
}
