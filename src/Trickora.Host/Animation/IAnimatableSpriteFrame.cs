namespace Trickora.Host.Animation;

/// <summary>The frame of a sprite sheet that a sprite-frame track picks, by index or by frame name.</summary>
public interface IAnimatableSpriteFrame
{
    int Frame { get; set; }

    /// <summary>Shows the frame called <paramref name="name"/>; false when the sprite has no such frame.</summary>
    bool TrySetFrame(string name);
}
