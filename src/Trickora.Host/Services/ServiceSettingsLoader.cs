/*
 * Turns services.yaml into a ServiceSettings, checking each value as it is read so that a bad one
 * stops the load with an error tied to its node. Load handles the missing file and otherwise
 * passes the parsed root to Read, which can also be called directly with a node. Read sends each
 * optional key through a small helper that supplies a fallback when the key is absent and throws
 * when the value breaks its rule.
 */
using System.Globalization;
using Trickora.Host.Content;
using Trickora.Host.Content.Yaml;

namespace Trickora.Host.Services;

/// <summary>
/// Reads content/services.yaml. The file is optional (a content folder without it runs with no
/// addresses); a fault in it is a located content error like any other file's.
/// </summary>
public static class ServiceSettingsLoader
{
    public const string FileName = "services.yaml";

    /// <summary>
    /// Each key that Read looks up must also be listed here, since this is the list its unknown-key
    /// check works from.
    /// </summary>
    private static readonly string[] Keys =
        ["adGameId", "adCardSeconds", "probeAddress", "probeTimeoutSeconds", "storeAddress", "walkthroughAddress", "rewardedCards", "interstitialCards"];

    public static ServiceSettings Load(string contentRoot)
    {
        // Without the file, the defaults come from the ServiceSettings initialisers; the fallbacks
        // of 5 and 10 seconds in Read repeat them, so change both together.
        if (!File.Exists(Path.Combine(contentRoot, FileName)))
            return new ServiceSettings();
        return Read(ContentPaths.ReadYaml(contentRoot, FileName));
    }

    public static ServiceSettings Read(YamlNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var file = root.AsMapping();
        file.ReportUnknownKeys(Keys, "setting");
        return new ServiceSettings
        {
            AdGameId = GameId(file.Optional("adGameId")),
            AdCardSeconds = Seconds(file.Optional("adCardSeconds"), 5, max: 60),
            ProbeAddress = Address(file.Optional("probeAddress")),
            ProbeTimeoutSeconds = Seconds(file.Optional("probeTimeoutSeconds"), 10, max: 120),
            StoreAddress = Address(file.Optional("storeAddress")),
            WalkthroughAddress = Address(file.Optional("walkthroughAddress")),
            RewardedCards = Cards(file.Optional<YamlSequence>("rewardedCards")),
            InterstitialCards = Cards(file.Optional<YamlSequence>("interstitialCards")),
        };
    }

    private static string GameId(YamlNode? node)
    {
        if (node is null)
            return "";
        var id = node.AsString();
        // The id stays a string, and only ASCII digits count: "1234567" passes, while "123456" and
        // digits of other scripts are refused.
        if (id.Length != 7 || !id.All(char.IsAsciiDigit))
            throw ContentErrors.At(node, "the ad game id is seven decimal digits");
        return id;
    }

    private static float Seconds(YamlNode? node, float fallback, float max)
    {
        if (node is null)
            return fallback;
        var seconds = node.AsFloat();
        // NaN would slip through both range comparisons, so the finite check is needed; both 0 and
        // max are accepted.
        if (!float.IsFinite(seconds) || seconds < 0 || seconds > max)
            throw ContentErrors.At(node, string.Create(CultureInfo.InvariantCulture, $"seconds from 0 to {max}"));
        return seconds;
    }

    /// <summary>An absolute http or https address; anything else is refused here, at load.</summary>
    private static string Address(YamlNode? node)
    {
        if (node is null)
            return "";
        var text = node.AsString();
        // An empty value means the same as a missing key, that the service has no address, so it
        // skips the address check.
        if (text.Length == 0)
            return "";
        return WebAddress.IsWebAddress(text)
            ? text
            : throw ContentErrors.At(node, $"'{text}' is not an absolute http or https address");
    }

    private static List<AdCardText> Cards(YamlSequence? list)
    {
        // A missing list becomes an empty one, for which AdCardService shows its built-in card.
        if (list is null)
            return [];
        var cards = new List<AdCardText>();
        foreach (var item in list.Items)
        {
            var card = item.AsMapping();
            card.ReportUnknownKeys(["title", "text"], "card key");
            cards.Add(new AdCardText(card.Required("title").AsString(), card.Required("text").AsString()));
        }
        return cards;
    }
}
