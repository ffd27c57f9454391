using Trickora.Game.Flow;
using Trickora.Host;

namespace Trickora.Game.Audio;

/// <summary>
/// The stored mute switch ("muted": 1 muted, 2 or anything else sound on) and the global audio
/// pause it drives. The menu's mute button and the pause menus share these steps.
/// </summary>
public static class MuteSetting
{
    public const int Muted = 1;
    public const int SoundOn = 2;

    public static bool IsMuted(GameHost game) => game.Prefs.GetInt(LevelProgress.MutedKey, 0) == Muted;

    /// <summary>Makes the global audio pause follow the stored setting.</summary>
    public static void Apply(GameHost game) => game.Audio.Paused = IsMuted(game);

    /// <summary>Flips the setting, pauses or resumes all audio at once, and stores it; true when now muted.</summary>
    public static bool Toggle(GameHost game)
    {
        if (IsMuted(game))
        {
            game.Audio.Paused = false;
            game.Prefs.SetInt(LevelProgress.MutedKey, SoundOn);
            return false;
        }
        game.Audio.Paused = true;
        game.Prefs.SetInt(LevelProgress.MutedKey, Muted);
        return true;
    }
}
