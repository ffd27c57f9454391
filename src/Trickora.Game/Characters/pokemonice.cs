using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Physics;
using Trickora.Host.Rendering;
using Trickora.Host.Routines;

namespace Trickora.Game.Characters;

/// <summary>
/// The ice slider: the hero keeps going in the last direction the stick chose until a wall holds
/// it. While it slides, the on-screen controls in <see cref="butts"/> are hidden; they come back
/// when the speed measured over one physics step rounds to 0. Walls hold the hero exactly where
/// it meets them (<see cref="WalkerMotion"/>), so a hero against a wall measures exactly 0 and
/// the controls always come back.
/// </summary>
// Scene data names this behaviour in lower case.
#pragma warning disable CS8981
public class pokemonice : Behaviour
{
    public const int None = 0;
    public const int Right = 1;
    public const int Left = 2;
    public const int Up = 3;
    public const int Down = 4;

    public float speed;

    private SpriteRenderer _playerSprite;

    /// <summary>The kept direction: 0 none yet, 1 right, 2 left, 3 up, 4 down.</summary>
    [HiddenInScene]
    public int x;

#pragma warning disable IDE1006 // the behaviour's established field names
    private Vector3 lastPos;
#pragma warning restore IDE1006

    /// <summary>Speed over the last physics step, world units per second, rounded to a whole number.</summary>
    [HiddenInScene]
    public float movesSpeed;

    public SceneObject butts;

    private BoxCollider2D _collider;

    private LayerMask _solids;

    protected override void OnStart()
    {
        _playerSprite = GetComponentInChildren<SpriteRenderer>()!;
        _collider = GetComponent<BoxCollider2D>()!;
        _solids = WalkerMotion.SolidLayersFor(Game, Object.Layer);
        lastPos = Transform.Position;
        StartRoutine(CalcVelocity());
    }

    private IEnumerator<Wait> CalcVelocity()
    {
        while (true)
        {
            lastPos = Transform.Position;
            yield return Wait.PhysicsStep;
            // Half a unit a second goes to the even neighbour: 0.5 reads 0, 1.5 reads 2. Positions
            // are floats, so a slide at 1.5 measures 1.49999 or 1.50001; the thousandths are
            // settled first so that a half is a half.
            var measured = MathF.Round(Vector3.Distance(lastPos, Transform.Position) / Time.FixedDeltaTime, 3);
            movesSpeed = MathF.Round(measured, MidpointRounding.ToEven);
        }
    }

    protected override void OnPhysicsStep()
    {
        Movement();
        var direction = x switch
        {
            Right => Vector2.UnitX,
            Left => -Vector2.UnitX,
            Up => Vector2.UnitY,
            Down => -Vector2.UnitY,
            _ => Vector2.Zero,
        };
        if (x == Right)
            Flip(true);
        else if (x == Left)
            Flip(false);
        WalkerMotion.Move(Transform, _collider, direction, speed * Time.DeltaTime, _solids);
        var standing = movesSpeed <= 0;
        if (butts is not null && butts.ActiveSelf != standing)
            butts.SetActive(standing);
    }

    private void Movement()
    {
        var v = Input.GetAxis(InputState.Vertical);
        var h = Input.GetAxis(InputState.Horizontal);
        if (h > 0)
            x = Right;
        else if (h < 0)
            x = Left;
        else if (v > 0)
            x = Up;
        else if (v < 0)
            x = Down;
    }

    private void Flip(bool faceRight) => _playerSprite.FlipX = !faceRight;
}
