using Raylib_cs;

namespace Trickora.Bench.Window;

/// <summary>
/// The start-up and memory baseline: a plain Raylib-cs window of the game's size that clears and
/// shows frames, capped at 60 a second as the game's window is, for a number of frames.
/// </summary>
internal static class BareWindow
{
    public static int Run(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(WindowFrameBench.Width, WindowFrameBench.Height, "bare");
        if (!Raylib.IsWindowReady())
            return 1;
        Raylib.SetTargetFPS(60);
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
