namespace Trickora.Game.Levels;

/// <summary>
/// The bridge of the closing-wall levels' coin and door, named apart from the common one so that
/// their trigger finds its own bridge; it picks and reveals the same way.
/// </summary>
public class LevelAnimation43 : PickAndRevealBridge;
