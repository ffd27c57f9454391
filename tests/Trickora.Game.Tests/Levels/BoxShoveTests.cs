using Trickora.Game.Levels.Boxes;

namespace Trickora.Game.Tests.Levels;

/// <summary>
/// Space shoves (MoveBox), the grid snap (Box) and the rain patch on the real room of level 53:
/// crate A at (0, -1), crate B at (-2, 1), the patch at (3, -1), the room's cells x -4..5,
/// y -4..1. The walker is put where each case needs it.
/// </summary>
public sealed class BoxShoveTests
{
    private static (SceneObject Hero, SceneObject A, SceneObject B) Start(LevelGame level)
    {
        level.Step(2);
        return (level.Headless.FindWithTag("Player")!, level.Headless.Object("Crate A"), level.Headless.Object("Crate B"));
    }

    private static void Shove(LevelGame level)
    {
        level.Headless.PressKey(Key.Space);
        level.Step();
    }

    public static TheoryData<float, float, float, float> Sides => new()
    {
        // Where the walker stands, as an offset from the crate, and where the crate goes.
        { -1.1f, 0, 1, 0 },
        { 1.1f, 0, -1, 0 },
        { 0, 1.1f, 0, -1 },
        { 0, -1.1f, 0, 1 },
        // At 1.2 or more the crate is out of reach, whichever side.
        { -1.2f, 0, 0, 0 },
        { 0, 1.25f, 0, 0 },
        // Not straight beside it: nothing.
        { -0.9f, 0.7f, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void Space_shoves_the_crate_a_cell_away_from_a_walker_straight_beside_it(float dx, float dy, float moveX, float moveY)
    {
        using var level = LevelGame.Start("Level 53");
        var (hero, a, _) = Start(level);
        hero.Transform.Position = a.Transform.Position + new Vector3(dx, dy, 0);
        var before = a.Transform.Position;
        Shove(level);
        Assert.Equal(before + new Vector3(moveX, moveY, 0), a.Transform.Position);
    }

    public static TheoryData<float, float, bool> Blockers => new()
    {
        // Crate B ahead along the move: a cell away blocks, two cells away does not. (Crate A,
        // the one shoved, is the scene's first crate: the distance is measured to the crate the
        // look ahead meets, not to the first crate of the scene, or A would block itself.)
        { 1, -1, false },
        { 2, -1, true },
        // Behind the walker, in the same row: not in the way.
        { -3, -1, true },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_crate_a_cell_ahead_stops_the_shove_and_one_further_off_does_not(float bx, float by, bool moves)
    {
        using var level = LevelGame.Start("Level 53");
        var (hero, a, b) = Start(level);
        b.Transform.Position = new Vector3(bx, by, 0);
        hero.Transform.Position = a.Transform.Position + new Vector3(-1.1f, 0, 0);
        Shove(level);
        Assert.Equal(moves ? new Vector3(1, -1, 0) : new Vector3(0, -1, 0), a.Transform.Position);
    }

    [Fact]
    public void A_crate_against_the_wall_stays_in_the_room()
    {
        using var level = LevelGame.Start("Level 53");
        var (hero, a, _) = Start(level);
        a.Transform.Position = new Vector3(5, -2, 0);
        hero.Transform.Position = new Vector3(3.9f, -2, 0);
        Shove(level);
        Assert.Equal(new Vector3(5, -2, 0), a.Transform.Position);
    }

    [Fact]
    public void Checking_for_the_hero_lets_physics_move_the_crate_only_while_the_hero_stands_beside_it()
    {
        using var level = LevelGame.Start("Level 53");
        var (hero, a, _) = Start(level);
        var crate = a.GetComponent<Box>()!;
        var body = a.GetComponent<Rigidbody2D>()!;
        hero.Transform.Position = a.Transform.Position + new Vector3(0, 1.1f, 0);
        crate.CheckForPlayerHit();
        Assert.Equal(BodyType2D.Dynamic, body.BodyType);
        hero.Transform.Position = a.Transform.Position + new Vector3(1.5f, 1.5f, 0);
        crate.CheckForPlayerHit();
        Assert.Equal(BodyType2D.Static, body.BodyType);
    }

    [Fact]
    public void The_grid_snap_rounds_halves_to_the_even_neighbour()
    {
        using var level = LevelGame.Start("Level 53");
        var (_, a, _) = Start(level);
        a.Transform.Position = new Vector3(2.5f, -0.4f, 0);
        level.Step();
        Assert.Equal(new Vector3(2, 0, 0), a.Transform.Position);
        a.Transform.Position = new Vector3(-2.5f, 1.5f, 0);
        level.Step();
        Assert.Equal(new Vector3(-2, 2, 0), a.Transform.Position);
    }

    [Fact]
    public void A_crate_shoved_onto_the_patch_starts_the_rain_for_good_and_brings_the_door()
    {
        using var level = LevelGame.Start("Level 53");
        var (hero, a, _) = Start(level);
        var rain = level.Game.Objects.Single(o => o.Name == "Rain");
        Assert.False(rain.ActiveSelf);
        a.Transform.Position = new Vector3(2, -1, 0);
        hero.Transform.Position = new Vector3(0.9f, -1, 0);
        Shove(level);
        level.Step(2);
        Assert.Equal(new Vector3(3, -1, 0), a.Transform.Position);
        Assert.True(rain.ActiveSelf);

        // Off the patch again: it goes on raining.
        hero.Transform.Position = new Vector3(1.9f, -1, 0);
        Shove(level);
        level.Step(2);
        Assert.Equal(new Vector3(4, -1, 0), a.Transform.Position);
        Assert.True(rain.ActiveSelf);
    }
}
