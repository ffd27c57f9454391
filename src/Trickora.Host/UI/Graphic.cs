using Trickora.Host.Animation;
using Trickora.Host.Core;

namespace Trickora.Host.UI;

/// <summary>A UI element with a colour and an extra alpha that can fade over time.</summary>
public abstract class Graphic : UiElement, IAnimatableColor
{
    private float _fadeFrom = 1;
    private float _fadeTo = 1;
    private float _fadeSeconds;
    private float _fadeElapsed;
    private bool _fadeIgnoresTimeScale;
    private Color _color = Color.White;
    private float _fadeAlpha = 1;

    // The drawn alpha decides whether a button is offered to the keys: the UI hears of changes.
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
                return;
            _color = value;
            NoteChanged();
        }
    }

    /// <summary>The fade's alpha, multiplied into <see cref="Color"/>'s alpha when drawn.</summary>
    public float FadeAlpha
    {
        get => _fadeAlpha;
        private set
        {
            if (_fadeAlpha == value)
                return;
            _fadeAlpha = value;
            NoteChanged();
        }
    }

    public bool IsFading { get; private set; }

    /// <summary>The colour as drawn, with the fade applied.</summary>
    public Color DrawnColor => Color.WithAlpha(Color.A * FadeAlpha);

    /// <summary>
    /// Fades the extra alpha from where it is to <paramref name="alpha"/> over <paramref name="seconds"/>,
    /// in game time, or in real time when <paramref name="ignoreTimeScale"/> (so it runs while paused).
    /// </summary>
    public void CrossFadeAlpha(float alpha, float seconds, bool ignoreTimeScale)
    {
        alpha = Math.Clamp(alpha, 0, 1);
        if (seconds <= 0)
        {
            FadeAlpha = alpha;
            IsFading = false;
            return;
        }
        _fadeFrom = FadeAlpha;
        _fadeTo = alpha;
        _fadeSeconds = seconds;
        _fadeElapsed = 0;
        _fadeIgnoresTimeScale = ignoreTimeScale;
        if (!IsFading && IsAttached)
            Game.Ui.StartFade(this);
        IsFading = true;
    }

    /// <summary>Moves the fade on; false once it has arrived.</summary>
    internal bool AdvanceFade(float scaledSeconds, float unscaledSeconds)
    {
        if (!IsFading)
            return false;
        _fadeElapsed += _fadeIgnoresTimeScale ? unscaledSeconds : scaledSeconds;
        var t = Math.Clamp(_fadeElapsed / _fadeSeconds, 0, 1);
        FadeAlpha = _fadeFrom + (_fadeTo - _fadeFrom) * t;
        if (t >= 1)
            IsFading = false;
        return IsFading;
    }

    protected internal override void OnAttached()
    {
        base.OnAttached();
        if (IsFading)
            Game.Ui.StartFade(this);
    }
}
