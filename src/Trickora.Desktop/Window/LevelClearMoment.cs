using Raylib_cs;
using Trickora.Game.Flow;
using Trickora.Host;
using Trickora.Host.Audio;
using Trickora.Host.Hosting;
using Trickora.Host.Rendering;

namespace Trickora.Desktop.Window;

/// <summary>
/// The moment of leaving a level through its exit: a soft sparkle of sound and a bright wash
/// over the view that fades within a third of a second. The next scene is already loaded and
/// running under it; nothing waits for it. Drawn on the window only, never into screenshots.
/// </summary>
internal sealed class LevelClearMoment
{
    private const double FadeSeconds = 0.35;
    private const float StartAlpha = 0.55f;
    private const float CueVolume = 1f;
    private const string CueName = "sounds/Clear";

    private readonly LevelClearWatch _watch = new();
    private readonly AudioClip? _cue;
    private double _startedAt = double.NegativeInfinity;

    public LevelClearMoment(GameHost game)
    {
        try
        {
            _cue = AudioClipAssets.Load(ContentRoot.Find(), CueName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Trickora.Host.Core.AssetFormatException or ArgumentException)
        {
            game.Log.Warning($"The level-cleared sound {CueName} could not be read ({e.Message}); levels are left without it.");
        }
    }

    /// <summary>After each frame's step: starts the moment when a level was just left; true while it shows.</summary>
    public bool Update(GameHost game, double now)
    {
        if (_watch.Update(game.Scenes))
        {
            _startedAt = now;
            if (_cue is not null)
                game.Audio.PlayCue(_cue, CueVolume);
        }
        return now - _startedAt < FadeSeconds;
    }

    public void Draw(WindowFit fit, double now)
    {
        var t = (now - _startedAt) / FadeSeconds;
        if (t is < 0 or >= 1)
            return;
        // Eased out: bright at once, then quickly gone.
        var alpha = StartAlpha * (float)((1 - t) * (1 - t));
        Raylib.DrawRectangle(fit.X, fit.Y, fit.Width, fit.Height, new Color(255, 250, 230, (int)(alpha * 255)));
    }
}
