/*
 * Hides the cut scene's object at start and shows it on the fighter's entry; nothing here hides it
 * again.
 */
using Trickora.Game.Characters;
using Trickora.Game.Core;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Levels;

/// <summary>Starts a cut scene when the fighter walks in.</summary>
public class Time2Active : Behaviour
{
    public SceneObject timeline2;

    protected override void OnStart() => timeline2.SetActive(false);

    protected override void OnTriggerEnter(Collider2D other)
    {
        // The tag alone is not enough: a hero-tagged collider without Player60 starts nothing.
        if (other.CompareTag(Tags.Hero) && other.GetComponent<Player60>() is not null)
            timeline2.SetActive(true);
    }
}
