/*
 * Loads eight sprites on construction and gives out a blueprint whose Build callback creates four
 * root objects: camera, backdrop, level and canvas. Read takes only the name from its entry, so
 * whatever entry it is given leads to this same scene. The sprites stay in a dictionary shared by
 * all builds, while the scene objects are made anew on each call of Build. Add and AddTiled create
 * and place the level and backdrop children, and AddElement does the same for the UI.
 */
using System.Numerics;
using Trickora.Desktop.Startup;
using Trickora.Host;
using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.Rendering;
using Trickora.Host.Scenes;
using Trickora.Host.UI;

namespace Trickora.Desktop.Demo;

/// <summary>
/// The window's own scene, built in code from the test sprites: a small level with a hero, a coin,
/// spikes and a door under a sky, and the on-screen stick, buttons and labels over it. It shows
/// that drawing, cameras, UI and input work before any level file exists.
/// </summary>
internal sealed class DemoScene : ISceneSource
{
    public const string Name = "Window Demo";

    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public DemoScene(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, "sprites", "ui-test");
        // The builders look sprites up by these exact names, so a name used there but missing here
        // makes Add throw KeyNotFoundException while the scene is being built.
        foreach (var name in new[] { "hero", "grass", "dirt", "coin", "door", "spikes", "cloud", "hill" })
            _sprites[name] = LoadSprite(Path.Combine(folder, name + ".sprite"), "ui-test/" + name);
    }

    /// <summary>
    /// Hands Build over as a delegate instead of calling it, because the objects need a GameHost
    /// and Read is not given one. No progress is reported.
    /// </summary>
    public SceneBlueprint Read(SceneEntry entry, IProgress<float>? progress = null) =>
        new DelegateSceneBlueprint(entry.Name, Build);

    /// <summary>
    /// Turns a bad or unreadable sprite file into a StartupException that names the path. A format
    /// error also carries its position, as in "hero.sprite:3:7: message"; a missing file is an
    /// IOException and gives the path and message alone.
    /// </summary>
    private static Sprite LoadSprite(string path, string name)
    {
        try
        {
            return Sprite.Parse(name, File.ReadAllText(path));
        }
        catch (AssetFormatException e)
        {
            throw new StartupException($"{path}:{e.Line}:{e.Column}: {e.Message}");
        }
        catch (IOException e)
        {
            throw new StartupException($"{path}: {e.Message}");
        }
    }

    /// <summary>
    /// Only the roots are listed; everything else hangs below them through SetParent.
    /// </summary>
    private IReadOnlyList<SceneObject> Build(GameHost game) =>
        [BuildCamera(game), BuildBackdrop(game), BuildLevel(game), BuildUi(game)];

    private static SceneObject BuildCamera(GameHost game)
    {
        var obj = new SceneObject(game, "Main Camera") { Tag = RenderSystem.MainCameraTag };
        // The level lies at z 0 and the backdrop at z 5 and 6, so from z −10 all of it is on the
        // same side of the camera.
        obj.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 5.4f;
        camera.BackgroundColor = new Color(0.49f, 0.78f, 0.94f);
        return obj;
    }

    private SceneObject BuildBackdrop(GameHost game)
    {
        var root = new SceneObject(game, "Backdrop");
        // Hills use sorting order −20 and clouds −30, both below the 0 to 5 used in the level; new
        // scenery should keep to that range.
        Add(root, "Hill A", "hill", new Vector3(-6, -3.5f, 5), -20, scale: 3.2f);
        Add(root, "Hill B", "hill", new Vector3(4.5f, -3.5f, 5), -20, scale: 4.4f);
        Add(root, "Cloud A", "cloud", new Vector3(-6.5f, 3.2f, 6), -30, scale: 1.6f);
        Add(root, "Cloud B", "cloud", new Vector3(2.5f, 2.4f, 6), -30, scale: 1.2f);
        Add(root, "Cloud C", "cloud", new Vector3(7.5f, 3.8f, 6), -30, scale: 1.4f);
        return root;
    }

    private SceneObject BuildLevel(GameHost game)
    {
        var root = new SceneObject(game, "Level");
        // Measured from their centres, the floor covers y −4.5 to −3.5 and the earth −6 to −4.5,
        // so they meet without a gap. The −3.5 given to the heroes, door and spikes is the floor's
        // top edge; move them together.
        AddTiled(root, "Floor", "grass", new Vector3(0, -4, 0), new Vector2(22, 1));
        AddTiled(root, "Earth", "dirt", new Vector3(0, -5.25f, 0), new Vector2(22, 1.5f));
        AddTiled(root, "Ledge", "grass", new Vector3(2.5f, -0.6f, 0), new Vector2(4, 1));
        // AddTiled gives order 0, so the spikes raise theirs afterwards to differ from the ground.
        AddTiled(root, "Spikes", "spikes", new Vector3(-1.5f, -3.5f, 0), new Vector2(2, 0.5f)).SortingOrder = 1;
        Add(root, "Door", "door", new Vector3(6.1f, -3.5f, 0), 1, scale: 1.1f);
        var coin = Add(root, "Coin", "coin", new Vector3(2.5f, 0.9f, 0), 2, scale: 1.4f);
        coin.Object.AddComponent<DemoSpinner>();

        var hero = Add(root, "Player", "hero", new Vector3(-5.5f, -3.5f, 0), 5, scale: 1.4f);
        hero.Object.Tag = "Player";
        hero.Object.AddComponent<DemoWalker>();

        // A second hero, turned half about y (drawn mirrored) and tinted through its material.
        var second = Add(root, "Player2", "hero", new Vector3(3.0f, -3.5f, 0), 4, scale: 1.4f);
        // This hero gets a tag of its own but no DemoWalker, unlike the first.
        second.Object.Tag = "Player2";
        second.Object.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        second.MaterialColor = new Color(0.75f, 1f, 0.8f);
        return root;
    }

    /// <summary>
    /// Returns the renderer rather than the object, so that callers can go on to set its order or
    /// tint and still reach the object through its Object property.
    /// </summary>
    private SpriteRenderer Add(SceneObject parent, string name, string sprite, Vector3 position, int order, float scale = 1)
    {
        var obj = new SceneObject(parent.Game, name);
        // The parent is set first, so the position and scale below are written relative to it.
        obj.SetParent(parent, keepWorldPosition: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = _sprites[sprite];
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// The scale stays at 1 and the size is set instead, so a 22 by 1 floor repeats its sprite
    /// rather than stretching it.
    /// </summary>
    private SpriteRenderer AddTiled(SceneObject parent, string name, string sprite, Vector3 position, Vector2 size)
    {
        var renderer = Add(parent, name, sprite, position, 0);
        renderer.Size = size;
        renderer.Tiled = true;
        return renderer;
    }

    private static SceneObject BuildUi(GameHost game)
    {
        var canvas = new SceneObject(game, "Canvas");
        canvas.AddComponent<Canvas>();

        // Anchors are fractions of the parent, and offsets lead inward from them: negative from an
        // edge at 1, positive from an edge at 0. Pause, for instance, is anchored at (1, 1) and
        // shifted by (−90, −90) to stay inside its corner.
        var title = AddElement<Text>(canvas, "Title", new Vector2(0.5f, 1), new Vector2(0, -80), new Vector2(1000, 130));
        title.Value = "Trickora";
        title.FontSize = 104;
        var hint = AddElement<Text>(canvas, "Hint", new Vector2(0.5f, 1), new Vector2(0, -175), new Vector2(1200, 60));
        hint.Value = "Touch the coin, then reach the door";
        hint.FontSize = 44;
        hint.Color = new Color(1, 1, 1, 0.9f);

        var panel = AddElement<Panel>(canvas, "Coins Panel", new Vector2(0, 1), new Vector2(210, -70), new Vector2(340, 90));
        panel.Color = new Color(0.1f, 0.11f, 0.17f, 0.55f);
        // A child of the panel, so its anchor of one half means the panel's middle and the text
        // follows if the panel moves.
        var coins = AddElement<Text>(panel.Object, "Coins", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(320, 80));
        coins.Value = "Level 1";
        coins.FontSize = 48;

        var pause = AddElement<Button>(canvas, "Pause", new Vector2(1, 1), new Vector2(-90, -90), new Vector2(110, 110));
        pause.Sprite = UiShapes.Disc;
        pause.Color = new Color(0.1f, 0.11f, 0.17f, 0.55f);
        var pauseLabel = AddElement<Text>(pause.Object, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110, 110));
        pauseLabel.Value = "II";
        pauseLabel.FontSize = 52;
        // Any scale other than 0 becomes 0, and 0 becomes 1. The earlier scale is not kept:
        // pausing at 0.5 resumes at 1.
        pause.Clicked += _ => game.Time.TimeScale = game.Time.TimeScale == 0 ? 1 : 0;

        AddElement<OnScreenStick>(canvas, "Stick", new Vector2(0, 0), new Vector2(230, 230), new Vector2(300, 300));
        var jump = AddElement<OnScreenButton>(canvas, "Jump", new Vector2(1, 0), new Vector2(-200, 200), new Vector2(210, 210));
        jump.ButtonName = InputState.Jump;
        jump.Label = "Jump";
        var attack = AddElement<OnScreenButton>(canvas, "Attack", new Vector2(1, 0), new Vector2(-450, 140), new Vector2(170, 170));
        attack.ButtonName = InputState.Attack;
        attack.Label = "Attack";
        attack.FontSize = 34;
        return canvas;
    }

    /// <summary>
    /// Creates a child with its rectangle already filled in by the time the element component is
    /// added, and returns that element so the caller can set what is particular to its type.
    /// </summary>
    private static T AddElement<T>(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        where T : UiElement, new()
    {
        var obj = new SceneObject(parent.Game, name);
        obj.SetParent(parent, keepWorldPosition: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.Anchor = anchor;
        rect.AnchoredPosition = position;
        rect.Size = size;
        return obj.AddComponent<T>();
    }
}
