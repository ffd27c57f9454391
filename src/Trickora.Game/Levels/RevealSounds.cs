using Trickora.Game.Audio;

namespace Trickora.Game.Levels;

/// <summary>"Coin" then "Door", the sounds of a door revealed by its coin.</summary>
public static class RevealSounds
{
    public static void Play()
    {
        AudioManager.Current?.Play("Coin");
        AudioManager.Current?.Play("Door");
    }
}
