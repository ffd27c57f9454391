using Trickora.Host.Audio;

namespace Trickora.Game.Tests.Hazards;

/// <summary>
/// Headless games on small scene files of the hazard and level tests, run on the game's real
/// content (hero, dead bodies, spikes, animators, sounds). The game's content is copied once per
/// run into a temporary folder with the test scenes and a scene list made of them, in name order.
/// </summary>
public static class SceneFixture
{
    private static readonly Lazy<(string Root, string[] Scenes)> Content = new(Assemble);

    /// <summary>The test scene files, in build-index order.</summary>
    public static IReadOnlyList<string> SceneNames => Content.Value.Scenes;

    public static int BuildIndexOf(string scene) => Array.IndexOf(Content.Value.Scenes, scene);

    /// <summary>Starts a game in the test scene <paramref name="scene"/> (its file name without extension) with the shared values as at program start.</summary>
    public static HeadlessGame Start(string scene, IPreferences? prefs = null)
    {
        return ContentGame.Open(new HeadlessGameOptions
        {
            ContentRoot = Content.Value.Root,
            Preferences = prefs ?? new MemoryPreferences(),
            StartSceneName = scene,
            RandomSeed = 11,
        });
    }

    public static SceneObject Object(this HeadlessGame game, string name) =>
        game.Find(name) ?? throw new InvalidOperationException($"no active object {name}");

    public static T Get<T>(this HeadlessGame game, string name) where T : class =>
        game.Object(name).GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}");

    private static readonly string[] Tunes = ["Theme", "Theme1", "Boss"];

    /// <summary>Names of the sound effects played so far, in order (the levels' music left out).</summary>
    public static List<string> Sounds(this HeadlessGame game) =>
        ((RecordingAudioOutput)game.Game.Audio.Output).Events
            .Where(e => e.Kind == AudioOutputEventKind.Played && e.Clip is not null && !Tunes.Contains(e.Clip))
            .Select(e => e.Clip!)
            .ToList();

    /// <summary>Puts the hero somewhere with gravity off and no motion, so it stays exactly there.</summary>
    public static void Hover(this HeadlessGame game, string hero, Vector2 at)
    {
        var obj = game.Object(hero);
        var body = obj.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 0;
        body.Velocity = Vector2.Zero;
        obj.Transform.Position = new Vector3(at, obj.Transform.Position.Z);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>; returns the frames run.</summary>
    public static int StepUntil(this HeadlessGame game, Func<bool> done, int maxFrames = 30)
    {
        for (var i = 1; i <= maxFrames; i++)
        {
            game.Step();
            if (done())
                return i;
        }
        throw new TimeoutException($"not reached within {maxFrames} frames");
    }

    /// <summary>The pointer position (pixels from the top left) over a world point, through the main camera.</summary>
    public static Vector2 PointerAt(this HeadlessGame game, Vector2 world) => game.Game.Render.WorldToPointer(world);

    private static (string Root, string[] Scenes) Assemble()
    {
        var repo = Repository.FindRoot();
        var root = TemporaryCopy.Of(Path.Combine(repo, "content"), "trickora-game-tests-");
        var scenes = new List<string>();
        foreach (var folder in new[] { "Hazards", "Levels" })
        {
            var scenesFolder = Path.Combine(repo, "tests", "Trickora.Game.Tests", folder, "Scenes");
            if (!Directory.Exists(scenesFolder))
                continue;
            foreach (var file in Directory.GetFiles(scenesFolder, "*.yaml"))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                File.Copy(file, Path.Combine(root, "scenes", "test-" + name + ".yaml"), overwrite: true);
                scenes.Add(name);
            }
        }
        scenes.Sort(StringComparer.Ordinal);
        var list = "scenes:\n" + string.Concat(scenes.Select(s => $"  - {{ name: {s}, file: scenes/test-{s}.yaml }}\n"));
        File.WriteAllText(Path.Combine(root, "scenes.yaml"), list);
        return (root, scenes.ToArray());
    }
}
