using System.Drawing;
using System.Globalization;
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Trickora.Desktop.Tests.Walkthrough;

/// <summary>
/// Finds where a UI element of a scene or prefab file lands in a window, laid out the way the
/// game's canvas does it: anchors are fractions of the parent box (the whole screen under a
/// parent without a box), the pivot a fraction of the element's own box, the anchored position
/// and the size in reference units scaled by the canvas's factor for the window's size. Read
/// from the content files, so a moved button moves the test's click with it.
/// </summary>
internal sealed class SceneLayout
{
    private readonly List<YamlMappingNode> _roots;

    private SceneLayout(List<YamlMappingNode> roots) => _roots = roots;

    /// <summary>A scene (with an <c>objects</c> list) or a prefab (one object) under content/.</summary>
    public static SceneLayout Load(string relativePath)
    {
        var path = Path.Combine(Window.GameProcess.RepositoryRoot, "content", relativePath);
        using var reader = new StreamReader(path);
        var stream = new YamlStream();
        stream.Load(reader);
        var root = (YamlMappingNode)stream.Documents[0].RootNode;
        var roots = Child(root, "objects") is YamlSequenceNode objects
            ? objects.Children.OfType<YamlMappingNode>().ToList()
            : [root];
        return new SceneLayout(roots);
    }

    /// <summary>The box of the object at a slash-separated path of names, in a window of the given size.</summary>
    public PixelRect RectOf(string objectPath, int windowWidth, int windowHeight)
    {
        var screen = new RectangleF(0, 0, windowWidth, windowHeight);
        var parentBox = screen;
        var scale = 1f;
        var siblings = _roots;
        foreach (var name in objectPath.Split('/'))
        {
            var node = siblings.FirstOrDefault(o => Scalar(o, "name") == name)
                ?? throw new InvalidOperationException($"no object '{name}' on the way to '{objectPath}'");
            var components = Child(node, "components") as YamlMappingNode;
            if (components is not null && Child(components, "Canvas") is YamlMappingNode canvas)
                scale = CanvasScale(canvas, windowWidth, windowHeight);
            // The game measures a box against its parent's box, or the whole screen when the parent has none.
            parentBox = components is not null && Child(components, "RectTransform") is YamlMappingNode rect
                ? Place(rect, Scale(node), parentBox, scale)
                : screen;
            siblings = Child(node, "children") is YamlSequenceNode children
                ? children.Children.OfType<YamlMappingNode>().ToList()
                : [];
        }
        // Bottom-left origin in the game, top-left in the window.
        return new PixelRect(
            (int)MathF.Round(parentBox.X),
            (int)MathF.Round(windowHeight - parentBox.Y - parentBox.Height),
            (int)MathF.Round(parentBox.Width),
            (int)MathF.Round(parentBox.Height));
    }

    private static RectangleF Place(YamlMappingNode rect, Vector2 localScale, RectangleF parent, float scale)
    {
        var anchor = Vector(rect, "anchor", new Vector2(0.5f, 0.5f));
        var anchorMin = Vector(rect, "anchorMin", anchor);
        var anchorMax = Vector(rect, "anchorMax", anchor);
        var pivot = Vector(rect, "pivot", new Vector2(0.5f, 0.5f));
        var anchored = Vector(rect, "anchoredPosition", Vector2.Zero);
        var size = Vector(rect, "size", new Vector2(100, 100));
        var origin = new Vector2(parent.X, parent.Y);
        var span = new Vector2(parent.Width, parent.Height);
        var pointMin = origin + span * anchorMin;
        var pointMax = origin + span * anchorMax;
        var box = (pointMax - pointMin + size * scale) * localScale;
        var pivotPoint = Vector2.Lerp(pointMin, pointMax, pivot) + anchored * scale;
        return new RectangleF(pivotPoint.X - box.X * pivot.X, pivotPoint.Y - box.Y * pivot.Y, box.X, box.Y);
    }

    /// <summary>Pixels per reference unit: a blend, in log scale, of the width's and the height's ratios.</summary>
    private static float CanvasScale(YamlMappingNode canvas, int width, int height)
    {
        var referenceWidth = Number(canvas, "referenceWidth", 1920);
        var referenceHeight = Number(canvas, "referenceHeight", 1080);
        var matchHeight = Math.Clamp(Number(canvas, "matchHeight", 1), 0, 1);
        var logWidth = MathF.Log2(width / referenceWidth);
        var logHeight = MathF.Log2(height / referenceHeight);
        return MathF.Pow(2, logWidth + (logHeight - logWidth) * matchHeight);
    }

    private static Vector2 Scale(YamlMappingNode node) => Child(node, "scale") switch
    {
        YamlScalarNode one => new Vector2(Parse(one)),
        YamlSequenceNode pair => new Vector2(Parse(pair[0]), Parse(pair[1])),
        _ => Vector2.One,
    };

    private static Vector2 Vector(YamlMappingNode map, string key, Vector2 fallback) =>
        Child(map, key) is YamlSequenceNode pair ? new Vector2(Parse(pair[0]), Parse(pair[1])) : fallback;

    private static float Number(YamlMappingNode map, string key, float fallback) =>
        Child(map, key) is YamlScalarNode scalar ? Parse(scalar) : fallback;

    private static float Parse(YamlNode node) =>
        float.Parse(((YamlScalarNode)node).Value!, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static string? Scalar(YamlMappingNode map, string key) => (Child(map, key) as YamlScalarNode)?.Value;

    private static YamlNode? Child(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var value) ? value : null;
}
