using System.Numerics;
using Trickora.Host.Core;

namespace Trickora.Game.Levels;

/// <summary>A door brought out by shaking the device: a reading of at least about 2.24 g (squared length 5).</summary>
public class lvl19trigger : Behaviour
{
    public const float ShakeThresholdSquared = 5f;

    [HiddenInScene]
    public bool doorsound = true;

    [HiddenInScene]
    public LevelAnimation levelAnim;

    /// <summary>The device's acceleration as last read, in units of standard gravity.</summary>
    [HiddenInScene]
    public Vector3 accelerationDir;

    protected override void OnStart() => levelAnim = GetComponent<LevelAnimation>()!;

    protected override void OnFrame()
    {
        accelerationDir = Input.Acceleration;
        if (accelerationDir.LengthSquared() < ShakeThresholdSquared)
            return;
        levelAnim.RevealWithSounds(ref doorsound);
    }
}
