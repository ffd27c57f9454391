/*
 * Checks the suggestion made for a misspelt name and the edit distance between two words, in which
 * case is ignored and a swap of neighbours counts as one edit. Nearest is given the known names in
 * order, and that order settles ties.
 */
namespace Trickora.Host.Tests.Content.Yaml;

public class NameSuggesterTests
{
    [Theory]
    [InlineData("spawnpiont", "spawnpoint")]
    [InlineData("psoition", "position")]
    [InlineData("Position", "position")]
    [InlineData("colider", "collider")]
    [InlineData("rotaton", "rotation")]
    [InlineData("deadbodyprefb", "deadbodyprefab")]
    [InlineData("scal", "scale")]
    public void Suggests_the_nearest_known_name(string unknown, string expected)
    {
        string[] known = ["position", "rotation", "scale", "collider", "spawnpoint", "deadbodyprefab"];

        Assert.Equal(expected, NameSuggester.Nearest(unknown, known));
    }

    [Theory]
    [InlineData("speed")]
    [InlineData("xy")]
    [InlineData("teleporter")]
    [InlineData("")]
    public void Suggests_nothing_when_no_name_is_near(string unknown)
    {
        // "xy" is only two edits from "ab", but that replaces the whole word, so nearness has to
        // be judged against length.
        string[] known = ["position", "rotation", "ab", "collider"];

        Assert.Null(NameSuggester.Nearest(unknown, known));
    }

    [Fact]
    public void Of_equally_near_names_the_first_wins()
    {
        // "bat" is one edit from each of the three, so only their order decides.
        Assert.Equal("cat", NameSuggester.Nearest("bat", ["cat", "hat", "rat"]));
        Assert.Equal("hat", NameSuggester.Nearest("bat", ["hat", "cat"]));
    }

    [Theory]
    [InlineData("kitten", "sitting", 3)]
    [InlineData("ab", "ba", 1)]
    [InlineData("abcd", "acbd", 1)]
    [InlineData("ABC", "abc", 0)]
    [InlineData("", "abc", 3)]
    [InlineData("abc", "", 3)]
    [InlineData("ca", "abc", 3)]
    public void Distance_counts_edits_with_swaps_as_one(string a, string b, int expected)
    {
        // "ca" to "abc" is 3: swapping to "ac" and then putting "b" between the swapped letters
        // would take 2, but a swapped pair may not be edited again.
        Assert.Equal(expected, NameSuggester.Distance(a, b));
        Assert.Equal(expected, NameSuggester.Distance(b, a));
    }
}
