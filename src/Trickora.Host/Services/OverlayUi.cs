using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Host.Services;

/// <summary>
/// Builds the on-screen boxes of the host's own overlays (ad card, share dialog) in code: a
/// canvas over every other, laid out for 1920×1080 like the game's screens.
/// </summary>
internal static class OverlayUi
{
    public const int SortingOrder = 1000;

    /// <summary>A canvas over everything; <see cref="Keep"/> it once built.</summary>
    public static SceneObject Canvas(GameHost game, string name)
    {
        var root = game.CreateObject(name);
        root.Layer = 5;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        return root;
    }

    /// <summary>Keeps the built overlay across scene loads, so that a load asked for in the same frame does not take it.</summary>
    public static void Keep(SceneObject root) => root.Game.Scenes.KeepAcrossLoads(root);

    public static Color Hex(string color) =>
        Color.TryParseHex(color, out var parsed) ? parsed : throw new ArgumentException($"not a colour: {color}", nameof(color));

    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = Child(parent, name);
        var rect = box.AddComponent<RectTransform>();
        rect.Anchor = anchor;
        rect.AnchoredPosition = position;
        rect.Size = size;
        return box;
    }

    /// <summary>A box stretched over its parent, <paramref name="inset"/> reference units in from each edge.</summary>
    public static SceneObject Stretched(SceneObject parent, string name, float inset = 0)
    {
        var box = Child(parent, name);
        var rect = box.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = Vector2.Zero;
        rect.Size = new Vector2(-2 * inset, -2 * inset);
        return box;
    }

    public static Image Fill(SceneObject box, string color, bool blocksPresses = false)
    {
        var image = box.AddComponent<Image>();
        image.Color = Hex(color);
        image.BlocksPresses = blocksPresses;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string value, float fontSize, string color,
        Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var box = Box(parent, name, new Vector2(0.5f, 0.5f), position, size);
        var text = box.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = Hex(color);
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A framed button with a centred label; <paramref name="pressed"/> runs on a completed press.</summary>
    public static Button Button(SceneObject parent, string name, string label, string color, Vector2 position, Vector2 size, Action pressed)
    {
        var box = Box(parent, name, new Vector2(0.5f, 0.5f), position, size);
        var button = box.AddComponent<Button>();
        button.Color = Hex("#1a1c2c");
        button.Clicked += _ => pressed();
        var face = Stretched(box, "Face", 6);
        Fill(face, color);
        var text = Stretched(box, "Label").AddComponent<Text>();
        text.Value = label;
        text.FontSize = 46;
        text.Color = Hex("#ffffff");
        return button;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = parent.Game.CreateObject(name);
        child.SetParent(parent, keepWorldPosition: false);
        return child;
    }
}
