/*
 * Checks how ropes are built, cut and left alone, on level 26 and on a fixture scene with ropes of
 * one link and of none. A rope is an object whose children are its links; hinge joints tie the
 * first link to the hook, each later link to the one before it, and the weight to the last. The
 * tests read that chain through Links and cut it by moving a held pointer onto a link. After a cut
 * they look for the rope with Find, since the rope object itself is gone.
 */
using Trickora.Game.Hazards;

namespace Trickora.Game.Tests.Levels;

/// <summary>Level 26's ropes: built link by link under their rope, cut whole by one touch.</summary>
public sealed class RopeCuttingTests
{
    // The crate's rope hangs from a hook under a cloud, below the on-screen buttons.
    private const int CrateRopeLinks = 2;

    [Fact]
    public void A_rope_is_a_chain_from_the_hook_to_the_weight_with_every_link_under_the_rope()
    {
        using var game = ContentGame.StartLevel(26);
        // A second of physics lets the crate settle before its resting place is measured.
        game.Step(60);
        var links = Links(game, "Crate Rope");
        Assert.Equal(CrateRopeLinks, links.Count);
        Assert.All(links, l => Assert.Equal("Link", l.Tag));
        Assert.Same(game.Get<Rigidbody2D>("Crate Hook"), links[0].GetComponent<HingeJoint2D>()!.ConnectedBody);
        // Child order is chain order: each link's joint must hold the body of the link just before
        // it, so a skipped or swapped link fails here.
        for (var i = 1; i < links.Count; i++)
            Assert.Same(links[i - 1].GetComponent<Rigidbody2D>(), links[i].GetComponent<HingeJoint2D>()!.ConnectedBody);

        var crateJoint = game.Get<HingeJoint2D>("Crate");
        Assert.Same(links[^1].GetComponent<Rigidbody2D>(), crateJoint.ConnectedBody);
        // With automatic configuration on, the joint could work out its own connected anchor and
        // the fixed 0.8 drop below would not hold.
        Assert.False(crateJoint.AutoConfigureConnectedAnchor);
        Assert.Equal(Vector2.Zero, crateJoint.Anchor);
        Assert.Equal(new Vector2(0, -0.8f), crateJoint.ConnectedAnchor);
        // Hanging still, the crate's centre is where the joint puts it: 0.8 below the last link's centre.
        var last = links[^1].Transform.Position;
        var crate = game.Object("Crate").Transform.Position;
        Assert.Equal(last.X, crate.X, 0.05f);
        Assert.Equal(last.Y - 0.8f, crate.Y, 0.05f);
    }

    [Fact]
    public void One_touch_takes_the_whole_rope_with_one_Cut_the_crate_falls_on_the_zombie_and_the_other_rope_stays()
    {
        using var game = ContentGame.StartLevel(26);
        game.Step(30);
        // Kept as a number before the cut, to measure the fall against.
        var crateStart = game.Object("Crate").Transform.Position.Y;

        // A press on the sky between the ropes cuts nothing.
        game.PointerDown(game.PointerAt(new Vector2(2, 3.5f)));
        game.Step(3);
        game.PointerUp(game.PointerAt(new Vector2(2, 3.5f)));
        game.Step();
        Assert.Equal(CrateRopeLinks, Links(game, "Crate Rope").Count);

        // The held pointer slides onto the crate's rope: it goes, all of it, and stays cut while held.
        var links = Links(game, "Crate Rope");
        // With two links, 2 / 2 = 1 picks the lower one, so the cut is shown to take the link
        // above it as well.
        var middle = links[links.Count / 2].Transform.Position;
        // Pressed beside the rope first: the cut has to come from the pointer moving while held,
        // not from the press.
        game.PointerDown(game.PointerAt(new Vector2(5, 3.4f)));
        game.Step();
        game.PointerMove(game.PointerAt(new Vector2(middle.X, middle.Y)));
        game.Step(10);
        Assert.Null(game.Find("Crate Rope"));
        // The list was taken before the cut, so it still refers to the old links and can show that
        // each one was destroyed along with the rope.
        Assert.All(links, l => Assert.True(l.IsDestroyed));
        Assert.Equal(["Cut"], game.Sounds().Where(s => s == "Cut"));
        Assert.Equal(4, Links(game, "Weight Rope").Count);

        game.PointerUp(game.PointerAt(new Vector2(5, 3.4f)));
        game.Step(60);
        Assert.True(game.Object("Crate").Transform.Position.Y < crateStart - 2, "the crate did not fall");
        Assert.Null(game.Find("Zombie"));
        Assert.Equal(0, Enemy.EnemiesAlive);
        Assert.True(game.Object("Angry Door").ActiveSelf);
        var weight = game.Object("Weight").Transform.Position.Y;
        // The other weight is compared with itself half a second on: a rope harmed by the cut
        // would let it drop further than 0.05.
        game.Step(30);
        Assert.Equal(weight, game.Object("Weight").Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_rope_of_one_link_carries_its_weight_and_a_rope_of_none_builds_nothing()
    {
        using var game = SceneFixture.Start("ropes");
        game.Step(60);
        var one = Links(game, "Rope One");
        Assert.Single(one);
        Assert.Same(game.Get<Rigidbody2D>("Hook One"), one[0].GetComponent<HingeJoint2D>()!.ConnectedBody);
        Assert.Same(one[0].GetComponent<Rigidbody2D>(), game.Get<HingeJoint2D>("Weight One").ConnectedBody);
        Assert.Equal(1.7f, game.Object("Weight One").Transform.Position.Y, 0.1f);

        Assert.Empty(Links(game, "Rope None"));
        // No links means no joint is added to the weight either, so nothing holds it up.
        Assert.Null(game.Object("Weight None").GetComponent<HingeJoint2D>());
        Assert.True(game.Object("Weight None").Transform.Position.Y < -2, "a weight without a rope falls");
    }

    [Fact]
    public void A_Link_without_a_parent_is_left_alone_and_plays_nothing()
    {
        using var game = SceneFixture.Start("ropes");
        game.Step(10);
        game.PointerDown(game.PointerAt(new Vector2(0, 3)));
        game.Step(5);
        Assert.NotNull(game.Find("Loose Link"));
        Assert.DoesNotContain("Cut", game.Sounds());

        // The same cutter takes a rope's link, rope and all.
        var link = Links(game, "Rope One")[0].Transform.Position;
        // The pointer is still down from the press on the loose link, so this move alone carries
        // the cut to the rope.
        game.PointerMove(game.PointerAt(new Vector2(link.X, link.Y)));
        game.Step(2);
        Assert.Null(game.Find("Rope One"));
        Assert.Equal(["Cut"], game.Sounds());
    }

    /// <summary>
    /// Leaves out children that are destroyed or waiting to be, so a count taken in the same frame
    /// as a cut does not include dying links. The rope object must still exist.
    /// </summary>
    private static List<SceneObject> Links(HeadlessGame game, string rope) =>
        game.Object(rope).Children.Where(c => !c.IsDestroyPending && !c.IsDestroyed).ToList();
}
