using System.Numerics;
using Trickora.Game.Audio;
using Trickora.Game.Core;
using Trickora.Host;
using Trickora.Host.Core;

namespace Trickora.Game.Hazards;

/// <summary>What both bosses do alike: walk after the hero at their own height, and the kill.</summary>
public static class BossChase
{
    /// <summary>Closer than this the boss plays its attack (and a hit boss stays put).</summary>
    public const float AttackRange = 1f;

    /// <summary>Whether the target is within attack range; the bridge is told either way.</summary>
    public static bool UpdateAttack(Transform boss, Transform target, BossAnimation anim)
    {
        var close = Vector3.Distance(boss.Position, target.Position) <= AttackRange;
        anim.AttackPlayer(close);
        return close;
    }

    /// <summary>One frame's walk toward the target's x along the boss's own height, flattened to z 0.</summary>
    public static void Walk(Transform boss, Transform target, float speed, float frameSeconds)
    {
        var from = boss.Position;
        var goal = new Vector3(target.Position.X, from.Y, from.Z);
        var next = VectorMotion.MoveTowards(from, goal, speed * frameSeconds);
        boss.Position = next with { Z = 0 };
    }

    /// <summary>
    /// The kill: this boss's previous body goes, a new one is left where the hero stood, the hero
    /// goes back to its spawn point and the boss to its own, with <paramref name="sound"/> played
    /// between the body and the move when given. Returns the new body.
    /// </summary>
    public static SceneObject Kill(GameHost game, SceneObject? previousBody, SceneObject template, SceneObject hero, Transform spawnpoint, Transform boss, Transform spawnpointBoss, string? sound)
    {
        if (previousBody is not null)
            game.Scenes.Destroy(previousBody);
        var at = (game.Scenes.FindWithTag(Tags.Hero) ?? hero).Transform.Position;
        var body = game.Scenes.Copy(template, new Vector3(at.X, at.Y, 0));
        body.Transform.LocalEulerAngles = Vector3.Zero;
        if (sound is not null)
            AudioManager.Current?.Play(sound);
        hero.Transform.Position = spawnpoint.Position;
        boss.Position = spawnpointBoss.Position;
        Respawn.Died(game);
        return body;
    }
}
