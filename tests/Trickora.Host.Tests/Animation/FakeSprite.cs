namespace Trickora.Host.Tests.Animation;

/// <summary>Stands in for the sprite renderer: a tint and a sheet of three named frames.</summary>
internal sealed class FakeSprite : Component, IAnimatableColor, IAnimatableSpriteFrame
{
    public static readonly string[] FrameNames = ["idle", "shine", "gone"];

    public Color Color { get; set; } = Color.White;

    public int Frame { get; set; }

    public bool TrySetFrame(string name)
    {
        var index = Array.IndexOf(FrameNames, name);
        if (index < 0)
            return false;
        Frame = index;
        return true;
    }
}
