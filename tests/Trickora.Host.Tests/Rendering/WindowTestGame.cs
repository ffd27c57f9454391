using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.Preferences;
using Trickora.Host.Rendering;
using Trickora.Host.Scenes;
using Trickora.Host.UI;

namespace Trickora.Host.Tests.Rendering;

/// <summary>A headless game running one scene made by a builder function, stepped in 1/60 s frames.</summary>
internal static class WindowTestGame
{
    public const double Frame = 1.0 / 60;

    /// <param name="allowTestBehaviours">Let buttons, events and cut scenes call the behaviours of this test assembly.</param>
    public static GameHost Start(Func<GameHost, IReadOnlyList<SceneObject>> scene, int width = 1280, int height = 720, bool allowTestBehaviours = true)
    {
        var game = new GameHost(new GameHostOptions
        {
            Scenes = new SceneList([("Test", "test")]),
            SceneSource = new Source(scene),
            Preferences = new Prefs(),
            RandomSeed = 1,
            CallableAssemblies = allowTestBehaviours ? [.. BehaviourMethodBinder.GameOnly(), typeof(WindowTestGame).Assembly] : null,
        });
        game.Render.Screen.SetSize(width, height);
        Assert.True(game.Scenes.LoadNow(0), game.Scenes.LastLoadError);
        return game;
    }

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

    public static void Steps(GameHost game, int frames)
    {
        for (var i = 0; i < frames; i++)
            game.Step(Frame);
    }

    private sealed class Source(Func<GameHost, IReadOnlyList<SceneObject>> build) : ISceneSource
    {
        public SceneBlueprint Read(SceneEntry entry, IProgress<float>? progress = null) => new DelegateSceneBlueprint(entry.Name, build);
    }

    private sealed class Prefs : IPreferences
    {
        private readonly Dictionary<string, int> _values = new();
        public int GetInt(string key, int defaultValue = 0) => _values.GetValueOrDefault(key, defaultValue);
        public void SetInt(string key, int value) => _values[key] = value;
        public bool HasKey(string key) => _values.ContainsKey(key);
        public void DeleteAll() => _values.Clear();
    }
}
