using Trickora.Host.Logging;

namespace Trickora.Desktop.Startup;

/// <summary>Runs the game without a window or sound device, in frames of exactly 1/60 s.</summary>
internal static class HeadlessRunner
{
    public const double FrameSeconds = 1.0 / 60;

    public static int Run(LaunchOptions options, DeviceLog log)
    {
        using var game = GameFactory.Create(options, log);
        game.Render.Screen.SetSize(options.Width, options.Height);
        game.Scenes.LoadNow(GameFactory.StartScene(game, options.Scene));
        for (long frame = 0; options.Frames is not { } limit || frame < limit; frame++)
        {
            game.Step(FrameSeconds);
            if (game.Scenes.QuitRequested)
                break;
        }
        return 0;
    }
}
