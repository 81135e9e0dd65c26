using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels.World;
using Commando.Game.Ui;

namespace Commando.Game.Records;

/// <summary>
/// The after-action report of the run that just ended, opened by REPORT on the success and failure dialogs: the
/// route on the level's map with hits and kills, time per objective, figures per weapon, damage taken by source, time
/// without ammunition, the assist and difficulty, and the best earlier clear of the level beside this run. It works at
/// time scale 0, as the dialogs leave it. BACK returns to the dialog.
/// </summary>
public sealed class ReportPage : Component
{
    public const int MapWidth = 560, MapHeight = 420;

    /// <summary>The page's panel; hidden until opened.</summary>
    public GameObject? page;
    /// <summary>Where the figures of a run are laid out; emptied on each opening.</summary>
    public Transform? body;
    /// <summary>The map picture of the route.</summary>
    public Image? map;
    /// <summary>The run shown, once opened.</summary>
    public RunRecord? shown { get; private set; }
    public PersonalBest? shownBest { get; private set; }

    private Sprite? _picture;
    private long _pictureOf = -1;

    /// <summary>Builds the hidden page under the level's HUD canvas.</summary>
    public static ReportPage Build(Transform canvas)
    {
        // Opaque: the page is read, not glanced at over the level.
        var shade = UiFactory.FullPanel(canvas, "ReportPage", RecordsLook.Backdrop);
        var report = shade.gameObject.AddComponent<ReportPage>();
        report.page = shade.gameObject;
        UiFactory.Panel(shade.transform, "Accent", Vector2.Zero, new Vector2(1280, 6), Theme.Amber, UiFactory.Top, corner: 0)
            .raycastTarget = false;
        UiFactory.Label(shade.transform, "Title", "AFTER-ACTION REPORT", new Vector2(40, 18), new Vector2(700, 56), Theme.SizeHeading,
            FontFace.Heading, TextAnchor.MiddleLeft, Theme.Amber);
        var frame = UiFactory.Panel(shade.transform, "MapFrame", new Vector2(40, 120), new Vector2(MapWidth + 8, MapHeight + 8),
            Theme.PanelDark, corner: 4);
        frame.raycastTarget = false;
        var mapGo = UiFactory.Group(frame.transform, "Map", new Vector2(4, 4), new Vector2(MapWidth, MapHeight));
        report.map = mapGo.AddComponent<Image>();
        report.map.raycastTarget = false;
        Legend(shade.transform, [("route", RouteMap.Route), ("start", RouteMap.Start), ("hit", RouteMap.Hit), ("kill", RouteMap.Kill)]);
        report.body = UiFactory.Group(shade.transform, "Figures", Vector2.Zero, new Vector2(1280, 720)).transform;
        UiFactory.AccentButton(shade.transform, "BtnReportBack", "BACK", new Vector2(-40, -24), new Vector2(200, 56), UiFactory.BottomRight,
            fontSize: Theme.SizeSubheading)
            .onClick.Bind(report, nameof(Close));
        shade.gameObject.SetActive(false);
        return report;
    }

    private static void Legend(Transform parent, (string Caption, Color Color)[] keys)
    {
        float x = 40;
        foreach (var (caption, color) in keys)
        {
            UiFactory.Panel(parent, "Key" + caption, new Vector2(x, 564), new Vector2(12, 12), color, corner: 2).raycastTarget = false;
            UiFactory.Label(parent, "Legend" + caption, caption, new Vector2(x + 18, 556), new Vector2(90, 28), Theme.SizeSmall,
                FontFace.Body, TextAnchor.MiddleLeft, Theme.TextMuted);
            x += 110;
        }
    }

    /// <summary>The outcome dialogs the page covers; the open one is hidden while the page shows.</summary>
    public GameObject?[] dialogs = [];
    private GameObject? _covered;

    /// <summary>Opens the page on the run that ended last in this runtime; does nothing before one has ended.</summary>
    public void Open()
    {
        if (RunRecords.Current.Last is not { } last || page is null) return;
        Show(last.Run, last.Best);
        _covered = dialogs.FirstOrDefault(d => d is { activeSelf: true });
        _covered?.SetActive(false);
        page.SetActive(true);
        Log.Info($"Report: run {last.Run.Id} of scene {last.Run.Scene}, {last.Run.Outcome}, "
            + (last.Best is { } b ? $"best earlier clear {RunFormat.Clock(b.Seconds)}" : "no earlier clear"));
    }

    public void Close()
    {
        if (page is { activeSelf: true }) Log.Info("Report: closed");
        page?.SetActive(false);
        _covered?.SetActive(true);
        _covered = null;
    }

    private void Show(RunRecord run, PersonalBest? best)
    {
        shown = run;
        shownBest = best;
        if (body is not null)
        {
            for (int i = body.childCount - 1; i >= 0; i--) DestroyImmediate(body.GetChild(i).gameObject);
            ReportFigures.Lay(body, run, best);
        }
        if (map is not null && LevelWorld.Current is { } world && _pictureOf != run.Id)
        {
            // One picture per run: reopening the page draws nothing new.
            _picture = RouteMap.Draw(world.Level, run, MapWidth, MapHeight);
            _pictureOf = run.Id;
        }
        if (map is not null) { map.sprite = _picture; map.color = _picture is null ? Theme.PanelDark : Color.White; }
    }
}
