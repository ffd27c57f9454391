/*
 * Builds the window-covering ad card and runs its countdown, while AdCardService decides what the
 * end of a show means. Open lays out the controls and wires the two buttons to the caller's
 * actions; the caller then passes real seconds to Tick each held frame. Once the remaining time
 * reaches zero, the label changes and Close takes over from Skip. Nothing here closes the card by
 * itself: the service calls Remove when a button, Escape or a lost root ends the show.
 */
using System.Globalization;
using System.Numerics;
using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Host.Services.Ads;

/// <summary>
/// The full-window card of the local ad service: one of the game's own cards with a countdown.
/// Skip is there from the start; when the countdown has run out Close takes its place. The dim
/// behind the board takes every press, so nothing of the game under it answers.
/// </summary>
internal sealed class AdCardView
{
    private readonly SceneObject _root;
    private readonly Text _countdown;
    private readonly Button _skip;
    private readonly Button _close;
    private float _remaining;
    /// <summary>
    /// No countdown of zero or more rounds up to -1, so the constructor's call to ShowCountdown is
    /// sure to write the first label.
    /// </summary>
    private int _shownSeconds = -1;

    private AdCardView(SceneObject root, Text countdown, Button skip, Button close, float seconds)
    {
        _root = root;
        _countdown = countdown;
        _skip = skip;
        _close = close;
        _remaining = seconds;
        ShowCountdown();
    }

    public const string ObjectName = "Ad Card";

    public Button SkipButton => _skip;

    public Button CloseButton => _close;

    public bool CountdownDone => _remaining <= 0;

    /// <summary>
    /// AdCardService checks this before each Tick and ends the show as failed, so a card destroyed
    /// from elsewhere does not leave the game held.
    /// </summary>
    public bool IsGone => _root.IsDestroyed || _root.IsDestroyPending;

    public static AdCardView Open(GameHost game, AdCardText card, float seconds, Action skipped, Action closed)
    {
        var root = OverlayUi.Canvas(game, ObjectName);
        OverlayUi.Fill(OverlayUi.Stretched(root, "Dim"), "#1a1c2cf2", blocksPresses: true);
        var board = OverlayUi.Box(root, "Board", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1240, 720));
        OverlayUi.Fill(board, "#1a1c2c", blocksPresses: true);
        var face = OverlayUi.Stretched(board, "Face", 8);
        OverlayUi.Fill(face, "#f4f4f4");
        OverlayUi.Fill(OverlayUi.Box(board, "Ribbon", new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(1224, 104)), "#ffcd75");
        OverlayUi.Label(board, "Sponsor", "A word from Trickora", 40, "#1a1c2c", new Vector2(0, 300), new Vector2(1100, 60));
        OverlayUi.Label(board, "Title", card.Title, 76, "#1a1c2c", new Vector2(0, 170), new Vector2(1100, 100));
        OverlayUi.Label(board, "Text", TextWrap.Wrap(card.Text, 46), 42, "#333c57", new Vector2(0, 10), new Vector2(1100, 230));
        var countdown = OverlayUi.Label(board, "Countdown", "", 40, "#566c86", new Vector2(-300, -265), new Vector2(520, 80), TextAlignment.MiddleLeft);
        var skip = OverlayUi.Button(board, "Card Skip Button", "Skip", "#566c86", new Vector2(380, -265), new Vector2(340, 110), skipped);
        var close = OverlayUi.Button(board, "Card Close Button", "Close", "#38b764", new Vector2(380, -265), new Vector2(340, 110), closed);
        // Both buttons occupy the same spot, so just one of them may be active at a time.
        close.Object.SetActive(false);
        OverlayUi.Keep(root);
        var view = new AdCardView(root, countdown, skip, close, seconds);
        // Tick returns at once when no time remains, so a card of zero seconds has to swap its
        // buttons here or Close would never appear.
        if (seconds <= 0)
            view.EndCountdown();
        return view;
    }

    /// <summary>Counts real seconds down; at zero, Close replaces Skip.</summary>
    public void Tick(float realSeconds)
    {
        if (CountdownDone)
            return;
        _remaining -= realSeconds;
        if (CountdownDone)
            EndCountdown();
        else
            ShowCountdown();
    }

    private void ShowCountdown()
    {
        // Rounding up keeps the label from reading 0 while time is left: 4.2 seconds shows 5 and
        // 0.3 shows 1. The text is then rewritten once per whole second, not on every frame.
        var seconds = (int)MathF.Ceiling(_remaining);
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        _countdown.Value = string.Create(CultureInfo.InvariantCulture, $"Close in {seconds}");
    }

    private void EndCountdown()
    {
        // The last frame usually overshoots, for example 0.01 - 0.016 = -0.006, so the remainder
        // is set back to exactly zero.
        _remaining = 0;
        _countdown.Value = "Thanks for watching";
        _skip.Object.SetActive(false);
        _close.Object.SetActive(true);
    }

    public void Remove() => _root.Game.Scenes.Destroy(_root);
}
