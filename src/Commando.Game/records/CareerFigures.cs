/*
 * Lays out a career summary as labels, bars and tiles in two columns under a given body.
 * CareerPage.Open empties that body first and calls Lay only when the summary holds runs, so the
 * widgets are made anew on each opening and no state is kept here. Lay fills the left column
 * itself by moving a y position downwards, then hands the right column to GunBars and ClearRate,
 * which start at fixed heights of their own.
 */
using System.Numerics;
using Commando.Engine;
using Commando.Game.Shell;
using Commando.Game.Ui;

namespace Commando.Game.Records;

/// <summary>The career page's figures and charts; every label is named for tests.</summary>
internal static class CareerFigures
{
    /// <summary>
    /// The columns span 60 to 600 and 680 to 1220, leaving a margin of 60 on both sides of the
    /// 1280-wide page.
    /// </summary>
    private const float LeftX = 60, RightX = 680, ColumnWidth = 540;

    public static void Lay(Transform body, CareerSummary s)
    {
        float y = 110;
        Heading(body, "StoriesHeading", "LEVELS CLEARED", LeftX, y);
        y += 40;
        // Stories are looked up by their number, starting at 1. Each row moves y down by 36, so a
        // further story pushes the tiles and the hardest level lower.
        for (int story = 1; story <= SceneCatalogue.StoryCount; story++, y += 36)
        {
            var (cleared, levels) = s.Stories[story];
            Label(body, $"Story{story}", $"Story {story}", LeftX, y, 120, Theme.SizeBody, Theme.TextMuted);
            var bar = UiFactory.Bar(body, $"StoryBar{story}", new Vector2(LeftX + 120, y + 8), new Vector2(300, 14));
            // A story without levels gets an empty bar instead of a division by zero. The cast
            // keeps the fraction: 3 of 10 gives 0.3, where integer division would give 0.
            bar.fillAmount = levels == 0 ? 0 : (float)cleared / levels;
            Label(body, $"Story{story}Value", $"{cleared} / {levels}", LeftX + 430, y, 110, Theme.SizeBody, Theme.TextColor,
                TextAnchor.MiddleRight);
        }

        y += 20;
        var tiles = new (string Name, string Caption, string Value)[]
        {
            ("Kills", "KILLS", RunFormat.Number(s.Kills)),
            ("Headshots", "HEADSHOTS", RunFormat.Number(s.Headshots)),
            ("TimePlayed", "TIME PLAYED", RunFormat.Clock(s.SecondsPlayed)),
            ("FavouriteGun", "FAVOURITE GUN", s.FavouriteGun?.Name ?? "-"),
        };
        for (int i = 0; i < tiles.Length; i++)
        {
            // Two tiles to a row: the remainder picks the column and the integer division the row.
            // Tile 3 lands at x = 60 + 275 = 335 and one row down, its right edge at 600, the end
            // of the column.
            float x = LeftX + i % 2 * 275, ty = y + i / 2 * 86;
            var tile = UiFactory.Panel(body, tiles[i].Name + "Tile", new Vector2(x, ty), new Vector2(265, 76), Theme.PanelDark, corner: 8);
            tile.raycastTarget = false;
            Label(tile.transform, tiles[i].Name + "Caption", tiles[i].Caption, 16, 6, 240, Theme.SizeSmall, Theme.TextMuted);
            UiFactory.Label(tile.transform, tiles[i].Name + "Value", tiles[i].Value, new Vector2(16, 30), new Vector2(240, 40),
                Theme.SizeHeading, FontFace.Heading,
                TextAnchor.MiddleLeft, Theme.TextColor);
        }
        // Skips the two tile rows; the 2 is fixed, so a fifth tile would run into the hardest
        // level.
        y += 2 * 86 + 8;
        // A story number of zero or below marks a level outside the stories, which is named as a
        // mission instead.
        string hardest = s.Hardest is { } h
            ? $"{(h.Story > 0 ? $"Story {h.Story} · level {h.Level}" : $"Mission {h.Level}")} · " +
                $"{RunFormat.Plural(h.Failures, "failure", "failures")}"
            : "none failed yet";
        Label(body, "HardestCaption", "HARDEST LEVEL", LeftX, y, 200, Theme.SizeSmall, Theme.TextMuted);
        Label(body, "HardestValue", hardest, LeftX + 160, y, 380, Theme.SizeBody, s.Hardest is null ? Theme.TextMuted : Theme.Danger);

        GunBars(body, s);
        ClearRate(body, s);
    }

