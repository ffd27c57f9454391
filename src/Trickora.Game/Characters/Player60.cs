using System.Numerics;
using Trickora.Game.Audio;
using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Physics;
using Trickora.Host.Rendering;

namespace Trickora.Game.Characters;

/// <summary>
/// The fighter of the boss fight: walks under the stick, cannot jump, and strikes when the
/// "Attack" button goes down. Where the strike lands is the attack animation's business (it
/// switches the hit area on); this only starts it and plays its sound.
/// </summary>
public class Player60 : Behaviour
{
    private Rigidbody2D _rigid;

    public float _speed = 5f;

    private PlayerAnimation60 _playerAnim;

    private SpriteRenderer _playerSprite;

    protected override void OnStart()
    {
        _rigid = GetComponent<Rigidbody2D>()!;
        _playerAnim = GetComponent<PlayerAnimation60>()!;
        _playerSprite = GetComponentInChildren<SpriteRenderer>()!;
    }

    protected override void OnFrame()
    {
        Movement();
        if (Input.GetButtonDown(InputState.Attack))
        {
            _playerAnim.Attack();
            AudioManager.Current?.Play("Attack");
        }
    }

    private void Movement()
    {
        var move = Input.GetAxis(InputState.Horizontal);
        if (move > 0)
            Flip(true);
        else if (move < 0)
            Flip(false);
        _rigid.Velocity = new Vector2(move * _speed, _rigid.Velocity.Y);
        _playerAnim.Move(move);
    }

    private void Flip(bool faceRight) => _playerSprite.FlipX = !faceRight;
}
