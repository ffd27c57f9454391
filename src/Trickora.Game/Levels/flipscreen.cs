using System.Numerics;
using Trickora.Host.Core;

namespace Trickora.Game.Levels;

/// <summary>
/// Turns its object about its own vertical axis every <see cref="TurnSeconds"/> (counted from
/// the frame after the last turn), each turn 180 degrees more than the one before: the view, or
/// whatever carries it, shows mirrored after the first and second turns, straight after the
/// third and fourth, and so on. Angles are kept within one full turn so that a long stay does
/// not lose precision and skew the view.
/// </summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class flipscreen : Behaviour
{
    public const double TurnSeconds = 2.0;

    // The host's timed waits absorb the rounding of summed frame times the same way.
    private const double TimeTolerance = 1e-9;

    /// <summary>The angle of the most recent turn, in degrees, within one full turn.</summary>
    [HiddenInScene]
    public float x;

    private double _countingSince = double.NaN;

    protected override void OnStart() => x = 0;

    protected override void OnFrame()
    {
        // A turn is due two seconds after the count began; the count begins again on the frame after.
        if (double.IsNaN(_countingSince))
        {
            _countingSince = Time.Now;
            return;
        }
        if (Time.Now + TimeTolerance < _countingSince + TurnSeconds)
            return;
        Turn();
        _countingSince = double.NaN;
    }

    // Hiding the object ends a count in progress, as it ends the routines of its behaviours.
    protected override void OnActiveChanged(bool active)
    {
        base.OnActiveChanged(active);
        if (!active)
            _countingSince = double.NaN;
    }

    private void Turn()
    {
        x = Wrap(x + 180f);
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(angles.X, Wrap(angles.Y + x), angles.Z);
    }

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        return wrapped < 0 ? wrapped + 360f : wrapped;
    }
}
