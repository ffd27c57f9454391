using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Game.Characters;

/// <summary>
/// The two hearts of the door for two: each glows up over the three seconds its hero stands on
/// the plate and drops back when the count starts again, so a player can see that the door is
/// counting and for whom.
/// </summary>
public class TogetherLamps : Behaviour
{
    /// <summary>Alpha of a heart whose hero is not counting.</summary>
    public const float DimAlpha = 0.15f;

    public togethertrigger door;

    public SpriteRenderer heart1;

    public SpriteRenderer heart2;

    protected override void OnFrame()
    {
        Light(heart1, door.StandProgress(1));
        Light(heart2, door.StandProgress(2));
    }

    private static void Light(SpriteRenderer heart, float progress) =>
        heart.Color = heart.Color.WithAlpha(DimAlpha + (1 - DimAlpha) * progress);
}
