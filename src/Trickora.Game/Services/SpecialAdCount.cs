/*
 * Polls the static card counter and unlocked flag each frame and rewrites the label only when
 * either differs from the values last shown.
 */
using System.Globalization;
using Trickora.Game.Flow;
using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Game.Services;

/// <summary>Shows on the main menu how many of the five cards towards the special level were watched.</summary>
public class SpecialAdCount : Behaviour
{
    public Text countText;

    private int _shown = -1;
    private bool _shownUnlocked;

    protected override void OnStart() => Show();

    protected override void OnFrame()
    {
        if (_shown != AdManager.SpecialLevelCounter || _shownUnlocked != SpecialLevelCode.speciallevel)
            Show();
    }

    private void Show()
    {
        _shown = AdManager.SpecialLevelCounter;
        _shownUnlocked = SpecialLevelCode.speciallevel;
        // Being unlocked wins over the count; otherwise the count is capped, so with
        // SpecialLevelCards at 5 a counter of 7 reads "5 of 5".
        countText.Value = _shownUnlocked
            ? "Special level open!"
            : string.Create(CultureInfo.InvariantCulture, $"Watch cards: {Math.Min(_shown, AdManager.SpecialLevelCards)} of {AdManager.SpecialLevelCards}");
    }
}
