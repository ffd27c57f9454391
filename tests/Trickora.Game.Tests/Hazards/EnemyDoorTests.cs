/*
 * Checks that the angry door stays inactive while enemies live and appears once the shared count
 * Enemy.EnemiesAlive reaches zero. One test kills three zombies through Die and follows the door
 * from "Appear" to "Open"; the other starts with no enemies at all.
 */
using Trickora.Game.Hazards;

namespace Trickora.Game.Tests.Hazards;

public sealed class EnemyDoorTests
{
    [Fact]
    public void The_angry_door_waits_for_the_last_of_three_enemies()
    {
        using var game = SceneFixture.Start("enemies");
        game.Step();
        Assert.Equal(3, Enemy.EnemiesAlive);
        // Searched among all components because Object throws for an inactive object, and the door
        // starts inactive.
        var door = game.Scenes.AllComponents<Animator>().Single(a => a.Name == "AngryDoor");
        Assert.False(door.Object.ActiveSelf);

        game.Get<Enemy>("Zombie1").Die();
        game.Get<Enemy>("Zombie2").Die();
        game.Step(5);
        Assert.Equal(1, Enemy.EnemiesAlive);
        Assert.False(door.Object.ActiveSelf);

        game.Get<Enemy>("Zombie3").Die();
        game.Step();
        Assert.Equal(0, Enemy.EnemiesAlive);
        Assert.True(door.Object.ActiveSelf);
        Assert.Equal("Appear", door.GetCurrentStateName());
        // Sixty frames let "Appear" run out; by then the exit is active too.
        game.Step(60);
        Assert.Equal("Open", door.GetCurrentStateName());
        Assert.True(game.Object("Exit").ActiveSelf);
    }

    [Fact]
    public void Without_enemies_the_angry_door_shows_from_the_first_frame()
    {
        using var game = SceneFixture.Start("no-enemies");
        game.Step();
        var door = game.Object("AngryDoor");
        Assert.True(door.ActiveSelf);
        Assert.Equal("Appear", door.GetComponent<Animator>()!.GetCurrentStateName());
    }
}
