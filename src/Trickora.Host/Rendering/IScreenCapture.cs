namespace Trickora.Host.Rendering;

/// <summary>Writes the last drawn frame, the whole screen, to a PNG file (24-bit colour, no alpha).</summary>
public interface IScreenCapture
{
    /// <summary>Writes the file; returns false (and leaves no partial file) when it could not.</summary>
    bool CaptureToPng(string path);
}
