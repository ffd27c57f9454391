namespace Trickora.Host.Services;

/// <summary>
/// Something shown over the whole game that holds it (an ad card, the share dialog): while one
/// is open the game is suspended and only the overlay's own controls answer.
/// </summary>
public interface IModalOverlay
{
    /// <summary>One frame passed while the game stood held; real seconds, since game time stands still.</summary>
    void HeldFrame(float realSeconds);
}
