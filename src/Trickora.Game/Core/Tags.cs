namespace Trickora.Game.Core;

/// <summary>The tags the game's behaviours look for, as content/project.yaml declares them and scene files set them.</summary>
public static class Tags
{
    /// <summary>The hero, and the first hero of the two-hero levels.</summary>
    public const string Hero = "Player";

    /// <summary>The second hero of the two-hero levels.</summary>
    public const string SecondHero = "Player2";

    /// <summary>The body the hero leaves where it died.</summary>
    public const string FirstBody = "Dead";

    /// <summary>The body the second hero leaves where it died.</summary>
    public const string SecondBody = "Dead2";

    /// <summary>The boss, and what some levels count or mark as found.</summary>
    public const string Boss = "Boss";

    /// <summary>A box that can be pushed or fall.</summary>
    public const string Box = "Box";

    /// <summary>A rope's link, and the pieces a pointer erases or drags.</summary>
    public const string Link = "Link";

    public const string Wall = "Wall";

    /// <summary>Marks a menu scene, whose music differs from the levels'.</summary>
    public const string MenuLevel = "MenuLevel";
}
