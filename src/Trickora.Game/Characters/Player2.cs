namespace Trickora.Game.Characters;

/// <summary>
/// The plain controller of a second hero: the same stick and jump button as <see cref="Player"/>,
/// but a jump press counts only in the frame it happens and only on the ground (no jump buffer,
/// no ground memory), and it jumps without a sound.
/// </summary>
public class Player2 : JumpingHero
{
    // The ground is tested again for the press, as this hero always has.
    protected override bool TakesOff(bool grounded) => JumpPressed && IsGrounded();
}
