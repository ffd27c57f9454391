/*
 * Checks the fingerprint in two directions: a single small edit to level 1 must move it, and two
 * equal runs must give the same one. The theory takes each name from the list of changes, applies
 * it through one switch and compares the fingerprints taken before and after. The fact plays the
 * level twice from a fresh start and compares the hashes.
 */
namespace Trickora.Game.Tests.Support;

/// <summary>The fingerprint the solution replays are pinned by, on the real level 1: every part of the state it covers moves it.</summary>
public sealed class WorldFingerprintTests
{
    /// <summary>
    /// Moves X to the next larger float, the smallest step up there is, so a fingerprint that
    /// rounded its input would miss it.
    /// </summary>
    private static Vector3 Nudged(Vector3 v) => v with { X = MathF.BitIncrement(v.X) };

    /// <summary>
    /// Each name is one theory case and must match a case of the switch in Change, which throws on
    /// an unknown one.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "crate position", "crate rotation", "crate scale", "crate hidden", "crate renamed", "crate moved under the tree",
        "hero velocity", "crate angular velocity", "a copy of the crate",
    ];

    private static void Change(LevelGame level, string change)
    {
        var crate = level.Headless.Find("Crate")!;
        var hero = level.HeroBody;
        switch (change)
        {
            case "crate position": crate.Transform.LocalPosition = Nudged(crate.Transform.LocalPosition); break;
            case "crate rotation": crate.Transform.LocalEulerAngles = crate.Transform.LocalEulerAngles with { Z = 0.001f }; break;
            case "crate scale": crate.Transform.LocalScale = Nudged(crate.Transform.LocalScale); break;
            case "crate hidden": crate.SetActive(false); break;
            case "crate renamed": crate.Name = "Crate2"; break;
            case "crate moved under the tree": crate.SetParent(level.Headless.Find("Tree"), keepWorldPosition: false); break;
            case "hero velocity": hero.Velocity = hero.Velocity with { Y = MathF.BitIncrement(hero.Velocity.Y) }; break;
            case "crate angular velocity": crate.GetComponent<Rigidbody2D>()!.AngularVelocity = 0.001f; break;
            case "a copy of the crate": level.Game.Scenes.Copy(crate, crate.Transform.Position); break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_part_of_the_state_changes_the_fingerprint(string change)
    {
        using var level = LevelGame.Start("Level 1");
        // The crate gets a body of its own, so that a turning body is seen too (the hero's never turns).
        level.Headless.Find("Crate")!.AddComponent<Rigidbody2D>();
        level.SettleOnGround();
        var before = WorldFingerprint.Of(level.Game);

        // No frame is stepped between the two fingerprints, so the difference can only come from
        // this edit.
        Change(level, change);

        Assert.NotEqual(before, WorldFingerprint.Of(level.Game));
    }

    [Fact]
    public void Two_games_played_alike_have_one_fingerprint_and_taking_it_changes_nothing()
    {
        string Played()
        {
            using var level = LevelGame.Start("Level 1");
            level.Headless.SetAxis("Horizontal", 1);
            level.Step(20);
            var fingerprint = new WorldFingerprint();
            fingerprint.Take(level.Game);
            fingerprint.Take(level.Game);
            // Equal hashes prove little over an empty or motionless level, so this check and the
            // next make sure there was something to compare.
            Assert.True(fingerprint.Objects > 5, $"only {fingerprint.Objects} objects seen in level 1");
            Assert.True(level.HeroBody.Velocity != Vector2.Zero, "the hero stands still: the run shows nothing of the simulation");
            return fingerprint.Hash;
        }

        Assert.Equal(Played(), Played());
    }
}
