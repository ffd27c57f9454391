/*
 * Derives the sprite frame and the bobbing height of its object from the running clock, around the
 * height stored at start.
 */
using Trickora.Host.Core;
using Trickora.Host.Rendering;

namespace Trickora.Desktop.Demo;

/// <summary>Turns the demo coin through its frames and lets it bob.</summary>
internal sealed class DemoSpinner : Behaviour
{
    private SpriteRenderer? _renderer;
    private float _baseY;

    protected override void OnStart()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _baseY = Transform.LocalPosition.Y;
    }

    protected override void OnFrame()
    {
        if (_renderer is not null)
            _renderer.Frame = (int)(Time.Now * 8);
        var position = Transform.LocalPosition;
        // Offsets the stored height, not the current one, so offsets never add up between frames.
        position.Y = _baseY + 0.12f * MathF.Sin((float)Time.Now * 3f);
        Transform.LocalPosition = position;
    }
}
