/*
 * Turns one finished run into labels and panels under a parent transform. ReportPage empties that
 * parent before each call to Lay; without that, a second call would stack another set of labels
 * with the same names over the first. Lay works from top to bottom, and a running y carries the
 * end of one section into the start of the next, so the order of its blocks is the order on the
 * page. The best-run box and the summary line sit at fixed positions outside that flow. Nothing is
 * kept between calls.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Ui;

namespace Commando.Game.Records;

/// <summary>The written figures of the report page, laid out to the right of the map; every label is named for tests.</summary>
internal static class ReportFigures
{
    /// <summary>
    /// The right-hand column spans x 640 to 1240; Line is the step from one row to the next.
    /// </summary>
    private const float X = 640, Width = 600, Line = 26;
    /// <summary>
    /// Caps on rows per section. Raising one pushes the sections below it down, but not the fixed
    /// best-run box.
    /// </summary>
    private const int MaxObjectives = 6, MaxGuns = 4, MaxSources = 3;

    public static void Lay(Transform body, RunRecord run, PersonalBest? best)
    {
        string outcome = run.Outcome == RunOutcome.Cleared ? "CLEARED" : "FAILED";
        // A run whose story is 0 belongs to no story and is titled by its level alone.
        string where = run.Story > 0 ? $"Story {run.Story} · level {run.Level}" : $"Mission {run.Level}";
        Text(body, "Summary", $"{where} · {outcome} in {RunFormat.Clock(run.Seconds)} · countdown assist {run.Assist} · {run.Difficulty}",
            new Vector2(40, 76), 1200, Theme.SizeBody, run.Outcome == RunOutcome.Cleared ? Theme.Success : Theme.Danger);

        float y = 120;
        Heading(body, "ObjectivesHeading", "OBJECTIVES", y);
        y += 34;
        if (run.Objectives.Count == 0) { Text(body, "Objective0", "No objective done", new Vector2(X, y), Width, Theme.SizeSmall,
            Theme.TextMuted); y += Line; }
        // Each objective with the time it took since the one before, and when it was done.
        for (int i = 0; i < run.Objectives.Count && i < MaxObjectives; i++, y += Line)
        {
            var o = run.Objectives[i];
            // At counts from the start of the run, so objectives done at 40 and 65 seconds show
            // +40 and +25. This relies on the list being in order of completion.
            float took = o.At - (i == 0 ? 0f : run.Objectives[i - 1].At);
            Row(body, $"Objective{i}", o.Label, $"+{RunFormat.Clock(took)}   at {RunFormat.Clock(o.At)}", y);
        }
        if (run.Objectives.Count > MaxObjectives) { Text(body, "ObjectivesMore", $"and {run.Objectives.Count - MaxObjectives} more",
            new Vector2(X, y), Width, Theme.SizeSmall, Theme.TextMuted); y += Line; }

        // The heading stays at 330 until the objectives need more room: two of them end at 206,
        // while seven (six rows and the "more" line) end at 336 and move it to 348.
        y = Math.Max(y + 12, 330);
        Heading(body, "WeaponsHeading", "WEAPONS", y);
        y += 34;
        Columns(body, "GunHeader", ["Weapon", "Shots", "Hits", "Accuracy", "Headshots"], y, Theme.TextMuted);
        y += Line;
        // Sorted before the cap, so the guns left out are those with the fewest shots; no line
        // mentions them.
        var guns = run.Guns.OrderByDescending(g => g.Shots).ToList();
        if (guns.Count == 0) { Text(body, "Gun0", "No shot fired", new Vector2(X, y), Width, Theme.SizeSmall, Theme.TextMuted); y += Line; }
        for (int i = 0; i < guns.Count && i < MaxGuns; i++, y += Line)
        {
            var g = guns[i];
            Columns(body, $"Gun{i}", [g.Name, RunFormat.Number(g.Shots), RunFormat.Number(g.Hits), RunFormat.Percent(g.Hits, g.Shots),
                RunFormat.Number(g.Headshots)], y, Theme.TextColor);
        }

        // Same rule with a floor of 500: four guns under a heading at 330 end at 494, which puts
        // this one at 506.
        y = Math.Max(y + 12, 500);
        Heading(body, "DamageHeading", "DAMAGE TAKEN", y);
        string taken = run.HitsTaken == 0 ? "none"
            : $"{RunFormat.Number(run.DamageTaken)} hp in {RunFormat.Plural(run.HitsTaken, "hit", "hits")}";
        Text(body, "DamageTotal", $"{taken} · without ammunition {RunFormat.Clock(run.SecondsWithoutAmmo)}",
            new Vector2(X + 190, y + 1), Width - 190, Theme.SizeSmall, Theme.TextColor);
        y += 34;
        // Sources keep the order the run lists them in; only the first three are shown.
        for (int i = 0; i < run.DamageFrom.Count && i < MaxSources; i++, y += Line)
        {
            var d = run.DamageFrom[i];
            Row(body, $"Damage{i}", d.Source, $"{RunFormat.Number(d.Damage)} hp · {RunFormat.Plural(d.Hits, "hit", "hits")}", y);
        }

        BestBox(body, run, best);
    }

    private static void BestBox(Transform body, RunRecord run, PersonalBest? best)
    {
        var box = UiFactory.Panel(body, "BestRun", new Vector2(40, 600), new Vector2(900, 96), Theme.PanelDark, corner: 8);
        box.raycastTarget = false;
        UiFactory.Panel(box.transform, "Accent", Vector2.Zero, new Vector2(6, 96), Theme.Amber, UiFactory.Left, corner: 0)
            .raycastTarget = false;
        Text(box.transform, "ThisRun",
            $"THIS RUN   {RunFormat.Clock(run.Seconds)} · {RunFormat.Plural(run.HitsTaken, "hit", "hits")} taken",
            new Vector2(24, 12), 860, Theme.SizeBody, Theme.TextColor);
        // Time and hits may come from different runs, as RecordsStore.BestOf takes each minimum
        // separately: clears of 60 s with 5 hits and 90 s with 1 hit give 60 s and 1.
        string line = best is null
            ? run.Outcome == RunOutcome.Cleared ? "BEST RUN   this is your first clear of this level"
                : "BEST RUN   no clear of this level yet"
            : $"BEST RUN   {RunFormat.Clock(best.Seconds)} · fewest hits {RunFormat.Number(best.HitsTaken)} · " +
                $"{RunFormat.Plural(best.Clears, "earlier clear", "earlier clears")}";
        Text(box.transform, "BestLine", line, new Vector2(24, 50), 860, Theme.SizeBody, Theme.Amber);
    }

    private static void Heading(Transform body, string name, string text, float y) =>
        UiFactory.Label(body, name, text, new Vector2(X, y), new Vector2(Width, 30), Theme.SizeSubheading, FontFace.Heading,
        TextAnchor.MiddleLeft, Theme.Khaki);

    private static Text Text(Transform parent, string name, string text, Vector2 at, float width, int size, Color color) =>
        UiFactory.Label(parent, name, text, at, new Vector2(width, 28), size, FontFace.Body, TextAnchor.MiddleLeft, color);

    /// <summary>
    /// Makes two labels, the right one named with the suffix "Value" and ending at the column's
    /// right edge.
    /// </summary>
    private static void Row(Transform body, string name, string left, string right, float y)
    {
        Text(body, name, left, new Vector2(X, y), Width - 200, Theme.SizeSmall, Theme.TextColor);
        UiFactory.Label(body, name + "Value", right, new Vector2(X + Width - 200, y), new Vector2(200, 28), Theme.SizeSmall, FontFace.Body,
            TextAnchor.MiddleRight, Theme.TextColor);
    }

    /// <summary>
    /// Offsets from X, one per cell, so Columns takes at most five cells; the last ends at 500 +
    /// 100, the full Width.
    /// </summary>
    private static readonly float[] ColumnX = [0, 200, 300, 400, 500];

    /// <summary>
    /// Cells are named by index, so "Gun0.2" holds the hits of the most fired gun.
    /// </summary>
    private static void Columns(Transform body, string name, string[] cells, float y, Color color)
    {
        for (int c = 0; c < cells.Length; c++)
            UiFactory.Label(body, $"{name}.{c}", cells[c], new Vector2(X + ColumnX[c], y), new Vector2(c == 0 ? 200 : 100, 28),
                Theme.SizeSmall, FontFace.Body,
                c == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight, color);
    }
}
