using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>
/// The special level's keypad. Every frame it shows the digits typed so far, unlocks the level
/// when they equal the code, and starts a fresh entry once three have been typed, so a wrong
/// entry needs no clearing key.
/// </summary>
public class SpecialLevelOpen : Behaviour
{
    /// <summary>Entries are judged on the way up and cleared at this length.</summary>
    public const int MaxDigits = 3;

    // Given by the scene file, which the compiler cannot see.
#pragma warning disable CS0649
    [EditorVisible]
    private Text codeText;
#pragma warning restore CS0649

    private string codeTextValue = "";

    /// <summary>The code that unlocks the special level.</summary>
    public string aslicode = "";

    /// <summary>What has been typed so far.</summary>
    public string Entry => codeTextValue;

    /// <summary>Bound to each keypad key with its own digit.</summary>
    public void AddDigit(string digit) => codeTextValue += digit;

    protected override void OnFrame()
    {
        codeText.Value = codeTextValue;
        if (codeTextValue == aslicode)
            SpecialLevelCode.speciallevel = true;
        if (codeTextValue.Length >= MaxDigits)
            codeTextValue = "";
    }
}
