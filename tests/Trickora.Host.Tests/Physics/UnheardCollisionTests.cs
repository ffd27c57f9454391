using static Trickora.Host.Tests.Physics.PhysicsTestGame;

namespace Trickora.Host.Tests.Physics;

/// <summary>Collision reports are made for the behaviours that listen, and only for them.</summary>
public sealed class UnheardCollisionTests
{
    private const int Balls = 40;

    private sealed class HitCounter : Behaviour
    {
        public int Hits;

        protected internal override void OnCollisionEnter(Collision2D collision) => Hits++;
    }

    /// <summary>A row of balls that all land on the floor in the same step; the floor listens or not.</summary>
    private static Func<GameHost, IReadOnlyList<SceneObject>> Row(bool floorListens) => game =>
    {
        var floor = Box(game, "Floor", new Vector2(0, -0.5f), new Vector2(100, 1));
        if (floorListens)
            floor.AddComponent<HitCounter>();
        var objects = new List<SceneObject> { floor };
        for (var i = 0; i < Balls; i++)
        {
            var ball = Ball(game, "Ball" + i, new Vector2(i - Balls / 2, 1.25f), 0.25f);
            ball.WithBody();
            objects.Add(ball);
        }
        return objects;
    };

    private static long BytesWhileLanding(bool floorListens, out int hits)
    {
        using var game = Start(Row(floorListens));
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Run(50);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        hits = game.Scenes.Find("Floor")!.GetComponent<HitCounter>()?.Hits ?? 0;
        return bytes;
    }

    [Fact]
    public void Impacts_no_behaviour_hears_make_no_reports_and_a_listener_gets_one_report_per_impact()
    {
        BytesWhileLanding(floorListens: true, out _); // the first run pays for the code's first use
        // Anything else the runtime happens to allocate on this thread (a busy machine moves when it
        // does) only adds bytes, so the least of a few runs is what the landing itself costs.
        var unheard = long.MaxValue;
        var heard = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            unheard = Math.Min(unheard, BytesWhileLanding(floorListens: false, out _));
            heard = Math.Min(heard, BytesWhileLanding(floorListens: true, out var hits));
            Assert.Equal(Balls, hits);
        }

        // The same bodies fall the same way in both runs, so the physics engine's own allocations match;
        // what differs is the floor's reports, and the balls, which do not listen, get none in either.
        var perReport = (heard - unheard) / (double)Balls;
        Assert.InRange(perReport, 40, 80);
    }
}
