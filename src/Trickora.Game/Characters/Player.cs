using Trickora.Game.Audio;

namespace Trickora.Game.Characters;

/// <summary>
/// The hero: reads the stick and the jump button every frame, sets the body's velocity, faces
/// the way it runs, and jumps with a short jump buffer and a short ground memory so that a press
/// a little before landing, or a little after running off an edge, still jumps.
/// </summary>
public class Player : JumpingHero
{
#pragma warning disable IDE1006 // the behaviour's established field names
    private float fJumpPressedRemember;

    private readonly float fJumpPressedRememberTime = 0.2f;

    private float fGroundedPressedRemember;

    private readonly float fGroundedPressedRememberTime = 0.1f;
#pragma warning restore IDE1006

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

    protected override bool TakesOff(bool grounded)
    {
        fGroundedPressedRemember -= Time.DeltaTime;
        if (grounded)
            fGroundedPressedRemember = fGroundedPressedRememberTime;

        fJumpPressedRemember -= Time.DeltaTime;
        if (JumpPressed)
            fJumpPressedRemember = fJumpPressedRememberTime;

        if (fJumpPressedRemember <= 0 || fGroundedPressedRemember <= 0)
            return false;
        fJumpPressedRemember = 0;
        fGroundedPressedRemember = 0;
        AudioManager.Current?.Play("Jump");
        return true;
    }
}
