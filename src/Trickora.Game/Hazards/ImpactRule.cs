namespace Trickora.Game.Hazards;

/// <summary>
/// How enemies and blocks take blows: the impact speed is weighed against the health left.
/// A blow at least as hard as the health never wears it down: harder kills, exactly equal does nothing.
/// </summary>
public static class ImpactRule
{
    public static ImpactOutcome Judge(float health, float impactSpeed)
    {
        if (impactSpeed > 0 && impactSpeed < health)
            return ImpactOutcome.Worn;
        if (impactSpeed > health || health <= 0)
            return ImpactOutcome.Fatal;
        return ImpactOutcome.None;
    }

    /// <summary>Judges a blow and, when it wears, takes the impact speed off <paramref name="health"/>.</summary>
    public static ImpactOutcome Take(ref float health, float impactSpeed)
    {
        var outcome = Judge(health, impactSpeed);
        if (outcome == ImpactOutcome.Worn)
            health -= impactSpeed;
        return outcome;
    }
}
