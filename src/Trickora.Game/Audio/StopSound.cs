using Trickora.Host.Core;

namespace Trickora.Game.Audio;

/// <summary>Silences the background music for this scene by removing the persistent music object.</summary>
public class StopSound : Behaviour
{
    public const string MusicObjectName = "BG Music";

    protected override void OnStart()
    {
        var music = Scenes.Find(MusicObjectName);
        if (music is not null)
            Scenes.Destroy(music);
    }
}
