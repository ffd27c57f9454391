namespace Trickora.Game.Flow;

/// <summary>The special level's keypad: three digits, and the right ones unlock the level.</summary>
public class SpecialLevelOpen : CodeKeypad
{
    /// <summary>Entries are judged on the way up and cleared at this length.</summary>
    public const int MaxDigits = 3;

    protected override int EntryLength => MaxDigits;

    protected override void OnCodeMatched() => SpecialLevelCode.speciallevel = true;
}
