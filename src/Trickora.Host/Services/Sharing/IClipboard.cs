namespace Trickora.Host.Services.Sharing;

/// <summary>The system clipboard.</summary>
public interface IClipboard
{
    void SetText(string text);
}
