namespace Trickora.Host.Animation;

/// <summary>The text of a UI label, which a cut scene's caption action replaces.</summary>
public interface IAnimatableText
{
    string Text { get; set; }
}
