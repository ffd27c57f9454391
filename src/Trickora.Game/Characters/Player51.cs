namespace Trickora.Game.Characters;

/// <summary>The four-way walker of the painted maze: it walks like <see cref="PlayerController"/> and pushes no boxes.</summary>
public class Player51 : FourWayWalker
{
}
