namespace Trickora.Game.Levels;

/// <summary>
/// A coin-and-door bridge whose coin is picked up ("Touch") and whose door then shows
/// ("Touchagain"): the operations the level triggers drive it through.
/// </summary>
public abstract class PickAndRevealBridge : CoinDoorBridge
{
    public void Touch() => _anim.SetTrigger("Touch");

    public void Touchagain() => _anim2.SetTrigger("Touchagain");

    /// <summary>Picks the coin up and shows the door.</summary>
    public void Reveal()
    {
        Touch();
        Touchagain();
    }

    /// <summary>
    /// Reveals the door, with "Coin" and "Door" while <paramref name="soundsArmed"/> is set; the
    /// sounds are then spent, so a coin touched again reveals in silence.
    /// </summary>
    public void RevealWithSounds(ref bool soundsArmed)
    {
        Reveal();
        if (soundsArmed)
            RevealSounds.Play();
        soundsArmed = false;
    }
}
