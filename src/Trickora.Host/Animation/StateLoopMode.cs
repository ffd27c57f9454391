namespace Trickora.Host.Animation;

public enum StateLoopMode
{
    /// <summary>Loops when the state's clip says so.</summary>
    Clip,
    Loop,
    Once,
}
