using Trickora.Host.Core;

namespace Trickora.Game.Flow;

/// <summary>Lets time run again in a scene reached from an open pause menu.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class unpause : Behaviour
{
    protected override void OnCreate() => Time.TimeScale = 1;
}
