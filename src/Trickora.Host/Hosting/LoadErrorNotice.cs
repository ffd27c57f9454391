namespace Trickora.Host.Hosting;

/// <summary>
/// Which load error the window shows over the frame, and for how long. A scene that failed to
/// load is named for a few seconds; a watched file that no longer reads is named for as long as
/// it stays broken, and the notice goes as soon as it loads again (or another scene runs).
/// </summary>
public sealed class LoadErrorNotice
{
    public const double ShowSeconds = 8;

    private readonly GameHost _game;
    private readonly SceneWatch? _watch;
    private string? _seen;
    private double _until = double.NegativeInfinity;

    public LoadErrorNotice(GameHost game, SceneWatch? watch)
    {
        _game = game;
        _watch = watch;
    }

    /// <summary>Takes in the latest errors; the one to show now, or null.</summary>
    public string? Update(double now)
    {
        if (_watch?.BrokenFileError is { } standing)
        {
            // Seen, so that it is not shown again for a few seconds once it is mended.
            _seen = standing;
            _until = double.NegativeInfinity;
            return standing;
        }
        var error = _game.Scenes.LastLoadError;
        if (error is not null && !ReferenceEquals(error, _seen))
        {
            _seen = error;
            _until = now + ShowSeconds;
        }
        return now <= _until ? _seen : null;
    }
}
