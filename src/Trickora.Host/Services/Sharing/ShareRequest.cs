namespace Trickora.Host.Services.Sharing;

/// <summary>What is offered for sharing: a picture file, a subject and a text.</summary>
public sealed record ShareRequest(string FilePath, string Subject, string Text, ScreenPicture Picture);
