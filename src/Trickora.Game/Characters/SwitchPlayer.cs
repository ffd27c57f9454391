namespace Trickora.Game.Characters;

/// <summary>The plain switcher: a switch hands the controls over and changes nothing else.</summary>
public class SwitchPlayer : CharacterSwitch
{
}
