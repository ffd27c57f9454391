namespace Trickora.Host.Services;

/// <summary>The one kind of address the game hands outside: absolute http or https, with a host.</summary>
public static class WebAddress
{
    public static bool IsWebAddress(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.Length > 2048)
            return false;
        // Nothing a command line or a terminal could read as something else: no control
        // characters (a newline included) and no leading dash.
        foreach (var c in text)
        {
            if (char.IsControl(c))
                return false;
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri))
            return false;
        return (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0
            && text.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase);
    }
}
