using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Physics;

namespace Trickora.Game.Characters;

/// <summary>
/// One hero of a switching level as its switcher sees it: its controller, its body and the box
/// its ground test is made of, taken once. While its controller is off it brakes on the ground
/// and its animator follows the slowing body, since its controller no longer tells it anything.
/// </summary>
internal sealed class ParkedHero
{
    private readonly Rigidbody2D _body;
    private readonly BoxCollider2D _box;
    private readonly PlayerAnimation? _animation;

    public ParkedHero(SceneObject hero)
    {
        Controls = hero.GetComponent<Player>()!;
        _body = hero.GetComponent<Rigidbody2D>()!;
        _box = hero.GetComponent<BoxCollider2D>()!;
        _animation = hero.GetComponent<PlayerAnimation>();
    }

    public Player Controls { get; }

    public void BrakeWhileParked(float step)
    {
        if (Controls.Enabled || _body.IsDestroyed || !OnGround())
            return;
        var velocity = _body.Velocity;
        var speed = MathF.Max(0, MathF.Abs(velocity.X) - CharacterSwitch.RestDeceleration * step);
        _body.Velocity = new Vector2(MathF.CopySign(speed, velocity.X), velocity.Y);
        _animation?.Move(speed / MathF.Max(Controls._speed, 0.01f));
        _animation?.Jump(false);
    }

    private bool OnGround()
    {
        var bounds = _box.Bounds;
        return _body.Velocity.Y <= 0.01f
            && _body.Game.Physics.BoxCastHits(bounds.Center, bounds.Size, 0f, -Vector2.UnitY, 0.1f, Controls.groundlayer);
    }
}
