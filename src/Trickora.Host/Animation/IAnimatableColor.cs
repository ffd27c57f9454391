using Trickora.Host.Core;

namespace Trickora.Host.Animation;

/// <summary>A tint that alpha and colour tracks write: a sprite renderer's colour, a UI image's colour.</summary>
public interface IAnimatableColor
{
    Color Color { get; set; }
}
