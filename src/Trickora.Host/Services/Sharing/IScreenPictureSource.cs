namespace Trickora.Host.Services.Sharing;

/// <summary>Takes a picture of the last frame drawn, the whole screen (24-bit colour, no alpha).</summary>
public interface IScreenPictureSource
{
    /// <summary>Null when no frame has been drawn yet.</summary>
    ScreenPicture? TakePicture();
}
