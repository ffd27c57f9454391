using System.Numerics;
using Trickora.Game.Tests.Hazards;
using Trickora.Game.Tests.Support;
using Trickora.Host.Core;
using Trickora.Host.Physics;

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
}
