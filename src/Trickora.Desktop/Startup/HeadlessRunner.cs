using Trickora.Host;
using Trickora.Host.Logging;
using Trickora.Host.Timing;

namespace Trickora.Desktop.Startup;

/// <summary>Runs the game without a window or sound device, in frames of exactly 1/60 s.</summary>
internal static class HeadlessRunner
{
    public static int Run(LaunchOptions options, DeviceLog log)
    {
        using var game = GameSetup.Create(options, log);
        game.Render.Screen.SetSize(options.Width, options.Height);
        if (options.ReplayPath is { } replay)
            return RunReplay(game, replay);
        GameSetup.LoadStartScene(game, options.Scene);
        for (long frame = 0; options.Frames is not { } limit || frame < limit; frame++)
        {
            game.Step(FixedFrame.Seconds);
            if (game.Scenes.QuitRequested)
                break;
        }
        return ExitCodes.Success;
    }

    /// <summary>Plays an input script; the outcome is the last line printed, and only a pass exits 0.</summary>
    private static int RunReplay(GameHost game, string path)
    {
        var outcome = ReplayFile.Start(game, path).RunToEnd();
        Console.Out.WriteLine(outcome.Summary);
        return outcome.Passed ? ExitCodes.Success : ExitCodes.ReplayFailed;
    }
}
