namespace Trickora.Host.Animation;

/// <summary>Plays a named sound of the game's sound library, for cut scenes.</summary>
public interface ISoundPlayer
{
    void Play(string name);
}
