/*
 * Turns a script path into a started replay, and turns the expected read failures, or a failed
 * start, into a StartupException, which Program reports as one line with exit code 1.
 */
using Trickora.Host;
using Trickora.Host.Content;
using Trickora.Host.Files;
using Trickora.Host.Replays;

namespace Trickora.Desktop.Startup;

/// <summary>Reads a replay script from the command line and starts it in its scene.</summary>
internal static class ReplayFile
{
    public static ReplayRunner Start(GameHost game, string path)
    {
        ReplayScript script;
        try
        {
            script = ReplayReader.ReadFile(path);
        }
        catch (ContentException e)
        {
            throw new StartupException(e.Message);
        }
        catch (RefusedFileException e)
        {
            throw new StartupException($"the replay {path} {e.Reason}");
        }
        catch (FileNotFoundException)
        {
            // FileNotFoundException is an IOException, so this catch must stay above the general
            // one to keep its plainer message.
            throw new StartupException($"there is no replay at {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StartupException($"the replay {path} could not be read: {e.Message}");
        }
        var runner = new ReplayRunner(game, script);
        // Start returns null once the replay is under way, and an outcome only when it failed.
        if (runner.Start() is { } failed)
            throw new StartupException(failed.Summary);
        return runner;
    }
}
