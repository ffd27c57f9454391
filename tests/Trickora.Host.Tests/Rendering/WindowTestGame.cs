using Trickora.Host.UI;

namespace Trickora.Host.Tests.Rendering;

/// <summary>A headless game running one scene made by a builder function, in a window of a given size, and builders for its objects.</summary>
internal static class WindowTestGame
{
    /// <param name="allowTestBehaviours">Let buttons, events and cut scenes call the behaviours of this test assembly.</param>
    public static GameHost Start(Func<GameHost, IReadOnlyList<SceneObject>> scene, int width = 1280, int height = 720, bool allowTestBehaviours = true) =>
        TestHost.Start(scene, new TestHostOptions
        {
            ScreenSize = (width, height),
            CallableAssemblies = allowTestBehaviours ? [typeof(WindowTestGame).Assembly] : [],
        }).Game;

    public static SceneObject Camera(GameHost game, string name, Vector3 position, float size = 5, string tag = "Untagged")
    {
        var obj = new SceneObject(game, name) { Tag = tag };
        obj.Transform.LocalPosition = position;
        obj.AddComponent<Camera>().OrthographicSize = size;
        return obj;
    }

    public static SceneObject SpriteObject(GameHost game, string name, Vector3 position, int order = 0, Sprite? sprite = null)
    {
        var obj = new SceneObject(game, name);
        obj.Transform.LocalPosition = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite ?? Sprite.Solid(name, Color.White, 1);
        renderer.SortingOrder = order;
        return obj;
    }

    /// <summary>A canvas object with the reference resolution 1920×1080, matching height.</summary>
    public static SceneObject Canvas(GameHost game)
    {
        var obj = new SceneObject(game, "Canvas");
        obj.AddComponent<Canvas>();
        return obj;
    }

    public static T Element<T>(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) where T : UiElement, new()
    {
        var obj = new SceneObject(parent.Game, name);
        obj.SetParent(parent, keepWorldPosition: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.Anchor = anchor;
        rect.AnchoredPosition = position;
        rect.Size = size;
        return obj.AddComponent<T>();
    }

    public static T Get<T>(GameHost game, string objectName) where T : class =>
        game.Objects.First(o => o.Name == objectName).GetComponent<T>()!;
}
