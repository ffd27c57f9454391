using Raylib_cs;

namespace Trickora.Bench.Window;

/// <summary>
/// The start-up and memory baseline: a plain Raylib-cs window of the game's size that clears and
/// shows frames, capped at 60 a second as the game's window is, for a number of frames. Drawing,
/// it also shows a scaled sprite and a line of text each frame, the least a raylib game draws: on
/// a software renderer the first textured draw alone compiles shaders worth megabytes.
/// </summary>
internal static class BareWindow
{
    public static int Run(int frames, bool drawing = false)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(WindowFrameBench.Width, WindowFrameBench.Height, "bare");
        if (!Raylib.IsWindowReady())
            return 1;
        Raylib.SetTargetFPS(60);
        var sprite = drawing ? Checkerboard() : default;
        for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            if (drawing)
            {
                Raylib.DrawTexturePro(sprite, new Rectangle(0, 0, sprite.Width, sprite.Height), new Rectangle(100, 100, 256, 256), default, 0, Color.White);
                Raylib.DrawText("Press any key", 100, 420, 40, Color.White);
            }
            Raylib.EndDrawing();
        }
        if (drawing)
            Raylib.UnloadTexture(sprite);
        Raylib.CloseWindow();
        return 0;
    }

    private static Texture2D Checkerboard()
    {
        var image = Raylib.GenImageChecked(16, 16, 4, 4, Color.Orange, Color.Brown);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return texture;
    }
}
