using Trickora.Game.Core;
using Trickora.Host.Animation;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Audio;

/// <summary>Fades the music out when the hero reaches this spot.</summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class lastsongstop : Behaviour
{
    public Animator lastmusic;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (HeroTest.IsHero(other))
            lastmusic.SetTrigger("fadeout");
    }
}
