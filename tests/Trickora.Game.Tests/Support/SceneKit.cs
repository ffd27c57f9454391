/*
 * Builds the canvas, child, button, camera and picture pieces of a test scene inside the game
 * passed in. The button builder goes through the child builder, so its parent must exist first.
 */
namespace Trickora.Game.Tests.Support;

/// <summary>Small builders for the objects that code-built test scenes are made of.</summary>
internal static class SceneKit
{
    public static SceneObject Canvas(GameHost game, string name = "Canvas")
    {
        var obj = new SceneObject(game, name);
        obj.AddComponent<Canvas>();
        return obj;
    }

    public static SceneObject Child(GameHost game, SceneObject parent, string name, bool active = true)
    {
        var obj = new SceneObject(game, name);
        // The parent comes before the active flag, and the world position is not kept, so the
        // child stays placed relative to its parent.
        obj.SetParent(parent, keepWorldPosition: false);
        obj.SetActive(active);
        return obj;
    }

    public static Button Button(GameHost game, SceneObject parent, string name, bool interactable = true)
    {
        var button = Child(game, parent, name).AddComponent<Button>();
        button.Interactable = interactable;
        return button;
    }

    public static Camera Camera(GameHost game, string name = "Main Camera")
    {
        var obj = new SceneObject(game, name) { Tag = "MainCamera" };
        return obj.AddComponent<Camera>();
    }

    public static Sprite Picture(string name) => Sprite.Solid(name, Color.White);
}
