using Trickora.Host.Content.SceneFiles;
using Trickora.Host.Content.Yaml;
using Trickora.Host.Core;

namespace Trickora.Host.Content.Binding;

/// <summary>
/// One build of a scene on the game thread: the objects made so far for each object
/// description, prefab templates made on demand, and the components whose fields are still to
/// be set (fields are set once every object exists, so references can point anywhere).
/// </summary>
internal sealed class BuildContext
{
    private readonly GameHost? _game;
    private readonly Dictionary<ObjectDefinition, SceneObject> _objects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PrefabHandle, SceneObject> _templates = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Component, ComponentDefinition Definition)> _pendingFields = new();

    public BuildContext(GameHost? game)
    {
        _game = game;
    }

    /// <summary>For values outside scenes (records, assets), which never refer to objects.</summary>
    public static BuildContext Detached() => new(null);

    public GameHost Game => _game ?? throw new InvalidOperationException("this value is not part of a scene");

    public SceneObject ObjectFor(ObjectDefinition definition) =>
        _objects.TryGetValue(definition, out var made) ? made : throw ContentErrors.At(definition.Where, $"object \"{definition.Name}\" is not part of this build");

    public void Register(ObjectDefinition definition, SceneObject made) => _objects.Add(definition, made);

    public void QueueFields(Component component, ComponentDefinition definition) => _pendingFields.Add((component, definition));

    /// <summary>The template of a prefab, made once per build and left outside the scene.</summary>
    public SceneObject TemplateFor(PrefabHandle prefab, YamlNode usedAt)
    {
        if (_templates.TryGetValue(prefab, out var template))
            return template;
        var root = prefab.Root ?? throw ContentErrors.At(usedAt, $"prefab \"{prefab.Name}\" is not finished reading");
        template = ObjectBuilder.Create(root, this);
        _templates.Add(prefab, template);
        return template;
    }

    /// <summary>Sets the fields of every component made so far, including those of templates made meanwhile.</summary>
    public void ApplyFields()
    {
        for (var i = 0; i < _pendingFields.Count; i++)
        {
            var (component, definition) = _pendingFields[i];
            foreach (var field in definition.Fields)
                field.Apply(component, this);
        }
        _pendingFields.Clear();
    }
}
