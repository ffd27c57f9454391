namespace Trickora.Game.Characters;

/// <summary>The four-way walker of the box boards; the box side triggers push only for a hero that carries it.</summary>
public class PlayerController : FourWayWalker
{
}
