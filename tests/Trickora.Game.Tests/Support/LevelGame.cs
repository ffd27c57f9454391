using Trickora.Game.Characters;
using Trickora.Host.Audio;

namespace Trickora.Game.Tests.Support;

/// <summary>The game's own content run headless, started in one of its real scenes.</summary>
internal sealed class LevelGame : IDisposable
{
    private LevelGame(HeadlessGame headless)
    {
        Headless = headless;
    }

    public HeadlessGame Headless { get; }

    public GameHost Game => Headless.Game;

    public MemoryPreferences Prefs => (MemoryPreferences)Headless.Prefs;

    /// <summary>Loads the scene and runs its first frame, so every behaviour has started.</summary>
    public static LevelGame Start(string sceneName, MemoryPreferences? prefs = null)
    {
        var level = new LevelGame(ContentGame.Open(sceneName, prefs ?? new MemoryPreferences()));
        level.Step();
        return level;
    }

    public Player Hero => Headless.FindWithTag("Player")!.GetComponent<Player>()!;

    public Rigidbody2D HeroBody => Headless.FindWithTag("Player")!.GetComponent<Rigidbody2D>()!;

    public int BuildIndex => Game.Scenes.ActiveBuildIndex;

    public RecordingAudioOutput Audio => (RecordingAudioOutput)Game.Audio.Output;

    public void Step(int frames = 1) => Headless.Step(frames);

    /// <summary>Steps until the hero's ground test finds ground (at most two seconds).</summary>
    public void SettleOnGround()
    {
        for (var i = 0; i < 120 && !Hero.Grounded; i++)
            Step();
        Step(5);
        Assert.True(Hero.Grounded, "the hero never came to rest on the ground");
    }

    public void Dispose() => Headless.Dispose();
}
