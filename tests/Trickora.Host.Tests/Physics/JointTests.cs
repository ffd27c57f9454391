/*
 * Checks hinge and spring joints by stepping a headless game and reading how the bodies move. The
 * rope test starts with a hook, an empty rope object and a weight, then BuildRope copies one link
 * template into the running scene and joins each copy to the body before it. The spring test
 * builds its whole scene in the start callback. Both tests first show the joint holding or
 * pulling, then take it away and check that the body is free.
 */
using Trickora.Host.Logging;
using static Trickora.Host.Tests.Physics.PhysicsTestGame;

namespace Trickora.Host.Tests.Physics;

public sealed class JointTests
{
    private const int LinkCount = 7;
    private const float LinkLength = 0.4f;
    private const float HookY = 5f;
    private const int LinkLayer = 9;

    /// <summary>
    /// A fixed hook, an empty rope object, a weight and (outside the scene) a link template: a thin
    /// body with a hinge whose anchors sit at its top and, on the body above, at that body's bottom.
    /// </summary>
    private static IReadOnlyList<SceneObject> HookRopeAndWeight(GameHost game)
    {
        var hook = Box(game, "Hook", new Vector2(0, HookY), new Vector2(0.2f, 0.2f));
        hook.WithBody(BodyType2D.Static);
        var rope = new SceneObject(game, "Rope");
        var weight = Box(game, "Weight", new Vector2(0, 1.6f), new Vector2(0.5f, 0.5f));
        weight.WithBody().Mass = 5;
        return [hook, rope, weight];
    }

    /// <summary>
    /// The template is not among the objects the scene starts with. BuildRope only copies from it,
    /// so its own hinge must not show up in the engine's joint count.
    /// </summary>
    private static SceneObject LinkTemplate(GameHost game)
    {
        var link = Box(game, "Link", Vector2.Zero, new Vector2(0.1f, LinkLength));
        link.Tag = "Link";
        link.Layer = LinkLayer;
        link.WithBody();
        var hinge = link.AddComponent<HingeJoint2D>();
        // Off, so that the connected anchor set below is the one used. Anchors are local to each
        // body: 0.2 above this link's centre and 0.2 below the centre of the link above, which
        // makes their ends meet.
        hinge.AutoConfigureConnectedAnchor = false;
        hinge.Anchor = new Vector2(0, LinkLength / 2);
        hinge.ConnectedAnchor = new Vector2(0, -LinkLength / 2);
        return link;
    }

    /// <summary>Hangs the links one below the other, each pinned to the body above, and the weight below the last.</summary>
    private static void BuildRope(GameHost game)
    {
        var template = LinkTemplate(game);
        var rope = game.Scenes.Find("Rope")!;
        var previous = game.Scenes.Find("Hook")!.GetComponent<Rigidbody2D>()!;
        for (var i = 0; i < LinkCount; i++)
        {
            // The hook's underside is at 5 - 0.1 = 4.9, so the link centres run from 4.7 (i = 0)
            // down to 2.3 (i = 6).
            var y = HookY - 0.1f - LinkLength / 2 - LinkLength * i;
            var link = game.Scenes.Copy(template, new Vector3(0, y, 0), rope);
            // A copy brings the template's anchors but has no neighbour yet; each takes the body
            // made just before it, the first one the hook.
            link.GetComponent<HingeJoint2D>()!.ConnectedBody = previous;
            previous = link.GetComponent<Rigidbody2D>()!;
        }
        var hinge = game.Scenes.Find("Weight")!.AddComponent<HingeJoint2D>();
        hinge.AutoConfigureConnectedAnchor = false;
        hinge.ConnectedBody = previous;
        hinge.Anchor = Vector2.Zero;
        hinge.ConnectedAnchor = new Vector2(0, -0.6f);
    }

    [Fact]
    public void A_chain_of_hinged_links_holds_a_weight_until_the_links_are_destroyed()
    {
        var settings = new ProjectSettings();
        // Links sit end to end, so contacts between them would push against the hinges.
        settings.SetLayersCollide(LinkLayer, LinkLayer, false);
        using var game = Start(HookRopeAndWeight, settings);
        var log = new LogCapture();
        game.Log.AddSink(log);
        BuildRope(game);
        var weight = game.Scenes.Find("Weight")!;
        // Seven links end at 4.9 - 2.8 = 2.1, half a link up is the last centre at 2.3, and the
        // weight's hinge holds it 0.6 below that, at 1.7.
        var hangsAt = HookY - 0.1f - LinkLength * LinkCount - 0.6f + LinkLength / 2;

        game.Run(200);
        Assert.Equal(hangsAt, weight.Transform.Position.Y, 0.1f);
        Assert.True(weight.GetComponent<Rigidbody2D>()!.Velocity.Length() < 0.2f);
        Assert.Equal(LinkCount + 1, game.Physics.EngineJointCount);
        Assert.All(game.Scenes.Find("Rope")!.Children, link => Assert.True(link.GetComponent<HingeJoint2D>()!.IsActing));

        // The links go with their parent, and with them the body the weight's hinge is connected
        // to: the hinge component stays but must stop acting. The 50 frames that follow are one
        // second of falling.
        game.Scenes.Destroy(game.Scenes.Find("Rope")!);
        game.Run(50);
        Assert.True(weight.Transform.Position.Y < hangsAt - 4, $"weight still at {weight.Transform.Position.Y}");
        Assert.False(weight.GetComponent<HingeJoint2D>()!.IsActing);
        Assert.Equal(0, game.Physics.EngineJointCount);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_spring_pulls_toward_its_anchor_until_it_is_switched_off()
    {
        using var game = Start(g =>
        {
            // A body without a collider, so the ball flies on past it once let go.
            var anchor = new SceneObject(g, "Anchor");
            anchor.WithBody(BodyType2D.Static);
            var ball = Ball(g, "Ball", new Vector2(3, 0), 0.25f);
            ball.WithBody().GravityScale = 0;
            var spring = ball.AddComponent<SpringJoint2D>();
            spring.ConnectedBody = anchor.GetComponent<Rigidbody2D>();
            spring.AutoConfigureConnectedAnchor = false;
            // The ball starts 3 units to the right of the anchor, far beyond this rest length, so
            // the pull is toward negative X.
            spring.Distance = 0.1f;
            spring.Frequency = 2;
            spring.DampingRatio = 0.2f;
            return [anchor, ball];
        });
        var ball = game.Scenes.Find("Ball")!;
        var body = ball.GetComponent<Rigidbody2D>()!;
        game.Run(5);
        Assert.True(body.Velocity.X < -0.5f, $"not pulled: {body.Velocity}");

        ball.GetComponent<SpringJoint2D>()!.Enabled = false;
        // Gravity is off for the ball, so once the spring lets go nothing should change this
        // velocity.
        var velocity = body.Velocity;
        game.Run(10);
        Assert.Equal(velocity.X, body.Velocity.X, 0.01f);
    }
}
