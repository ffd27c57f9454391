using System.Reflection;
using Trickora.Host.Core;

namespace Trickora.Host.Audio;

/// <summary>
/// How a clip name picks its kind: a field typed <see cref="AudioClip"/> holds "sounds/NAME"
/// (a <see cref="SoundEffectClip"/>, content/sounds/NAME.sfx) or "music/NAME" (a
/// <see cref="MusicClip"/>, content/music/NAME.tune). The first path segment is the content folder
/// of one of the clip asset types.
/// </summary>
public static class AudioClipAssets
{
    /// <summary>Every asset type a field of type <see cref="AudioClip"/> may name.</summary>
    public static readonly IReadOnlyList<Type> Kinds = [typeof(SoundEffectClip), typeof(MusicClip)];

    /// <summary>Splits "sounds/Jump" into the asset type, its folder and extension, and the name inside the folder.</summary>
    public static bool TryResolve(string qualifiedName, out Type kind, out ContentAssetAttribute asset, out string name)
    {
        var slash = qualifiedName.IndexOf('/', StringComparison.Ordinal);
        if (slash > 0)
        {
            var folder = qualifiedName[..slash];
            foreach (var candidate in Kinds)
            {
                var attribute = candidate.GetCustomAttribute<ContentAssetAttribute>()!;
                if (attribute.Folder == folder)
                {
                    kind = candidate;
                    asset = attribute;
                    name = qualifiedName[(slash + 1)..];
                    return name.Length > 0;
                }
            }
        }
        kind = null!;
        asset = null!;
        name = "";
        return false;
    }

    /// <summary>Synthesizes the clip named "sounds/NAME" or "music/NAME" from that file's text.</summary>
    public static AudioClip Parse(string qualifiedName, string text)
    {
        if (!TryResolve(qualifiedName, out var kind, out _, out var name))
            throw new ArgumentException($"An audio clip is named \"sounds/NAME\" or \"music/NAME\", not \"{qualifiedName}\"", nameof(qualifiedName));
        return kind == typeof(MusicClip) ? MusicClip.Parse(name, text) : SoundEffectClip.Parse(name, text);
    }

    /// <summary>Reads and synthesizes a clip from a content folder (tools and tests; the game goes through its content loader).</summary>
    public static AudioClip Load(string contentRoot, string qualifiedName)
    {
        if (!TryResolve(qualifiedName, out _, out var asset, out var name))
            throw new ArgumentException($"An audio clip is named \"sounds/NAME\" or \"music/NAME\", not \"{qualifiedName}\"", nameof(qualifiedName));
        var path = Path.Combine(contentRoot, asset.Folder, name + asset.Extension);
        return Parse(qualifiedName, File.ReadAllText(path));
    }
}