    private static void GunBars(Transform body, CareerSummary s)
    {
        float y = 110;
        Heading(body, "AccuracyHeading", "ACCURACY PER GUN", RightX, y);
        y += 40;
        // Guns never fired are left out and the summary's order is kept. Eight rows of 30 from y =
        // 150 end at 390, just above the clear-rate chart at 420.
        var guns = s.Guns.Where(g => g.Shots > 0).Take(8).ToList();
        if (guns.Count == 0) Label(body, "Accuracy0", "No shot fired yet", RightX, y, ColumnWidth, Theme.SizeSmall, Theme.TextMuted);
        for (int i = 0; i < guns.Count; i++, y += 30)
        {
            var g = guns[i];
            Label(body, $"Accuracy{i}", g.Name, RightX, y, 120, Theme.SizeSmall, Theme.TextColor);
            var bar = UiFactory.Bar(body, $"AccuracyBar{i}", new Vector2(RightX + 120, y + 7), new Vector2(330, 12));
            bar.fillAmount = g.Accuracy;
            Label(body, $"Accuracy{i}Value", RunFormat.Percent(g.Hits, g.Shots), RightX + 460, y, 80, Theme.SizeSmall, Theme.TextColor,
                TextAnchor.MiddleRight);
        }
    }

    // One column per level of the campaign, its height the share of runs cleared; a level never played is a stub.
    private static void ClearRate(Transform body, CareerSummary s)
    {
        // ColumnWidth is a float, so the step keeps its fraction and the columns together fill the
        // width exactly.
        const float top = 420, height = 140, step = ColumnWidth / (SceneCatalogue.LastLevel - SceneCatalogue.FirstLevel + 1);
        Heading(body, "ClearRateHeading", "CLEAR RATE OVER THE CAMPAIGN", RightX, top);
        for (int scene = SceneCatalogue.FirstLevel; scene <= SceneCatalogue.LastLevel; scene++)
        {
            float x = RightX + (scene - SceneCatalogue.FirstLevel) * step;
            var track = UiFactory.Panel(body, $"Rate{scene}", new Vector2(x, top + 44), new Vector2(step - 3, height), Theme.PanelDark,
                corner: 2);
            track.raycastTarget = false;
            var fill = UiFactory.Fill(track.transform, "Fill").AddComponent<Image>();
            fill.raycastTarget = false;
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Vertical;
            // A scene with no entry yields zeros, and the check on runs below turns that into an
            // empty column.
            var (clears, runs) = s.ByScene.GetValueOrDefault(scene);
            // Colours alternate between odd and even stories, so the borders between them show in
            // the chart.
            fill.color = SceneCatalogue.StoryOfScene(scene) % 2 == 1 ? Theme.Amber : Theme.Khaki;
            fill.fillAmount = runs == 0 ? 0 : (float)clears / runs;
        }
        for (int story = 1; story <= SceneCatalogue.StoryCount; story++)
        {
            // Finds the story's first scene so that its caption starts under that column. First
            // throws when no scene matches, so every story up to StoryCount needs at least one
            // scene in the range.
            int first = Enumerable.Range(SceneCatalogue.FirstLevel, SceneCatalogue.LastLevel - SceneCatalogue.FirstLevel + 1)
                .First(sc => SceneCatalogue.StoryOfScene(sc) == story);
            Label(body, $"RateStory{story}", $"Story {story}", RightX + (first - SceneCatalogue.FirstLevel) * step, top + 44 + height + 4,
                100, Theme.SizeSmall, Theme.TextMuted);
        }
    }

    private static void Heading(Transform body, string name, string text, float x, float y) =>
        UiFactory.Label(body, name, text, new Vector2(x, y), new Vector2(ColumnWidth, 34), Theme.SizeSubheading, FontFace.Heading,
        TextAnchor.MiddleLeft, Theme.Khaki);

    /// <summary>
    /// The fixed height of 28 fits the tightest row spacing used here, the 30 of the gun list.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, float x, float y, float width, int size, Color color,
        TextAnchor align = TextAnchor.MiddleLeft) =>
        UiFactory.Label(parent, name, text, new Vector2(x, y), new Vector2(width, 28), size, FontFace.Body, align, color);
}
