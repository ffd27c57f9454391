using Trickora.Game.Flow;

namespace Trickora.Game.Levels;

/// <summary>The safe's keypad: up to four digits, and the right ones signal the safe.</summary>
public class CodeKhol : CodeKeypad
{
    public const int MaxKeys = 4;

    protected override int EntryLength => MaxKeys;

    protected override void OnCodeMatched() => Playerneardoor.isSafeOpened = true;
}
