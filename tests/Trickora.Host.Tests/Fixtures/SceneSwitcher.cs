namespace Trickora.Host.Tests.Fixtures;

/// <summary>Asks for <see cref="next"/> on frame <see cref="atFrame"/> and notes which scene is active around the request.</summary>
public sealed class SceneSwitcher : Behaviour
{
    public string next = "";
    public int atFrame = 1;

    protected internal override void OnFrame()
    {
        if (Time.FrameCount != atFrame)
            return;
        Journal.Write($"before load: {Scenes.ActiveSceneName}");
        Scenes.Load(next);
        Journal.Write($"after load: {Scenes.ActiveSceneName}");
    }

    protected internal override void OnDestroyed() => Journal.Write($"switcher gone at frame {Time.FrameCount}");
}
