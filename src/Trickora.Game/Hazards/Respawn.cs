using System.Numerics;
using Trickora.Game.Audio;
using Trickora.Game.Core;
using Trickora.Host;
using Trickora.Host.Core;

namespace Trickora.Game.Hazards;

/// <summary>
/// The death-and-respawn rule: the hero is never destroyed; a dead body is left where it stood,
/// a sound plays and the hero object is put back at the spawn point with its motion untouched.
/// Every death, in whichever form, is counted once in the level's stats through <see cref="Died"/>.
/// </summary>
public static class Respawn
{
    public const string FirstBodyTag = Tags.FirstBody;

    public const string SecondBodyTag = Tags.SecondBody;

    public const string FirstHeroName = "Player";

    public const string SecondHeroName = "Player2";

    /// <summary>
    /// Own-body form: the body this hazard left at its previous kill goes first, then the new one
    /// is made. Bodies of other hazards stay. Returns the new body, which the hazard keeps.
    /// </summary>
    public static SceneObject OwnBody(GameHost game, SceneObject? previousBody, SceneObject template, Transform spawnpoint, SceneObject hero)
    {
        if (previousBody is not null)
            game.Scenes.Destroy(previousBody);
        var body = MakeBody(game, FirstHeroName, template);
        AudioManager.Current?.Play("Die");
        hero.Transform.Position = spawnpoint.Position;
        Died(game);
        return body;
    }

    /// <summary>
    /// Shared-body form: at most one body per tag in the whole scene, whichever hazard made it.
    /// With two or more already there (one may be on its way out this frame) the kill is ignored
    /// and null comes back.
    /// </summary>
    public static SceneObject? SharedBody(GameHost game, string bodyTag, string heroName, SceneObject template, Transform spawnpoint, SceneObject hero, string? sound)
    {
        var existing = FirstActiveWithTag(game, bodyTag, out var count);
        if (count >= 2)
            return null;
        if (existing is not null)
            game.Scenes.Destroy(existing);
        var body = MakeBody(game, heroName, template);
        if (sound is not null)
            AudioManager.Current?.Play(sound);
        hero.Transform.Position = spawnpoint.Position;
        Died(game);
        return body;
    }

    /// <summary>
    /// Counts one death in the level's stats. Called by every hazard's kill, once per kill (a
    /// kill that is ignored puts nobody back and is no death); a restart by the player is none.
    /// </summary>
    public static void Died(GameHost game) => game.Stats.CountDeath();

    /// <summary>A copy of the template at the named hero's x and y, with z 0 and no rotation.</summary>
    public static SceneObject MakeBody(GameHost game, string heroName, SceneObject template)
    {
        var at = game.Scenes.Find(heroName)!.Transform.Position;
        var body = game.Scenes.Copy(template, new Vector3(at.X, at.Y, 0));
        body.Transform.LocalEulerAngles = Vector3.Zero;
        return body;
    }

    /// <summary>
    /// The first active object with the tag, and how many there are (stopping at two, which is all
    /// the rule needs). Objects destroyed this frame still count until the frame ends.
    /// </summary>
    public static SceneObject? FirstActiveWithTag(GameHost game, string tag, out int count)
    {
        SceneObject? first = null;
        count = 0;
        var objects = game.Objects;
        for (var i = 0; i < objects.Count && count < 2; i++)
        {
            var obj = objects[i];
            if (obj.ActiveInHierarchy && !obj.IsDestroyed && obj.Tag == tag)
            {
                first ??= obj;
                count++;
            }
        }
        return first;
    }
}
