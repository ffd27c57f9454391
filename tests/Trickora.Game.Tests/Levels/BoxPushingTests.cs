/*
 * Drives the crate room frame by frame through LevelGame, feeding held axes or setting positions
 * by hand, then reads back the crate's cell, its layer, the gate and the sounds played. Walking
 * tests hold an axis and step until the crate or walker has moved far enough, while the plate and
 * spike tests place objects directly to skip the walk. Each test starts its own level and disposes
 * it, so crate positions and sound counts don't carry over between tests.
 */
using Trickora.Game.Levels.Boxes;

namespace Trickora.Game.Tests.Levels;

/// <summary>
/// Side-trigger pushing, the sight layer switch and the gate plate on the real room of level 44:
/// the walker starts at (-3, 0), the crate at (0, 0), the gate at (7, 0) and the plate at (3, -2).
/// </summary>
public sealed class BoxPushingTests
{
    /// <summary>
    /// The sound list keeps growing over the run, so this is a running total: 1 after the first
    /// push, 6 once the crate has gone six cells.
    /// </summary>
    private static int Pushes(LevelGame level) => level.Headless.Sounds().Count(s => s == "Push");

    [Fact]
    public void Walking_into_the_crate_pushes_it_a_cell_per_entry_until_the_gate_takes_the_next_cell()
    {
        using var level = LevelGame.Start("Level 44");
        var box = level.Headless.Object("Box");
        level.Headless.SetAxis(InputState.Horizontal, 1);
        // Stops on the frame the crate reaches x = 1, so the count below sees a single push. The
        // 60-frame cap makes a crate that never moves fail the assertion instead of looping
        // forever.
        for (var i = 0; i < 60 && box.Transform.Position.X < 1; i++)
            level.Step();
        Assert.Equal(new Vector3(1, 0, 0), box.Transform.Position);
        Assert.Equal(1, Pushes(level));

        // Pushed on to the cell beside the gate, where it stays however long the walker leans on it.
        level.Step(150);
        // The gate fills x = 7, so 6 is the last free cell: five more pushes from x = 1 bring the
        // total to 6.
        Assert.Equal(new Vector3(6, 0, 0), box.Transform.Position);
        Assert.Equal(6, Pushes(level));
        level.Step(120);
        Assert.Equal(new Vector3(6, 0, 0), box.Transform.Position);
        Assert.Equal(6, Pushes(level));
    }

    [Fact]
    public void Standing_still_after_a_push_pushes_nothing_more()
    {
        using var level = LevelGame.Start("Level 44");
        var box = level.Headless.Object("Box");
        level.Headless.SetAxis(InputState.Horizontal, 1);
        for (var i = 0; i < 60 && box.Transform.Position.X < 1; i++)
            level.Step();
        level.Headless.ReleaseAxis(InputState.Horizontal);
        level.Step(120);
        Assert.Equal(new Vector3(1, 0, 0), box.Transform.Position);
        Assert.Equal(1, Pushes(level));
    }

    [Fact]
    public void The_crate_leaves_the_blocking_layer_only_while_the_walker_sees_it_straight_on()
    {
        using var level = LevelGame.Start("Level 44");
        var box = level.Headless.Object("Box");
        var settings = level.Game.Settings;
        // The walker starts at y = 0, in the crate's own row, so it sees the crate without moving.
        level.Step(2);
        Assert.Equal(settings.LayerIndex(boxbox.OpenLayer), box.Layer);

        // One cell up the walker is out of the crate's row and column.
        level.Headless.SetAxis(InputState.Vertical, 1);
        level.Step(15);
        level.Headless.ReleaseAxis(InputState.Vertical);
        level.Step(2);
        Assert.Equal(settings.LayerIndex(boxbox.BlockingLayer), box.Layer);

        // Over the crate's column it is seen again, looking up.
        level.Headless.SetAxis(InputState.Horizontal, 1);
        // The walker climbed at x = -3, so it has to cross three cells to reach the crate's column
        // at x = 0.
        for (var i = 0; i < 90 && level.Headless.FindWithTag("Player")!.Transform.Position.X < 0; i++)
            level.Step();
        level.Headless.ReleaseAxis(InputState.Horizontal);
        level.Step(2);
        Assert.Equal(settings.LayerIndex(boxbox.OpenLayer), box.Layer);
    }

    [Fact]
    public void A_crate_on_the_plate_breaks_the_gate_and_a_second_visit_changes_nothing()
    {
        using var level = LevelGame.Start("Level 44");
        var box = level.Headless.Object("Box");
        var gate = level.Headless.Object("Bars");
        // Breaking starts inactive and is taken from the game's full object list. The reference is
        // kept because the object is later destroyed and its IsDestroyed flag is read.
        var breaking = level.Game.Objects.Single(o => o.Name == "Breaking");
        Assert.False(breaking.ActiveSelf);

        box.Transform.Position = new Vector3(3, -2, 0);
        level.Step(3);
        Assert.False(gate.ActiveSelf);
        Assert.True(breaking.ActiveSelf);
        level.Step(63);
        Assert.True(breaking.IsDestroyed);

        // One cell up takes the crate off the plate, so moving it back counts as a second visit. A
        // plate that toggled would bring the gate back here.
        box.Transform.Position = new Vector3(3, -1, 0);
        level.Step(3);
        box.Transform.Position = new Vector3(3, -2, 0);
        level.Step(3);
        Assert.False(gate.ActiveSelf);
    }

    [Fact]
    public void The_spikes_in_the_corner_start_the_room_over_with_the_crate_back_in_its_place()
    {
        using var level = LevelGame.Start("Level 44");
        var box = level.Headless.Object("Box");
        // The crate is moved away from (0, 0) first, otherwise its return to the start would prove
        // nothing.
        box.Transform.Position = new Vector3(-1, -2, 0);
        level.Headless.Hover("Player", new Vector2(-4, -3));
        level.Step(3);
        Assert.Equal(45, level.BuildIndex);
        // Crate and walker are looked up again, because the restart builds the room anew and box
        // still refers to the earlier crate.
        Assert.Equal(new Vector3(0, 0, 0), level.Headless.Object("Box").Transform.Position);
        Assert.Equal(new Vector3(-3, 0, 0), level.Headless.FindWithTag("Player")!.Transform.Position);
    }
}
