using Trickora.Host.Core;
using Trickora.Host.Input;
using Trickora.Host.UI;

namespace Trickora.Game.Flow;

/// <summary>
/// A keypad that takes a code digit by digit. Every frame it shows the digits typed so far,
/// reports a match when they equal the code, and starts a fresh entry once
/// <see cref="EntryLength"/> have been typed (after judging them), so a wrong entry needs no
/// clearing key. While it is up, the keyboard's number keys type as its own keys do.
/// </summary>
public abstract class CodeKeypad : Behaviour
{
    // Given by the scene file, which the compiler cannot see.
#pragma warning disable CS0649, IDE0044, IDE1006 // the behaviour's established field names
    [EditorVisible]
    private Text codeText;
#pragma warning restore CS0649, IDE0044

    private string codeTextValue = "";
#pragma warning restore IDE1006

    /// <summary>The code this keypad opens with.</summary>
    public string aslicode = "";

    /// <summary>What has been typed so far.</summary>
    public string Entry => codeTextValue;

    /// <summary>Entries are judged on the way up and cleared at this length.</summary>
    protected abstract int EntryLength { get; }

    /// <summary>Bound to each keypad key with its own digit.</summary>
    public void AddDigit(string digit) => codeTextValue += digit;

    /// <summary>Called in every frame in which the entry equals the code.</summary>
    protected abstract void OnCodeMatched();

    protected override void OnFrame()
    {
        TypeNumberKeys();
        codeText.Value = codeTextValue;
        if (codeTextValue == aslicode)
            OnCodeMatched();
        if (codeTextValue.Length >= EntryLength)
            codeTextValue = "";
    }

    /// <summary>The number row as the keyboard gives it, whatever else those keys are bound to (two in one frame go in by value).</summary>
    private void TypeNumberKeys()
    {
        for (var digit = 0; digit <= 9; digit++)
        {
            if (Input.GetKeyboardKeyDown(Key.Digit0 + digit))
                codeTextValue += (char)('0' + digit);
        }
    }
}
