using System.Numerics;
using Trickora.Game.Audio;
using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Physics;
using Trickora.Host.Rendering;
using Trickora.Host.Routines;

namespace Trickora.Game.Characters;

/// <summary>
/// The hero: reads the stick and the jump button every frame, sets the body's velocity, faces
/// the way it runs, and jumps with a short jump buffer and a short ground memory so that a press
/// a little before landing, or a little after running off an edge, still jumps.
/// </summary>
public class Player : Behaviour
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

    private float fJumpPressedRemember;

    private readonly float fJumpPressedRememberTime = 0.2f;

    private float fGroundedPressedRemember;

    private readonly float fGroundedPressedRememberTime = 0.1f;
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

    /// <summary>
    /// A hero that loses the controls forgets a press it was still holding on to, so that it does
    /// not hop by itself the moment the controls come back.
    /// </summary>
    protected override void OnEnabledChanged()
    {
        if (Enabled)
            return;
        fJumpPressedRemember = 0;
        fGroundedPressedRemember = 0;
    }

    private void Movement()
    {
        var move = Input.GetAxis(InputState.Horizontal);
        _grounded = IsGrounded();
        if (move > 0)
            Flip(true);
        else if (move < 0)
            Flip(false);

        fGroundedPressedRemember -= Time.DeltaTime;
        if (_grounded)
            fGroundedPressedRemember = fGroundedPressedRememberTime;

        fJumpPressedRemember -= Time.DeltaTime;
        if (Input.GetKeyDown(Key.Space) || Input.GetButtonDown(InputState.Jump))
            fJumpPressedRemember = fJumpPressedRememberTime;

        if (fJumpPressedRemember > 0 && fGroundedPressedRemember > 0)
        {
            fJumpPressedRemember = 0;
            fGroundedPressedRemember = 0;
            AudioManager.Current?.Play("Jump");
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
