using Trickora.Game.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>What a teleport takes: the hero by its tag alone, and only its solid collider, not a trigger it carries.</summary>
public static class TeleportEntry
{
    public static bool IsHeroBody(Collider2D other) => other.CompareTag(Tags.Hero) && !other.IsTrigger;
}
