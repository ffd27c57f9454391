using Trickora.Host.Audio;

namespace Trickora.Host.Tests.Audio;

/// <summary>The scenes of the audio tests, one small function each.</summary>
internal static class AudioScenes
{
    /// <summary>"Speaker" with one source holding the beep; "Music" with a looping source on the "Music" group.</summary>
    public static SceneObject SpeakerAndMusic(GameHost game, AudioMixerGroup musicGroup)
    {
        var root = new SceneObject(game, "Root");
        var speaker = new SceneObject(game, "Speaker");
        speaker.AddComponent<AudioSource>().Clip = TestClips.Beep();
        speaker.SetParent(root);
        var music = new SceneObject(game, "Music");
        var source = music.AddComponent<AudioSource>();
        source.Clip = TestClips.Loop();
        source.Loop = true;
        source.OutputAudioMixerGroup = musicGroup;
        music.SetParent(root);
        return root;
    }

    /// <summary>A source that starts by itself when the scene starts.</summary>
    public static SceneObject PlayOnAwake(GameHost game)
    {
        var obj = new SceneObject(game, "Jingle");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = TestClips.Beep();
        source.PlayOnAwake = true;
        return obj;
    }

    public static SceneObject Empty(GameHost game) => new(game, "Nothing");
}
