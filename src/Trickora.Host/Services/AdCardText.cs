namespace Trickora.Host.Services;

/// <summary>One of the game's own ad cards: a heading and a few lines under it.</summary>
public sealed record AdCardText(string Title, string Text);
