using Trickora.Host.Animation;
using Trickora.Host.Core;

namespace Trickora.Game.Characters;

/// <summary>The animator a bridge drives: the one on its own object, else the first below it.</summary>
internal static class FighterAnimator
{
    public static Animator Find(SceneObject owner) => owner.GetComponent<Animator>() ?? owner.GetComponentInChildren<Animator>()!;
}
