using System.Numerics;
using Trickora.Host.Core;

namespace Trickora.Host.Animation;

/// <summary>Reads a track's keys at a time: the value before the first key is the first key's, after the last the last's.</summary>
internal static class KeySampler
{
    /// <summary>The key at or before <paramref name="time"/> and the blend toward the next one (0 when stepping).</summary>
    public static int Locate(CompiledTrack track, float time, out float blend)
    {
        var keys = track.Keys;
        blend = 0;
        if (time <= keys[0].Time)
            return 0;
        var i = 0;
        while (i + 1 < keys.Length && keys[i + 1].Time <= time)
            i++;
        if (i + 1 < keys.Length && track.Interpolation == TrackInterpolation.Linear)
        {
            var span = keys[i + 1].Time - keys[i].Time;
            blend = span > 0 ? (time - keys[i].Time) / span : 1;
        }
        return i;
    }

    public static float Float(CompiledTrack track, float time)
    {
        var i = Locate(track, time, out var blend);
        var a = track.Keys[i].Value;
        return blend == 0 ? a : a + (track.Keys[i + 1].Value - a) * blend;
    }

    public static Vector2 Vector(CompiledTrack track, float time)
    {
        var i = Locate(track, time, out var blend);
        var a = track.Keys[i].Vector;
        return blend == 0 ? a : Vector2.Lerp(a, track.Keys[i + 1].Vector, blend);
    }

    public static Color Color(CompiledTrack track, float time)
    {
        var i = Locate(track, time, out var blend);
        var a = track.Keys[i].Color;
        return blend == 0 ? a : Core.Color.Lerp(a, track.Keys[i + 1].Color, blend);
    }
}
