/*
 * Checks what level 47's cave mouth does when a body enters it: cover, camera and hero change
 * together, and then the cover fades. The first test places the hero itself in the mouth and
 * follows the fade over time. The second sends in a separate body with the hero's tag, to show
 * which colliders set the mouth off.
 */
namespace Trickora.Game.Tests.Levels;

/// <summary>Level 47's cave: walking in darkens the view, moves hero and camera to the hidden room, and the dark lifts.</summary>
public sealed class HiddenCaveTests
{
    private static readonly Vector2 CaveMouth = new(-8.4f, -1.9f);

    [Fact]
    public void The_hero_walking_in_is_carried_to_the_hidden_room_under_a_cover_that_is_gone_a_second_later()
    {
        using var game = ContentGame.StartLevel(47);
        var cover = game.Find("Cave Canvas")!.FindChild("Cave Cover")!;
        Assert.False(cover.ActiveSelf);

        game.Hover("Player", CaveMouth);
        game.Step(2);
        Assert.True(cover.ActiveSelf);
        var fade = cover.FindChild("Cover")!.GetComponent<Image>()!;
        // Two frames in, the cover is still almost opaque, so the jump of camera and hero below
        // happens out of sight.
        Assert.True(fade.FadeAlpha > 0.9f);
        Assert.Equal(new Vector3(40, 0, -10), game.Find("Main Camera")!.Transform.Position);
        Assert.Equal(33f, game.Find("Player")!.Transform.Position.X);

        game.StepSeconds(0.5);
        Assert.InRange(fade.FadeAlpha, 0.3f, 0.7f);
        // Brings the time since the entry to just over one second, when the cover must be switched
        // off and not merely transparent.
        game.StepSeconds(0.55);
        Assert.False(cover.ActiveSelf);
        Assert.Equal(0f, fade.FadeAlpha, 0.01f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_a_solid_body_tagged_as_the_hero_sets_the_mouth_off_never_a_trigger_area(bool isTrigger, bool goesIn)
    {
        using var game = ContentGame.StartLevel(47);
        // Its tag is the hero's but its name is not, so finding "Player" below still gives the
        // scene's own hero.
        var probe = new SceneObject(game.Game, "Hero Sensor") { Tag = "Player" };
        probe.AddComponent<Rigidbody2D>().BodyType = BodyType2D.Kinematic;
        probe.AddComponent<BoxCollider2D>().IsTrigger = isTrigger;
        probe.Transform.Position = new Vector3(-2, -1.9f, 0);
        // The original stays outside at x -2; it is the copy that appears in the mouth.
        game.Scenes.Copy(probe, new Vector3(CaveMouth, 0));
        game.Step(3);

        // The cave carries the scene's hero, whatever went in.
        Assert.Equal(goesIn, game.Find("Cave Canvas")!.FindChild("Cave Cover")!.ActiveSelf);
        Assert.Equal(goesIn ? 40f : 0f, game.Find("Main Camera")!.Transform.Position.X);
        Assert.Equal(goesIn ? 33f : -2f, game.Find("Player")!.Transform.Position.X, 0.01f);
    }
}
