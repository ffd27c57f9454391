using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Game.Levels;

/// <summary>
/// The safe's keypad. Every frame it shows the keys typed so far, signals the safe when they
/// equal the code, and starts a fresh entry once <see cref="MaxKeys"/> have been typed (after
/// judging them), so a wrong entry needs no clearing key.
/// </summary>
public class CodeKhol : Behaviour
{
    public const int MaxKeys = 4;

    // Given by the scene file, which the compiler cannot see.
#pragma warning disable CS0649
    [EditorVisible]
    private Text codeText;
#pragma warning restore CS0649

    private string codeTextValue = "";

    /// <summary>The code that opens the safe.</summary>
    public string aslicode = "";

    /// <summary>What has been typed so far.</summary>
    public string Entry => codeTextValue;

    /// <summary>Bound to each keypad key with its own digit.</summary>
    public void AddDigit(string digit) => codeTextValue += digit;

    protected override void OnFrame()
    {
        codeText.Value = codeTextValue;
        if (codeTextValue == aslicode)
            Playerneardoor.isSafeOpened = true;
        if (codeTextValue.Length >= MaxKeys)
            codeTextValue = "";
    }
}
