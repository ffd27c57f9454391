namespace Trickora.Desktop.Startup;

/// <summary>What the program's exit code tells a script that ran it; listed in --help.</summary>
internal static class ExitCodes
{
    /// <summary>The run ended as asked: quit, the frame count reached, or a replay passed.</summary>
    public const int Success = 0;

    /// <summary>The game could not start (a bad option, an unusable file, no display) or could not write what was asked; one line on standard error says why.</summary>
    public const int CouldNotStart = 1;

    /// <summary>A replay ran but did not leave its level as the script expects; its outcome line says how.</summary>
    public const int ReplayFailed = 3;
}
