/*
 * Supplies the wording for three skill pages, one each for fire, frost and storm. Every page
 * shares the same three skills, and a fourth slot belongs to the element alone. Reading Pages
 * calls Page once per element, so each read builds fresh arrays.
 */
using Fledgling.Game.Session;

namespace Fledgling.Game.Content.Texts;

/// <summary>The skill page's texts for each element (fire, frost, storm): titles and each level's line.</summary>
public static class SkillTexts
{
    private static readonly string[] Titles = ["Enhanced Senses", "Quick Recovery", "Killer Instincts"];
    private static readonly string[] Base =
        ["Arrow to nearest prey", "Heal over a few seconds", "Rage: run 1.5x faster"];
    private static readonly string[] FirstUpgrade =
        ["LVL 2: radar nearby", "LVL 2: rage hits harder", "LVL 2: heal the family"];
    private static readonly string[] SecondUpgrade =
        ["LVL 3: coloured radar", "LVL 3: faster rage hits", "LVL 3: instant healing"];

    public static SimManager.SkillPage[] Pages =>
    [
        Page("Fire Spirit", "Bond with fire"),
        Page("Frost Spirit", "Bond with frost"),
        Page("Storm Spirit", "Bond with storms"),
    ];

    /// <summary>
    /// Spreads the shared three entries, then appends the element's own as index 3, so all four
    /// arrays have length four.
    /// </summary>
    private static SimManager.SkillPage Page(string elementTitle, string elementLine) => new()
    {
        skillTitles = [.. Titles, elementTitle],
        skillDescriptions = [.. Base, elementLine],
        upgrade1Descriptions = [.. FirstUpgrade, "Needs Killer Instincts"],
        upgrade2Descriptions = [.. SecondUpgrade, ""],
    };
}
