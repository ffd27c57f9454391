/*
 * Tells which output call an AudioOutputEvent records.
 */
namespace Trickora.Host.Audio;

public enum AudioOutputEventKind
{
    Played,
    Stopped,
    VolumeSet,
    PitchSet,
    PausedAll,
    /// <summary>
    /// Under an overlay, the cue voice is spared.
    /// </summary>
    PausedAllBut,
    ResumedAll,
}
