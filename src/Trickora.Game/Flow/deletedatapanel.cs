using Trickora.Host.Core;

namespace Trickora.Game.Flow;

/// <summary>
/// Marks the data reset's confirmation panel in scene data. It does nothing by itself: the panel
/// is opened and closed by <see cref="DeletePlayerPrefs"/>.
/// </summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class deletedatapanel : Behaviour
{
}
