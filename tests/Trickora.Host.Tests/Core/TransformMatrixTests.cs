/*
 * Compares the matrices and positions of Transform with values worked out afresh here from local
 * scale, angles and position. Local and World rebuild the expected matrices without keeping
 * anything, and the comparison is by bits. One test applies random changes to a chain of three
 * objects and checks the whole chain after each. The other drives two equal chains, one through
 * the separate setters and one through PlaceInPlane, and expects the same result.
 */
namespace Trickora.Host.Tests.Core;

/// <summary>
/// A transform keeps parts of its matrices between changes; whatever is changed, in whatever
/// order, its matrices and the places it works out must be bit for bit what the plain formulas give.
/// </summary>
public sealed class TransformMatrixTests
{
    /// <summary>
    /// Turns about z first, then x, then y, since System.Numerics applies the left factor first;
    /// another order gives another rotation. No turn returns the exact identity instead of a
    /// product of three matrices.
    /// </summary>
    private static Matrix4x4 Rotation(Vector3 degrees)
    {
        if (degrees == Vector3.Zero)
            return Matrix4x4.Identity;
        const float toRadians = MathF.PI / 180f;
        return Matrix4x4.CreateRotationZ(degrees.Z * toRadians)
            * Matrix4x4.CreateRotationX(degrees.X * toRadians)
            * Matrix4x4.CreateRotationY(degrees.Y * toRadians);
    }

    private static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Rotation(t.LocalEulerAngles) * Matrix4x4.CreateTranslation(t.LocalPosition);

    /// <summary>
    /// Walks up to the root on each call, with the parent's matrix on the right so that it is
    /// applied after the local one.
    /// </summary>
    private static Matrix4x4 World(Transform t) => t.Parent is { } parent ? Local(t) * World(parent) : Local(t);

