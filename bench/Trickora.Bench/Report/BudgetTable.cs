/*
 * Builds the whole table as one string, in the order the rows arrive, and leaves the figures and
 * the verdict to each row and the printing to the caller.
 */
using System.Globalization;
using System.Text;

namespace Trickora.Bench.Report;

/// <summary>Prints the budget rows as a Markdown table: budget, baseline, game, ratio and verdict.</summary>
internal static class BudgetTable
{
    public static string Render(IEnumerable<BudgetRow> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("| what | budget | baseline | game | ratio | within |");
        text.AppendLine("| --- | --- | --- | --- | --- | --- |");
        foreach (var row in rows)
        {
            // A zero baseline with a non-zero game figure makes the ratio infinite, which prints
            // as "Infinity ×".
            var ratio = row.Ratio.ToString("0.00", CultureInfo.InvariantCulture) + " ×";
            var verdict = row.Within ? "yes" : "NO";
            var what = row.Note.Length > 0 ? $"{row.What} ({row.Note})" : row.What;
            text.AppendLine($"| {what} | {row.Budget} | {row.Format(row.Baseline)} | {row.Format(row.Game)} | {ratio} | {verdict} |");
        }
        return text.ToString();
    }
}
