namespace Trickora.Host.Services.Opening;

/// <summary>Hands a web address, or one of the game's own folders, to the system.</summary>
public interface IAddressOpener
{
    /// <summary>Opens an absolute http or https address; anything else is refused with a line. True when it was handed on.</summary>
    bool OpenAddress(string address);

    /// <summary>Shows a folder of the game's own (an absolute path) in the file manager.</summary>
    bool ShowFolder(string folder);
}
