namespace Trickora.Host.Tests.Animation;

/// <summary>A looping clip's place in its loop is the remainder of its state's time, to the last bit.</summary>
public sealed class LoopTimeTests
{
    public static TheoryData<double, double> Edges => new()
    {
        // time, clip length
        { 0, 1 },
        { 0.999999, 1 },
        { 1, 1 },
        { 2, 1 },
        { 3 * 0.4, 0.4 },
        { 7 * 0.1, 0.1 },
        // The division gives a whole 5 (and 13) though a little less than that many loops have passed.
        { 0.5, 0.1 },
        { 1.3, 0.1 },
        { 1e6 * 0.4 + 1e-9, 0.4 },
        { Math.BitDecrement(3 * 0.4), 0.4 },
        { Math.BitIncrement(5 * 0.35f), 0.35f },
        { 123456.789, 0.5f },
        { 1e15, 0.3 },
        { 1e17, 0.3 },
        { double.PositiveInfinity, 1 },
        { double.NaN, 1 },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void The_place_in_the_loop_is_the_remainder_at_loop_edges_and_far_out(double time, double length) =>
        Assert.Equal(time % length, LoopTime.Within(time, length));

    [Fact]
    public void The_place_in_the_loop_is_the_remainder_along_hours_of_frames_at_every_clip_length_the_content_uses()
    {
        foreach (var length in new[] { 0.1f, 0.3f, 0.35f, 0.4f, 0.5f, 1f, 1.2f, 2.5f })
        {
            // A state's time is a sum of frame steps, as the animator adds them.
            var time = 0.0;
            for (var frame = 0; frame < 250_000; frame++)
            {
                time += (1f / 60) * 1f * 1f;
                var expected = time % length;
                var actual = LoopTime.Within(time, length);
                if (expected != actual)
                    Assert.Fail($"{time:R} % {length:R}: {expected:R}, got {actual:R}");
            }
        }
    }
}
