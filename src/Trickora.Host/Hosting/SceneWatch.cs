using System.Numerics;
using Trickora.Host.Content.SceneFiles;

namespace Trickora.Host.Hosting;

/// <summary>
/// For level authors: looks now and then at the active scene's file and the prefabs it uses,
/// and when one changed, loads the scene again with the hero put back where it stood. A file
/// that no longer reads leaves the scene running as it is; the load's located error is the
/// scene host's last load error, kept in <see cref="BrokenFileError"/> for as long as the file
/// stays broken (the window shows it as a banner), and the file is tried again only once it
/// changes again.
/// </summary>
public sealed class SceneWatch
{
    public const double LookSeconds = 0.5;
    private const string HeroTag = "Player";

    private readonly GameHost _game;
    private readonly FileSceneSource? _source;
    private int _watched = -1;
    private long? _mark;
    private double _nextLook;

    public SceneWatch(GameHost game)
    {
        _game = game;
        _source = game.Scenes.Source as FileSceneSource;
    }

    /// <summary>The located error of the active scene's file while it no longer reads; null once it loads again or another scene runs.</summary>
    public string? BrokenFileError { get; private set; }

    /// <summary>Between frames; true when the scene was loaded again.</summary>
    public bool Check(double now)
    {
        if (_source is null || now < _nextLook)
            return false;
        _nextLook = now + LookSeconds;
        var index = _game.Scenes.ActiveBuildIndex;
        if (_game.Scenes.List.ByIndex(index) is not { } entry)
            return false;
        var mark = _source.ChangeMark(entry);
        if (index != _watched)
        {
            (_watched, _mark) = (index, mark);
            BrokenFileError = null;
            return false;
        }
        if (mark == _mark)
            return false;
        _mark = mark;
        var hero = HeroPlace();
        if (!_game.Scenes.LoadNow(index))
        {
            BrokenFileError = _game.Scenes.LastLoadError;
            return false;
        }
        BrokenFileError = null;
        _mark = _source.ChangeMark(entry);
        if (hero is { } place && _game.Scenes.FindWithTag(HeroTag) is { } again)
            again.Transform.Position = place;
        return true;
    }

    private Vector3? HeroPlace() => _game.Scenes.FindWithTag(HeroTag)?.Transform.Position;
}
