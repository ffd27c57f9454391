using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Physics;
using Trickora.Host.Rendering;

namespace Trickora.Game.Characters;

/// <summary>
/// The gravity flipper: each jump press turns the hero's gravity over and draws it upside down
/// (or back). On a hero that also carries <see cref="Player"/>, the same press is that hero's jump.
/// </summary>
public class Lvl8Player : Behaviour
{
#pragma warning disable IDE1006 // the behaviour's established field names
    private Rigidbody2D rb;
#pragma warning restore IDE1006

    private SpriteRenderer _playerSprite;

    /// <summary>True while gravity is turned over.</summary>
    [HiddenInScene]
    public bool top;

    protected override void OnStart()
    {
        rb = GetComponent<Rigidbody2D>()!;
        _playerSprite = GetComponentInChildren<SpriteRenderer>()!;
    }

    protected override void OnFrame()
    {
        if (!Input.GetKeyDown(Key.Space) && !Input.GetButtonDown(InputState.Jump))
            return;
        rb.GravityScale = -rb.GravityScale;
        Rotation();
    }

    private void Rotation()
    {
        _playerSprite.FlipY = !top;
        top = !top;
    }
}
