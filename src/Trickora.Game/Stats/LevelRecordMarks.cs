using System.Globalization;
using Trickora.Game.Flow;
using Trickora.Host.Core;
using Trickora.Host.UI;

namespace Trickora.Game.Stats;

/// <summary>
/// The level select's marks: every finished level's button gets a copy of the badge (a star in
/// its corner, the best time and the fewest deaths along its foot). Button j stands for the
/// level at build index j + 2, as for the lock. A badge shows only while its button is usable,
/// so a level locked again by the data reset shows its padlock alone.
/// </summary>
public class LevelRecordMarks : Behaviour
{
    /// <summary>The level buttons, in level order (the same list the lock uses).</summary>
    public Button[] lvlButtons = [];

    /// <summary>
    /// The badge template, hidden in the scene, sized to fill a button; the texts of its
    /// descendants named "Time" and "Deaths" are filled in.
    /// </summary>
    public SceneObject badge;

    private SceneObject?[] _badges = [];

    protected override void OnStart()
    {
        badge.SetActive(false);
        // Another copy of the game may have finished levels since this one last looked.
        Game.Stats.Refresh();
        _badges = new SceneObject?[lvlButtons.Length];
        for (var j = 0; j < lvlButtons.Length; j++)
        {
            var level = Scenes.List.ByIndex(j + LevelSelection.FirstLevelBuildIndex);
            if (level is not null && Game.Stats.Best(level.Name) is { } record)
                _badges[j] = MakeBadge(lvlButtons[j].Object, record);
        }
        ShowUsable();
    }

    // The lock rules run on start too, in whatever order; the badges follow the buttons' state.
    protected override void OnFrame() => ShowUsable();

    private SceneObject MakeBadge(SceneObject button, Host.Stats.LevelRecord record)
    {
        var made = Scenes.Copy(badge, parent: button);
        made.Name = badge.Name;
        SetText(made, "Time", RunClock.Format(record.BestSeconds));
        // Three digits would not fit the badge's foot; a hundred deaths at best is "99+".
        SetText(made, "Deaths", record.FewestDeaths > 99 ? "99+" : record.FewestDeaths.ToString(CultureInfo.InvariantCulture));
        return made;
    }

    private static void SetText(SceneObject made, string name, string value)
    {
        if (Descendant(made, name)?.GetComponent<Text>() is { } text)
            text.Value = value;
    }

    private static SceneObject? Descendant(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
                return child;
            if (Descendant(child, name) is { } deeper)
                return deeper;
        }
        return null;
    }

    private void ShowUsable()
    {
        for (var j = 0; j < _badges.Length; j++)
        {
            var shown = _badges[j];
            var usable = lvlButtons[j].Interactable;
            if (shown is not null && shown.ActiveSelf != usable)
                shown.SetActive(usable);
        }
    }
}