    /// <summary>
    /// Compares bit patterns because == on floats calls 0 and -0 equal and would hide a lost sign.
    /// </summary>
    private static void AssertSameBits(Matrix4x4 expected, Matrix4x4 actual, string step)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Assert.True(BitConverter.SingleToInt32Bits(expected[row, column]) == BitConverter.SingleToInt32Bits(actual[row, column]),
                    $"{step}: [{row},{column}] {expected[row, column]} against {actual[row, column]}");
            }
        }
    }

    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    [Fact]
    public void Matrices_and_placed_positions_match_the_plain_formulas_through_every_kind_of_change()
    {
        using var run = TestHost.Start(game =>
        {
            var root = new SceneObject(game, "Root");
            var middle = new SceneObject(game, "Middle");
            middle.SetParent(root, keepWorldPosition: false);
            var leaf = new SceneObject(game, "Leaf");
            leaf.SetParent(middle, keepWorldPosition: false);
            return [root];
        }, new TestHostOptions { RandomSeed = null });
        var chain = new[] { "Root", "Middle", "Leaf" }.Select(n => run.Game.Scenes.Find(n)!.Transform).ToArray();
        // The fixed seed makes a failure repeatable: the step named in the message meets the same
        // changes on the next run.
        var random = new Random(19);
        // Gives values from -10 to 10, so Any() * 36 covers angles from -360 to 360 degrees.
        float Any() => (float)(random.NextDouble() * 20 - 10);

        for (var step = 0; step < 400; step++)
        {
            var t = chain[random.Next(chain.Length)];
            // The bound matches cases 0 to 6; a new case is not reached until it is raised.
            var what = random.Next(7);
            switch (what)
            {
                case 0: t.LocalPosition = new Vector3(Any(), Any(), Any()); break;
                case 1: t.LocalEulerAngles = new Vector3(random.Next(3) == 0 ? 180 : 0, random.Next(2) * 180, Any() * 36); break;
                // A zero scale makes the matrix singular: placing under it must fall back as before.
                case 2: t.LocalScale = random.Next(8) == 0 ? new Vector3(0, 1, 1) : new Vector3(Any(), Any(), 1); break;
                case 3: t.Position = new Vector3(Any(), Any(), Any()); break;
                case 4: t.EulerAngles = new Vector3(0, 0, Any() * 36); break;
                case 5: t.Translate(new Vector3(Any(), Any(), 0)); break;
                // Zeros of either sign: the place read alone must keep the sign the matrix gives.
                case 6: t.LocalPosition = new Vector3(random.Next(2) == 0 ? -0f : 0f, Any(), -0f); break;
            }
            // The place is read first, before anything asks for a whole matrix and keeps it.
            foreach (var each in chain)
                Assert.True(Bits(World(each).Translation) == Bits(each.Position), $"step {step}, change {what}, {each.Object.Name} place {each.Position}");
            // The whole chain is checked, not just the changed object, because a change to Root
            // must also reach the world matrices of Middle and Leaf.
            foreach (var each in chain)
            {
                AssertSameBits(Local(each), each.LocalMatrix, $"step {step}, change {what}, {each.Object.Name} local");
                AssertSameBits(World(each), each.WorldMatrix, $"step {step}, change {what}, {each.Object.Name} world");
            }
            var target = new Vector3(Any(), Any(), 0);
            var leaf = chain[2];
            // Invert returns false for a singular matrix, and then only the offset is taken off:
            // with the leaf at (2, 3, 0), the target (5, 5, 0) becomes (3, 2, 0).
            var expected = Matrix4x4.Invert(World(leaf), out var inverse) ? Vector3.Transform(target, inverse) : target - World(leaf).Translation;
            var placed = leaf.InverseTransformPoint(target);
            Assert.True(Bits(expected) == Bits(placed), $"step {step}: placed at {placed}, the formula gives {expected}");
        }
    }

    [Fact]
    public void Placing_at_a_point_and_a_turn_in_one_move_gives_what_the_two_setters_give()
    {
        using var run = TestHost.Start(game =>
        {
            // The prefix keeps the names of the two chains apart, since ChainOf finds the objects
            // by name.
            SceneObject Chain(string prefix)
            {
                var root = new SceneObject(game, prefix + "Root");
                var middle = new SceneObject(game, prefix + "Middle");
                middle.SetParent(root, keepWorldPosition: false);
                var leaf = new SceneObject(game, prefix + "Leaf");
                leaf.SetParent(middle, keepWorldPosition: false);
                return root;
            }
            return [Chain("Set "), Chain("Placed ")];
        }, new TestHostOptions { RandomSeed = null });
        Transform[] ChainOf(string prefix) =>
            new[] { "Root", "Middle", "Leaf" }.Select(n => run.Game.Scenes.Find(prefix + n)!.Transform).ToArray();
        var set = ChainOf("Set ");
        var placed = ChainOf("Placed ");
        var random = new Random(7);
        float Any() => (float)(random.NextDouble() * 20 - 10);

        for (var step = 0; step < 200; step++)
        {
            // The leaf or an object above it is moved, turned (also about x and y) and scaled alike in both.
            var changed = random.Next(3);
            // Drawn once before the inner loop, so both chains get identical values; drawing
            // inside it would make them differ.
            var position = new Vector3(Any(), Any(), Any());
            var angles = new Vector3(random.Next(3) == 0 ? 180 : Any(), random.Next(3) == 0 ? 0 : Any(), Any() * 36);
            var scale = new Vector3(Any(), Any(), 1);
            foreach (var chain in new[] { set, placed })
            {
                chain[changed].LocalPosition = position;
                chain[changed].LocalEulerAngles = angles;
                chain[changed].LocalScale = scale;
            }
            // Each is false about one time in four, so all four combinations come up, including a
            // call that asks for neither.
            var (move, turn) = (random.Next(4) != 0, random.Next(4) != 0);
            var target = new Vector3(Any(), Any(), Any());
            var degrees = Any() * 36;
            if (move)
                set[2].Position = target;
            // Only z is replaced; x and y are read back after the move, so this is the
            // move-then-turn order that PlaceInPlane has to match.
            if (turn)
                set[2].EulerAngles = new Vector3(set[2].EulerAngles.X, set[2].EulerAngles.Y, degrees);
            // Read after the shared changes above, so a difference later can only come from
            // PlaceInPlane. The version must change when a move or turn is asked for and stay when
            // neither is.
            var versionBefore = placed[2].Version;
            placed[2].PlaceInPlane(move, target, turn, degrees);

            Assert.True(Bits(set[2].LocalPosition) == Bits(placed[2].LocalPosition), $"step {step}: local position");
            Assert.True(Bits(set[2].LocalEulerAngles) == Bits(placed[2].LocalEulerAngles), $"step {step}: local angles");
            AssertSameBits(set[2].WorldMatrix, placed[2].WorldMatrix, $"step {step}: world");
            Assert.Equal(move || turn, placed[2].Version != versionBefore);
        }
    }
}
