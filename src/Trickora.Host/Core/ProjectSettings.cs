using System.Numerics;

namespace Trickora.Host.Core;

/// <summary>
/// Project-wide settings from content/project.yaml: the named layers and tags, and the
/// physics defaults.
/// </summary>
public sealed class ProjectSettings
{
    public const int LayerCount = 32;

    private readonly string?[] _layers = new string?[LayerCount];
    private readonly HashSet<string> _tags = new(StringComparer.Ordinal);

    public ProjectSettings()
    {
        _layers[0] = "Default";
        _layers[1] = "TransparentFX";
        _layers[2] = "Ignore Raycast";
        _layers[4] = "Water";
        _layers[5] = "UI";
        foreach (var tag in BuiltInTags)
            _tags.Add(tag);
    }

    /// <summary>Tags every project has, before the game adds its own.</summary>
    public static IReadOnlyList<string> BuiltInTags { get; } = ["Untagged", "MainCamera", "Player", "Finish", "EditorOnly", "Respawn", "GameController"];

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>collisionMatrix[a] has bit b set when layers a and b collide.</summary>
    public int[] CollisionMatrix { get; } = Enumerable.Repeat(~0, LayerCount).ToArray();

    public IReadOnlyCollection<string> Tags => _tags;

    public IEnumerable<(int Index, string Name)> Layers =>
        _layers.Select((name, index) => (index, name)).Where(l => l.name is not null).Select(l => (l.index, l.name!));

    public void SetLayer(int index, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, LayerCount);
        _layers[index] = name;
    }

    public void AddTag(string tag) => _tags.Add(tag);

    public bool HasTag(string tag) => _tags.Contains(tag);

    /// <summary>The index of a named layer, or -1.</summary>
    public int LayerIndex(string name) => Array.IndexOf(_layers, name);

    public string? LayerName(int index) => index is >= 0 and < LayerCount ? _layers[index] : null;

    /// <summary>A mask of the named layers; unknown names are left out.</summary>
    public LayerMask Mask(params string[] names)
    {
        var bits = 0;
        foreach (var name in names)
        {
            var index = LayerIndex(name);
            if (index >= 0)
                bits |= 1 << index;
        }
        return new LayerMask(bits);
    }

    /// <summary>What queries see when given no mask: everything but "Ignore Raycast".</summary>
    public LayerMask DefaultQueryMask
    {
        get
        {
            var ignore = LayerIndex("Ignore Raycast");
            return ignore < 0 ? LayerMask.Everything : new LayerMask(~(1 << ignore));
        }
    }

    public bool LayersCollide(int a, int b) => (CollisionMatrix[a] & (1 << b)) != 0;

    public void SetLayersCollide(int a, int b, bool collide)
    {
        if (collide)
        {
            CollisionMatrix[a] |= 1 << b;
            CollisionMatrix[b] |= 1 << a;
        }
        else
        {
            CollisionMatrix[a] &= ~(1 << b);
            CollisionMatrix[b] &= ~(1 << a);
        }
    }
}
