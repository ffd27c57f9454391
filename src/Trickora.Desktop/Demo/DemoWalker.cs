/*
 * Moves the object each frame by the input axis and a hand-kept vertical speed, above a floor
 * stored at start, then sets the sprite's facing and frame.
 */
using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Rendering;

namespace Trickora.Desktop.Demo;

/// <summary>Walks the demo hero with the "Horizontal" axis and hops on "Jump", without physics.</summary>
internal sealed class DemoWalker : Behaviour
{
    private const float Speed = 4f;
    private const float HopSpeed = 7f;
    private const float Gravity = 20f;

    private SpriteRenderer? _renderer;
    private float _groundY;
    private float _verticalSpeed;
    private float _runClock;

    protected override void OnStart()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _groundY = Transform.Position.Y;
    }

    protected override void OnFrame()
    {
        var dt = Time.DeltaTime;
        var move = Input.GetAxis(InputState.Horizontal);
        var position = Transform.LocalPosition;
        position.X = Math.Clamp(position.X + move * Speed * dt, -9f, 9f);
        if (Input.GetButtonDown(InputState.Jump) && position.Y <= _groundY)
            _verticalSpeed = HopSpeed;
        _verticalSpeed -= Gravity * dt;
        // Max holds the hero at the floor; a hop overwrites whatever downward speed has built up
        // there.
        position.Y = Math.Max(_groundY, position.Y + _verticalSpeed * dt);
        Transform.LocalPosition = position;
        if (_renderer is null)
            return;
        if (move != 0)
            _renderer.FlipX = move < 0;
        _runClock = move != 0 ? _runClock + dt : 0;
        // Eight steps a second alternate frames 0 and 1: 0.3 s gives 2 % 2 = 0, 0.4 s gives 3 % 2
        // = 1.
        _renderer.Frame = (int)(_runClock * 8) % 2;
    }
}
