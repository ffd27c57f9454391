using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Trickora.Bench.Headless;
using Trickora.Bench.Report;
using Trickora.Desktop.Window;
using Trickora.Host.Rendering;
using Trickora.Host.Timing;

namespace Trickora.Bench.Window;

/// <summary>
/// Frame time in a real window, uncapped (no vsync, no frame limiter): the game stepping and
/// drawing one scene, against <see cref="BareQuadDrawer"/> drawing that scene's quads, in the
/// same window, in interleaved blocks once both have settled. Runs in a child process of its own
/// per scene and prints one line: scene, game p50 and p99, bare p50 and p99 (ms), quads, and the
/// garbage collections and bytes allocated on this thread during the game's measured frames.
/// </summary>
internal static class WindowFrameBench
{
    public const int Width = 1280;
    public const int Height = 720;
    private const int BlockFrames = 60;
    // Enough frames on each side that the p99 is not one stray frame: 960, the ten slowest above it.
    private const int Rounds = 16;

    public static int Run(string scene)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitWindow(Width, Height, "Trickora bench");
        if (!Raylib.IsWindowReady())
            return 1;
        using (var text = new TextRenderer())
        using (var renderer = new RaylibRenderer(text))
        using (var game = HeadlessBench.NewGame())
        {
            game.Render.Backend = renderer;
            game.Render.Screen.SetSize(Width, Height);
            if (!game.Scenes.LoadNow(scene))
                return 1;
            var fit = WindowFit.For(Width, Height);
            var frameSeconds = (float)FixedFrame.Seconds;
            var nudge = 0.001f;
            void GameFrame()
            {
                // The view shifts by a hair each frame, so the game really draws every frame as it
                // does while the player moves, instead of showing a still picture again.
                nudge = -nudge;
                if (game.Render.MainCamera is { } camera)
                    camera.Transform.Position += new System.Numerics.Vector3(nudge, 0, 0);
                game.Step(frameSeconds);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                renderer.Present(fit);
                Raylib.EndDrawing();
            }
            for (var i = 0; i < 30; i++)
                GameFrame();
            using var bare = new BareQuadDrawer(FrameCapture.From(game.Render.DrawList), withText: false);
            void BareFrame()
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.Black);
                bare.Draw();
                Raylib.EndDrawing();
            }
            // Sized up front, so that the measuring allocates nothing within the game's frames.
            Action gameFrame = GameFrame;
            Action bareFrame = BareFrame;
            var gameFrames = new List<double>(Rounds * BlockFrames);
            var bareFrames = new List<double>(Rounds * BlockFrames);
            var gameBlocks = new List<double>();
            var bareBlocks = new List<double>();
            for (var block = 0; block < 20; block++)
            {
                gameBlocks.Add(Samples.Median(Time(gameFrame, null)));
                bareBlocks.Add(Samples.Median(Time(bareFrame, null)));
                if (Samples.Settled(gameBlocks, 0.1) && Samples.Settled(bareBlocks, 0.1))
                    break;
            }
            var collections = 0;
            var allocated = 0L;
            for (var round = 0; round < Rounds; round++)
            {
                var gcBefore = GC.CollectionCount(0);
                var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                Time(gameFrame, gameFrames);
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
                collections += GC.CollectionCount(0) - gcBefore;
                Time(bareFrame, bareFrames);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{scene}\t{Samples.Median(gameFrames):0.000}\t{Samples.Percentile(gameFrames, 0.99):0.000}\t{Samples.Median(bareFrames):0.000}\t{Samples.Percentile(bareFrames, 0.99):0.000}\t{bare.QuadCount}\t{collections}\t{allocated / (double)gameFrames.Count:0.0}"));
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static List<double> Time(Action frame, List<double>? into)
    {
        var times = into ?? new List<double>();
        for (var i = 0; i < BlockFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            frame();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return times;
    }
}
