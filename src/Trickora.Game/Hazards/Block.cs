/*
 * Each collision hands its relative speed and the block's health to ImpactRule, and a fatal
 * outcome runs Die, which leaves an effect, removes the block and plays a random break sound.
 */
using Trickora.Game.Audio;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Hazards;

/// <summary>A breakable block: the impact rule of enemies, without a damaged look or a count.</summary>
public class Block : Behaviour
{
    private static readonly string[] BreakSounds = ["Break1", "Break2", "Break3", "Break4", "Break5"];

    public float health = 3;

    public SceneObject deathEffect;

    protected override void OnCollisionEnter(Collision2D collision)
    {
        // Health goes by reference, so the rule can lower it between hits.
        if (ImpactRule.Take(ref health, collision.RelativeVelocity.Length()) == ImpactOutcome.Fatal)
            Die();
    }

    public void Die()
    {
        Scenes.Copy(deathEffect, Transform.Position).Transform.LocalEulerAngles = default;
        Scenes.Destroy(Object);
        Randsong();
    }

    /// <summary>
    /// With no current AudioManager the block breaks silently.
    /// </summary>
    public void Randsong() => AudioManager.Current?.Play(BreakSounds[Random.Range(0, BreakSounds.Length)]);
}
