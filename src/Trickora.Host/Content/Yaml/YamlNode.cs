namespace Trickora.Host.Content.Yaml;

/// <summary>
/// One node of a content file: a <see cref="YamlScalar"/>, <see cref="YamlMapping"/> or
/// <see cref="YamlSequence"/>, with where it starts. The <c>As...</c> readers throw a
/// <see cref="ContentException"/> at this node when it is not what the loader expects.
/// </summary>
public abstract class YamlNode
{
    private protected YamlNode(string file, Mark start)
    {
        File = file;
        Start = start;
    }

    /// <summary>The file name the document was read under, for error messages.</summary>
    public string File { get; }

    /// <summary>Where the node starts (for a flow collection, its bracket).</summary>
    public Mark Start { get; }

    /// <summary>True for an empty plain value, <c>~</c> and <c>null</c>.</summary>
    public virtual bool IsNull => false;

    public YamlMapping AsMapping() => this as YamlMapping ?? throw ContentErrors.WrongType(this, "a mapping");

    public YamlSequence AsSequence() => this as YamlSequence ?? throw ContentErrors.WrongType(this, "a list");

    public YamlScalar AsScalar() => this as YamlScalar ?? throw ContentErrors.WrongType(this, "a single value");

    public virtual int AsInt() => throw ContentErrors.WrongType(this, YamlScalar.ExpectedInteger);

    public virtual float AsFloat() => throw ContentErrors.WrongType(this, YamlScalar.ExpectedNumber);

    public virtual bool AsBool() => throw ContentErrors.WrongType(this, YamlScalar.ExpectedBool);

    public virtual string AsString() => throw ContentErrors.WrongType(this, YamlScalar.ExpectedText);

    /// <summary>A list of exactly <paramref name="count"/> numbers, e.g. a vector <c>[1, 2]</c>.</summary>
    public virtual float[] AsFloats(int count) => throw ContentErrors.WrongType(this, $"a list of {count} numbers");

    public override string ToString() => $"{File}:{Start}: {ContentErrors.Describe(this)}";
}
