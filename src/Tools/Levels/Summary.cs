using System.Globalization;
using System.Text;

namespace PocketPuzzle.Tools.Levels;

/// <summary>The figures of a run: failures, time, and the curve by groups of fifty.</summary>
internal static class Summary
{
    public const int Group = 50;

    public static string Of(IReadOnlyList<LevelReport> reports, TimeSpan elapsed)
    {
        if (reports.Count > 0 && reports.All(r => r.reward))
            return Reward(reports, elapsed);
        var text = new StringBuilder();
        int failed = reports.Count(r => !r.won);
        text.AppendLine(CultureInfo.InvariantCulture, $"{reports.Count} layouts, {reports.Count - failed} won, {failed} failed, in {elapsed.TotalSeconds:0} s");
        text.Append(Curve(reports));
        return text.ToString().TrimEnd();
    }

    /// <summary>Reward tables have no hearts or difficulty to chart: what counts is the balls their best shots pocket.</summary>
    static string Reward(IReadOnlyList<LevelReport> reports, TimeSpan elapsed)
    {
        int cleared = reports.Count(r => r.won);
        return string.Create(CultureInfo.InvariantCulture,
            $"{reports.Count} reward layouts, {cleared} cleared, {reports.Count - cleared} not cleared, {reports.Sum(r => r.pocketed)} of {reports.Sum(r => r.balls)} balls pocketed, in {elapsed.TotalSeconds:0} s");
    }

    /// <summary>A markdown table of means per group of fifty won layouts.</summary>
    public static string Curve(IReadOnlyList<LevelReport> reports)
    {
        var text = new StringBuilder();
        text.AppendLine("| Levels | Balls | Shots | Spare hearts | Difficulty | Hardest |");
        text.AppendLine("|---|---|---|---|---|---|");
        foreach (var group in reports.Where(r => r.won).GroupBy(r => (r.level - 1) / Group).OrderBy(g => g.Key))
        {
            int first = group.Key * Group + 1;
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {first}–{first + Group - 1} | {group.Average(r => r.balls):0.0} | {group.Average(r => r.shots):0.0} | {group.Average(r => r.spare):0.0} | {group.Average(r => r.difficulty):0.0} | {group.Max(r => r.difficulty):0.0} |");
        }
        return text.ToString();
    }
}
