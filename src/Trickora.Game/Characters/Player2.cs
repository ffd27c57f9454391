using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Physics;
using Trickora.Host.Rendering;
using Trickora.Host.Routines;

namespace Trickora.Game.Characters;

/// <summary>
/// The plain controller of a second hero: the same stick and jump button as <see cref="Player"/>,
/// but a jump press counts only in the frame it happens and only on the ground (no jump buffer,
/// no ground memory), and it jumps without a sound.
/// </summary>
public class Player2 : Behaviour
{
    public LayerMask groundlayer;

    private Rigidbody2D _rigid;

    public float _jumpforce = 11.5f;

    public float _speed = 5f;

    private bool _grounded;

    private bool _resetJump;

    private PlayerAnimation _playerAnim;

    private SpriteRenderer _playerSprite;

#pragma warning disable IDE1006 // the behaviour's established field names
    private BoxCollider2D boxCollider2d;
#pragma warning restore IDE1006

    /// <summary>The result of this frame's ground test.</summary>
    public bool Grounded => _grounded;

    protected override void OnStart()
    {
        _rigid = GetComponent<Rigidbody2D>()!;
        _playerAnim = GetComponent<PlayerAnimation>()!;
        _playerSprite = GetComponentInChildren<SpriteRenderer>()!;
        boxCollider2d = GetComponent<BoxCollider2D>()!;
    }

    protected override void OnFrame() => Movement();

    private void Movement()
    {
        var move = Input.GetAxis(InputState.Horizontal);
        _grounded = IsGrounded();
        if (move > 0)
            Flip(true);
        else if (move < 0)
            Flip(false);

        var pressed = Input.GetKeyDown(Key.Space) || Input.GetButtonDown(InputState.Jump);
        if (pressed && IsGrounded())
        {
            _rigid.Velocity = new Vector2(_rigid.Velocity.X, _jumpforce);
            StartRoutine(ResetJumpRoutine());
            _playerAnim.Jump(true);
        }

        _rigid.Velocity = new Vector2(move * _speed, _rigid.Velocity.Y);
        _playerAnim.Move(move);
    }

    private bool IsGrounded()
    {
        var bounds = boxCollider2d.Bounds;
        var hit = Game.Physics.BoxCast(bounds.Center, bounds.Size, 0f, -Vector2.UnitY, 0.1f, groundlayer);
        if (hit.Collider is not null && !_resetJump)
        {
            _playerAnim.Jump(false);
            return true;
        }
        return false;
    }

    private IEnumerator<Wait> ResetJumpRoutine()
    {
        _resetJump = true;
        yield return Wait.Seconds(0.1);
        _resetJump = false;
    }

    private void Flip(bool faceRight) => _playerSprite.FlipX = !faceRight;
}
