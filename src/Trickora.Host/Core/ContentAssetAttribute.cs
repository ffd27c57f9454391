namespace Trickora.Host.Core;

/// <summary>
/// Marks a type that is loaded from a file of its own under content/<see cref="Folder"/> and
/// referenced from other content by its name (the path below that folder, without extension).
/// A type with the ".yaml" extension is also a <see cref="ContentRecordAttribute"/> record read
/// by the content binder; any other extension is a text format of its own, and the type
/// implements <see cref="ITextAsset{TSelf}"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ContentAssetAttribute : Attribute
{
    public ContentAssetAttribute(string folder, string extension)
    {
        Folder = folder;
        Extension = extension;
    }

    public string Folder { get; }

    public string Extension { get; }
}
