using Trickora.Host.Content.Yaml;

namespace Trickora.Host.Content.Binding;

/// <summary>
/// <c>{ prefab: name }</c> in a field: a template object made from the prefab, outside the
/// scene, for <see cref="Trickora.Host.Scenes.SceneHost.Copy"/> to clone (or that template's component).
/// </summary>
internal sealed class PrefabReference : ValuePlan
{
    public PrefabReference(YamlNode node, PrefabHandle prefab, Type fieldType)
    {
        Node = node;
        Prefab = prefab;
        FieldType = fieldType;
    }

    public YamlNode Node { get; }

    public PrefabHandle Prefab { get; }

    public Type FieldType { get; }

    public override object? Create(BuildContext context) =>
        ObjectReference.Select(context.TemplateFor(Prefab, Node), FieldType, Node, "prefab " + Prefab.Name);
}
