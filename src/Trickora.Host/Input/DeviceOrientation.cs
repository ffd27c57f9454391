using Trickora.Host.Core;

namespace Trickora.Host.Input;

/// <summary>
/// A scene setting: how the level wants the phone held. Tilt mazes put <see cref="DevicePose.Flat"/>
/// here so that the accelerometer rests at (0, 0, -1) and the tilt keys lean it in the screen's
/// plane; every scene without one is played upright.
/// </summary>
[SceneComponent]
public sealed class DeviceOrientation : Component
{
    public DevicePose Pose { get; set; } = DevicePose.Upright;

    protected internal override void OnAttached() => Game.Input.Pose = Pose;

    protected internal override void OnDetached()
    {
        if (Game.Input.Pose == Pose)
            Game.Input.Pose = DevicePose.Upright;
    }
}
