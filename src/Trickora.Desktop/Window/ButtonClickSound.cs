using Trickora.Host;
using Trickora.Host.Audio;
using Trickora.Host.Hosting;

namespace Trickora.Desktop.Window;

/// <summary>A soft tick for every button press, by pointer, key or pad, heard even when the press changes the scene.</summary>
internal static class ButtonClickSound
{
    private const string CueName = "sounds/Click";
    private const float Volume = 1f;

    public static void Attach(GameHost game)
    {
        AudioClip clip;
        try
        {
            clip = AudioClipAssets.Load(ContentRoot.Find(), CueName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Trickora.Host.Core.AssetFormatException or ArgumentException)
        {
            game.Log.Warning($"The button sound {CueName} could not be read ({e.Message}); buttons press silently.");
            return;
        }
        game.Ui.ButtonPressed += _ => game.Audio.PlayCue(clip, Volume);
    }
}
