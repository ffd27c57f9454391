using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Characters;

/// <summary>
/// The tilt controller: the device's lean pushes the hero's body a little more on every physics
/// step, so a held tilt speeds it up. The speed is capped at <see cref="maxSpeed"/> so that a long
/// tilt cannot drive the hero through a wall in one step. Tilt levels hold the device lying flat,
/// where a still device reads no lean and pushes nothing.
/// </summary>
public class lvl10Player : Behaviour
{
#pragma warning disable IDE1006 // the behaviour's established field names
    private Rigidbody2D rb;
#pragma warning restore IDE1006

    public float moveSpeedModifier = 0.5f;

    public float moveSpeedModifiery = 0.5f;

    /// <summary>The fastest the tilt may drive the hero, world units per second.</summary>
    public float maxSpeed = 6f;

    [HiddenInScene]
    public float dirX;

    [HiddenInScene]
    public float dirY;

    protected override void OnStart() => rb = GetComponent<Rigidbody2D>()!;

    protected override void OnFrame()
    {
        var reading = Input.Acceleration;
        dirX = reading.X * moveSpeedModifier;
        dirY = reading.Y * moveSpeedModifiery;
    }

    protected override void OnPhysicsStep()
    {
        var velocity = new Vector2(rb.Velocity.X + dirX, rb.Velocity.Y + dirY);
        var speed = velocity.Length();
        if (speed > maxSpeed)
            velocity *= maxSpeed / speed;
        rb.Velocity = velocity;
    }
}
