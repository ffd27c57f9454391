using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Physics;
using Trickora.Host.Rendering;
using Trickora.Host.Routines;

namespace Trickora.Game.Characters;

/// <summary>
/// What the heroes that run and jump share: every frame the stick sets the body's velocity and
/// the way the hero faces, a box cast tests the ground, and a take-off sets the jump speed and
/// keeps the hero off the ground test for a tenth of a second so that it leaves the ground. When
/// a press takes off is each hero's own rule.
/// </summary>
public abstract class JumpingHero : Behaviour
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

    /// <summary>Whether a jump press went down this frame, from the keyboard or a button.</summary>
    protected bool JumpPressed => Input.GetKeyDown(Key.Space) || Input.GetButtonDown(InputState.Jump);

    protected override void OnStart()
    {
        _rigid = GetComponent<Rigidbody2D>()!;
        _playerAnim = GetComponent<PlayerAnimation>()!;
        _playerSprite = GetComponentInChildren<SpriteRenderer>()!;
        boxCollider2d = GetComponent<BoxCollider2D>()!;
    }

    protected override void OnFrame() => Movement();

    /// <summary>Whether the hero takes off this frame, given this frame's ground test.</summary>
    protected abstract bool TakesOff(bool grounded);

    private void Movement()
    {
        var move = Input.GetAxis(InputState.Horizontal);
        _grounded = IsGrounded();
        if (move > 0)
            Flip(true);
        else if (move < 0)
            Flip(false);

        if (TakesOff(_grounded))
        {
            _rigid.Velocity = new Vector2(_rigid.Velocity.X, _jumpforce);
            StartRoutine(ResetJumpRoutine());
            _playerAnim.Jump(true);
        }

        _rigid.Velocity = new Vector2(move * _speed, _rigid.Velocity.Y);
        _playerAnim.Move(move);
    }

    /// <summary>The ground test: a short box cast down; on the ground the jump pose ends.</summary>
    protected bool IsGrounded()
    {
        var bounds = boxCollider2d.Bounds;
        if (Game.Physics.BoxCastHits(bounds.Center, bounds.Size, 0f, -Vector2.UnitY, 0.1f, groundlayer) && !_resetJump)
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
