using System.Numerics;
using Trickora.Host.Animation;
using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Physics;
using Trickora.Host.Rendering;

namespace Trickora.Game.Characters;

/// <summary>
/// The top-down walker: up, down, left or right at a set speed, one axis at a time (sideways wins),
/// moved by position rather than by its body, and telling its animator the "Direction": 0 standing,
/// 1 walking up or down, 2 walking right, 3 walking left. The stick's deflection does not scale
/// the speed. Walls hold the walker where it meets them, and one that nearly lines up with a
/// doorway is eased into it.
/// </summary>
public abstract class FourWayWalker : Behaviour
{
    public const string DirectionParameter = "Direction";

    // Set every frame: looked up once by number rather than by name each time.
    private static readonly int DirectionId = Animator.StringToHash(DirectionParameter);

    public float speed;

#pragma warning disable IDE1006 // the behaviour's established field names
    private Animator animator;
#pragma warning restore IDE1006

    private SpriteRenderer _playerSprite;

    private BoxCollider2D _collider;

    private LayerMask _solids;

    protected override void OnStart()
    {
        animator = GetComponentInChildren<Animator>()!;
        _playerSprite = GetComponentInChildren<SpriteRenderer>()!;
        _collider = GetComponent<BoxCollider2D>()!;
        _solids = WalkerMotion.SolidLayersFor(Game, Object.Layer);
    }

    protected override void OnFrame()
    {
        var v = Input.GetAxis(InputState.Vertical);
        var h = Input.GetAxis(InputState.Horizontal);
        Vector2 direction;
        int animation;
        if (h > 0)
        {
            Flip(true);
            (direction, animation) = (Vector2.UnitX, 2);
        }
        else if (h < 0)
        {
            Flip(false);
            (direction, animation) = (-Vector2.UnitX, 3);
        }
        else if (v > 0)
        {
            (direction, animation) = (Vector2.UnitY, 1);
        }
        else if (v < 0)
        {
            (direction, animation) = (-Vector2.UnitY, 1);
        }
        else
        {
            (direction, animation) = (Vector2.Zero, 0);
        }
        animator?.SetInteger(DirectionId, animation);
        WalkerMotion.MoveEasingIntoLanes(Transform, _collider, direction, speed * Time.DeltaTime, _solids);
    }

    private void Flip(bool faceRight) => _playerSprite.FlipX = !faceRight;
}
