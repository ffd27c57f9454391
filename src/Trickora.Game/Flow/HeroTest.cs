using Trickora.Game.Characters;
using Trickora.Host.Physics;

namespace Trickora.Game.Flow;

/// <summary>The hero test: what touched is tagged "Player" and carries the hero's own behaviour.</summary>
public static class HeroTest
{
    public static bool IsHero(Collider2D other) => other.CompareTag("Player") && other.GetComponent<Player>() is not null;
}
