namespace Trickora.Game.Tests.Levels;

/// <summary>Level 34's pit: a teleport that takes the hero's solid body, by its tag alone.</summary>
public sealed class TeleportTests
{
    private static readonly Vector2 AbovePit = new(-5.2f, -1);

    [Fact]
    public void A_trigger_tagged_Player_falls_through_the_pit_but_the_solid_hero_comes_out_on_the_ledge_still_falling()
    {
        using var game = ContentGame.StartLevel(34);
        game.Step(10);

        var template = new SceneObject(game.Game, "Trigger Probe") { Tag = "Player" };
        template.AddComponent<Rigidbody2D>().BodyType = BodyType2D.Dynamic;
        template.AddComponent<BoxCollider2D>().IsTrigger = true;
        var probe = game.Scenes.Copy(template, new Vector3(AbovePit, 0));
        game.Step(60);
        Assert.True(probe.Transform.Position.Y < -3, $"the trigger probe was moved: {probe.Transform.Position}");

        var hero = game.FindWithTag("Player")!;
        hero.Transform.Position = new Vector3(AbovePit, hero.Transform.Position.Z);
        var body = hero.GetComponent<Rigidbody2D>()!;
        var frames = game.StepUntil(() => hero.Transform.Position.Y > 1, 60);
        Assert.Equal(7.2f, hero.Transform.Position.X, 0.01f);
        Assert.True(body.Velocity.Y < -3, $"the teleport stopped the fall: {body.Velocity}");
        Assert.True(frames < 40);
    }

    [Fact]
    public void Level_46s_door_carried_onto_the_hero_sends_it_beside_the_partner_at_once_but_stops_at_the_well_wall()
    {
        using var game = ContentGame.StartLevel(46);
        game.Step(30);
        var hero = game.FindWithTag("Player")!;
        var door = game.Object("Teleport Door");
        var partner = game.Object("Partner Door").Transform.Position;

        // Straight at the hero, the well's wall stops the door on its near side.
        game.PointerDown(game.PointerAt(new Vector2(0.5f, 2.2f)));
        game.Step();
        game.PointerMove(game.PointerAt(new Vector2(-7.6f, -1.7f)));
        game.Step();
        Assert.Equal(-5.0f + 0.4f, door.Transform.Position.X, 0.03f);
        Assert.Equal(-7.6f, hero.Transform.Position.X, 0.05f);

        // Over the wall and down onto the hero: the hero is beside the partner after the next
        // physics step (frames of 1/60 s are shorter than the 0.02 s step, so within three frames).
        game.PointerMove(game.PointerAt(new Vector2(-3, 3.6f)));
        game.Step();
        game.PointerMove(game.PointerAt(new Vector2(-7.6f, 3.6f)));
        game.Step();
        game.PointerMove(game.PointerAt(new Vector2(-7.6f, -1.7f)));
        game.StepUntil(() => hero.Transform.Position.X > 0, 3);
        Assert.Equal(partner.X + 1.5f, hero.Transform.Position.X, 0.01f);
        Assert.Equal(partner.Y, hero.Transform.Position.Y, 0.1f);
        Assert.True(door.GetComponent<Trickora.Game.Levels.Teleportdoor1>()!.isPressed);
    }
}
