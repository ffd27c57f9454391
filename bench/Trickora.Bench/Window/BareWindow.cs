using Raylib_cs;

namespace Trickora.Bench.Window;

/// <summary>
/// The start-up and memory baselines: a plain Raylib-cs window of the game's size that shows
/// frames, capped at 60 a second as the game's window is, for a number of frames. It only clears
/// them, or, given a frame file, draws that game frame's quads and text each frame as plain raylib
/// would (on a software renderer the textured draws alone compile shaders worth megabytes).
/// </summary>
internal static class BareWindow
{
    public static int Run(int frames, string? frameFile = null)
    {
        // Read before the window opens, as a raylib game would load its pictures from disk.
        var frame = frameFile is null ? null : FrameQuads.Read(frameFile);
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(WindowFrameBench.Width, WindowFrameBench.Height, "bare");
        if (!Raylib.IsWindowReady())
            return 1;
        Raylib.SetTargetFPS(60);
        var drawer = frame is null ? null : new BareQuadDrawer(frame, withText: true);
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            drawer?.Draw();
            Raylib.EndDrawing();
        }
        drawer?.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
