namespace Trickora.Host.Core;

/// <summary>
/// Marks a base type whose assets come in several kinds, each a <see cref="ContentAssetAttribute"/>
/// type of its own folder. Content names one as "folder/name" (an audio clip as "sounds/Jump"
/// or "music/Theme"), and the folder picks the kind.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ContentAssetFamilyAttribute : Attribute
{
    public ContentAssetFamilyAttribute(params Type[] kinds)
    {
        Kinds = kinds;
    }

    public IReadOnlyList<Type> Kinds { get; }
}
