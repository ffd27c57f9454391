namespace Trickora.Host.Services.Sharing;

/// <summary>
/// Offers a picture and a text for sharing. The callback arrives later on the game thread, with
/// the result and the identifier of what the player chose (empty when nothing).
/// </summary>
public interface IShareSheet
{
    void Open(ShareRequest request, Action<ShareResult, string> done);
}
