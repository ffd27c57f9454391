using Trickora.Game.Audio;
using Trickora.Host.Core;
using Trickora.Host.Physics;
using Trickora.Host.Rendering;

namespace Trickora.Game.Hazards;

/// <summary>
/// A target that dies from hard enough blows and counts toward opening the level's door through
/// <see cref="EnemiesAlive"/>.
/// </summary>
public class Enemy : Behaviour
{
    private static readonly string[] ZombieSounds = ["Zombie1", "Zombie2", "Zombie3", "Zombie4"];

    public float health = 4;

    public SceneObject deathEffect;

#pragma warning disable CA2211 // run-wide state other behaviours read
    /// <summary>
    /// Live enemies of the current level. Every enemy's on create runs before any on start, so once
    /// the scene has started it equals the number of enemies in it.
    /// </summary>
    public static int EnemiesAlive;
#pragma warning restore CA2211

    [HiddenInScene]
    public SpriteRenderer spriteRenderer;

    /// <summary>The damaged look.</summary>
    public Sprite hurt;

    /// <summary>The frame of <see cref="hurt"/> to show, since one sheet holds an enemy's every look.</summary>
    public string hurtFrame = "hurt";

    public float hurting;

    protected override void OnCreate() => EnemiesAlive = 0;

    protected override void OnStart()
    {
        spriteRenderer = GetComponent<SpriteRenderer>()!;
        EnemiesAlive++;
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        switch (ImpactRule.Take(ref health, collision.RelativeVelocity.Length()))
        {
            case ImpactOutcome.Worn when health < hurting:
                ShowHurt();
                break;
            case ImpactOutcome.Fatal:
                Die();
                break;
        }
    }

    public void Die()
    {
        Scenes.Copy(deathEffect, Transform.Position).Transform.LocalEulerAngles = default;
        EnemiesAlive--;
        Scenes.Destroy(Object);
        Randsongzombie();
    }

    public void Randsongzombie() => AudioManager.Current?.Play(ZombieSounds[Random.Range(0, ZombieSounds.Length)]);

    private void ShowHurt()
    {
        spriteRenderer.Sprite = hurt;
        var frame = hurt.IndexOf(hurtFrame);
        if (frame >= 0)
            spriteRenderer.Frame = frame;
    }
}
