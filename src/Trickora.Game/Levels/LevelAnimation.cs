namespace Trickora.Game.Levels;

/// <summary>The common coin-and-door bridge: "Touch" picks the coin up, "Touchagain" shows the door.</summary>
public class LevelAnimation : PickAndRevealBridge;
