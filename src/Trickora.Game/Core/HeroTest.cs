using Trickora.Game.Characters;
using Trickora.Host.Physics;

namespace Trickora.Game.Core;

/// <summary>
/// Tells whether a collider belongs to a hero: the tag alone is not enough, the object must also
/// carry a <see cref="Player"/>, so a prop tagged "Player" sets nothing off.
/// </summary>
public static class HeroTest
{
    public static bool IsHero(Collider2D other) => IsTagged(other, Tags.Hero);

    public static bool IsSecondHero(Collider2D other) => IsTagged(other, Tags.SecondHero);

    private static bool IsTagged(Collider2D other, string tag) => other.CompareTag(tag) && other.GetComponent<Player>() is not null;
}
