using System.Collections.Concurrent;
using System.Reflection;
using Trickora.Host.Content.Binding;
using Trickora.Host.Content.Yaml;
using Trickora.Host.Core;

namespace Trickora.Host.Content;

/// <summary>
/// The assets of one content root, each loaded once on first use and shared from then on
/// (assets are read-only once made). Safe to use from several threads; a failed load is not
/// kept, so a fixed file loads on the next try.
/// </summary>
public sealed class AssetCache
{
    private static readonly MethodInfo ParseTextMethod =
        typeof(AssetCache).GetMethod(nameof(ParseText), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static readonly ConcurrentDictionary<Type, Func<string, string, object>> TextParsers = new();

    private readonly ConcurrentDictionary<(Type Type, string Name), Lazy<object>> _assets = new();

    public AssetCache(string contentRoot)
    {
        ContentRoot = contentRoot;
    }

    public string ContentRoot { get; }

    /// <summary>How many assets are loaded (for tools and tests).</summary>
    public int Count => _assets.Count;

    /// <summary>Whether <paramref name="type"/> is loaded from a file of its own.</summary>
    public static ContentAssetAttribute? AssetInfo(Type type) => BindableType.Of(type).Asset;

    /// <summary>The kinds of a base asset type named as "folder/name", or null.</summary>
    public static ContentAssetFamilyAttribute? FamilyInfo(Type type) => BindableType.Of(type).Family;

    /// <summary>The asset's file relative to the content root: folder/name.extension.</summary>
    public static string FileOf(ContentAssetAttribute info, string name) =>
        $"{info.Folder.TrimEnd('/')}/{name}{info.Extension}";

    /// <summary>Loads (once) the asset named at <paramref name="at"/>; faults are located content errors.</summary>
    internal object Load(Type type, string name, YamlNode at, ContentBinder binder)
    {
        // Scenes name the same few assets hundreds of times: one made already is served
        // without checking its name and file again.
        if (_assets.TryGetValue((type, name), out var made) && made.IsValueCreated)
            return made.Value;
        var info = AssetInfo(type) ?? throw ContentErrors.At(at, $"{type.Name} is not an asset type");
        ContentPaths.CheckName(at, name, type.Name);
        var file = FileOf(info, name);
        if (!File.Exists(ContentPaths.Combine(ContentRoot, file)))
            throw ContentErrors.At(at, $"unknown {type.Name} \"{name}\" (no file {file})");
        var key = (type, name);
        var lazy = _assets.GetOrAdd(key, _ => new Lazy<object>(() => Read(type, info, name, file, binder), LazyThreadSafetyMode.ExecutionAndPublication));
        try
        {
            return lazy.Value;
        }
        catch
        {
            _assets.TryRemove(new KeyValuePair<(Type, string), Lazy<object>>(key, lazy));
            throw;
        }
    }

    private object Read(Type type, ContentAssetAttribute info, string name, string file, ContentBinder binder)
    {
        if (info.Extension == ".yaml")
        {
            var root = ContentPaths.ReadYaml(ContentRoot, file);
            return binder.BindRecordFile(type, root);
        }
        var parse = TextParsers.GetOrAdd(type, MakeTextParser);
        var text = ContentPaths.ReadText(ContentRoot, file);
        try
        {
            return parse(name, text);
        }
        catch (TargetInvocationException wrapped) when (wrapped.InnerException is not null)
        {
            throw Located(file, wrapped.InnerException);
        }
        catch (Exception e) when (e is not OutOfMemoryException and not ContentException)
        {
            throw Located(file, e);
        }
    }

    private static ContentException Located(string file, Exception e) => e switch
    {
        ContentException content => content,
        AssetFormatException format => new ContentException(file, Math.Max(1, format.Line), Math.Max(1, format.Column), format.Message),
        _ => new ContentException(file, 1, 1, $"cannot read the asset: {e.Message}"),
    };

    /// <summary>Binds <c>ITextAsset&lt;T&gt;.Parse</c> for one type, once.</summary>
    private static Func<string, string, object> MakeTextParser(Type type)
    {
        var implements = type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ITextAsset<>) && i.GetGenericArguments()[0] == type);
        if (!implements)
            return (_, _) => throw new InvalidOperationException($"{type.Name} has a text asset extension but does not implement ITextAsset<{type.Name}>");
        return ParseTextMethod.MakeGenericMethod(type).CreateDelegate<Func<string, string, object>>();
    }

    private static object ParseText<T>(string name, string text) where T : ITextAsset<T> => T.Parse(name, text);
}
