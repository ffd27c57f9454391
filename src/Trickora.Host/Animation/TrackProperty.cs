namespace Trickora.Host.Animation;

/// <summary>What a track animates, and which key member it reads.</summary>
public enum TrackProperty
{
    /// <summary>Alpha of the colour (<see cref="IAnimatableColor"/>); key <c>value</c>.</summary>
    Alpha,

    /// <summary>The whole colour (<see cref="IAnimatableColor"/>); key <c>color</c>.</summary>
    Color,

    /// <summary>Local scale x and y (z is left alone); key <c>vector</c>.</summary>
    Scale,

    /// <summary>Offset from the local position the object had when the state was entered; key <c>vector</c>.</summary>
    Position,

    /// <summary>Local rotation about z in degrees (x and y, the mirroring, are left alone); key <c>value</c>.</summary>
    Rotation,

    /// <summary>Sprite frame (<see cref="IAnimatableSpriteFrame"/>); key <c>frameName</c>, or <c>value</c> as an index when no name is given. Always stepped.</summary>
    SpriteFrame,

    /// <summary>Active flag of the object; key <c>value</c>, non-zero for active. Always stepped.</summary>
    Active,

    /// <summary>Audio volume (<see cref="IAnimatableVolume"/>); key <c>value</c>.</summary>
    Volume,
}
