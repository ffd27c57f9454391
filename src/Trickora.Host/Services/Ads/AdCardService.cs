using System.Globalization;
using Trickora.Host.Input;

namespace Trickora.Host.Services.Ads;

/// <summary>
/// The desktop's ad service. No ad network is reached: a show opens one of the game's own cards
/// over the whole window (a tip, a look at the next level, the credits), suspends the game and
/// its sound and counts down. Skip ends it skipped, Close (once the countdown has run out) finished; Escape
/// does whichever of the two is offered. Ready as soon as it is initialised, online or not.
/// </summary>
public sealed class AdCardService : AdServiceBase, IModalOverlay
{
    public const string RewardedPlacement = "rewardedVideo";

    private readonly GameHost _game;
    private readonly ServiceSettings _settings;
    private AdCardView? _card;
    private string _placement = "";
    private int _rewardedTurn;
    private int _interstitialTurn;

    public AdCardService(GameHost game, ServiceSettings settings)
        : base(game.Log)
    {
        _game = game;
        _settings = settings;
    }

    public bool CardOpen => _card is not null;

    internal AdCardView? Card => _card;

    public override bool IsReady(string? placementId = null) => IsInitialized && _card is null;

    public override void Show(string? placementId = null)
    {
        var placement = placementId ?? IAdService.DefaultPlacement;
        if (RefusedBeforeInitialise(placement))
            return;
        if (_card is not null)
        {
            // One card at a time: a second show while one is up fails at once.
            QueueFinished(placement, ShowResult.Failed);
            return;
        }
        _placement = placement;
        _card = AdCardView.Open(_game, CardFor(placement), _settings.AdCardSeconds, () => End(ShowResult.Skipped), () => End(ShowResult.Finished));
        // The game stands still under the card, and so does its sound, until the card goes.
        _game.Hold.Hold(this);
        QueueStarted(placement);
    }

    public void HeldFrame(float realSeconds)
    {
        if (_card is null)
            return;
        if (_card.IsGone)
        {
            End(ShowResult.Failed);
            return;
        }
        _card.Tick(realSeconds);
        if (_game.Input.GetKeyDown(Key.Escape))
            End(_card.CountdownDone ? ShowResult.Finished : ShowResult.Skipped);
    }

    private void End(ShowResult result)
    {
        if (_card is null)
            return;
        _card.Remove();
        _card = null;
        _game.Hold.Release(this);
        QueueFinished(_placement, result);
    }

    private AdCardText CardFor(string placement)
    {
        if (placement == RewardedPlacement)
        {
            var turn = _rewardedTurn++;
            // Every third rewarded card looks ahead at the next level, where there is one.
            if (turn % 3 == 2 && NextLevelCard() is { } preview)
                return preview;
            return Pick(_settings.RewardedCards, turn - (turn / 3));
        }
        return Pick(_settings.InterstitialCards, _interstitialTurn++);
    }

    private static AdCardText Pick(IReadOnlyList<AdCardText> cards, int turn) =>
        cards.Count == 0 ? new AdCardText("Trickora", "Every level hides a trick. Look twice before you leap.") : cards[turn % cards.Count];

    private AdCardText? NextLevelCard()
    {
        var next = _game.Scenes.List.ByIndex(_game.Scenes.ActiveBuildIndex + 1);
        if (next is null || !next.Name.StartsWith("Level ", StringComparison.Ordinal))
            return null;
        return new AdCardText("Coming up next",
            string.Create(CultureInfo.InvariantCulture, $"{next.Name} waits behind this door with a trick of its own. Nothing there is what it seems: look twice before you leap."));
    }
}
