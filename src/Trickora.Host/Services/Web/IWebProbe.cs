using System.Diagnostics.CodeAnalysis;

namespace Trickora.Host.Services.Web;

/// <summary>A GET request that tells whether the network answers: no error text, or one.</summary>
[SuppressMessage("Naming", "CA1716", Justification = "It sends a GET request")]
public interface IWebProbe
{
    /// <summary>
    /// Sends the request off the game thread. The task never faults: it ends with null when the
    /// address answered well, or with the error text.
    /// </summary>
    Task<string?> Get(string address);
}
