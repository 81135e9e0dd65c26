using System.Numerics;
using Commando.Engine;
using Commando.Game.Ui;

namespace Commando.Game.Records;

/// <summary>
/// The career page of the main menu: levels cleared per story, kills, headshots, time played, the favourite gun and the
/// hardest level, accuracy per gun and the clear rate over the campaign, all from the local run records; before any
/// run, a note on what to do first. Built hidden; CAREER opens it and reads the records afresh, BACK closes it.
/// </summary>
public sealed class CareerPage : Component
{
    public GameObject? page;
    /// <summary>Where the figures are laid out; emptied on each opening.</summary>
    public Transform? body;
    /// <summary>The summary shown at the last opening.</summary>
    public CareerSummary? shown { get; private set; }

    /// <summary>Builds the hidden page on a canvas of its own over the menu (under its consent and notice dialogs).</summary>
    public static CareerPage Build()
    {
        var canvas = UiFactory.Canvas("CareerCanvas", 40);
        var shade = UiFactory.FullPanel(canvas.transform, "CareerPage", RecordsLook.Backdrop);
        var career = canvas.AddComponent<CareerPage>();
        career.page = shade.gameObject;
        UiFactory.Panel(shade.transform, "Accent", Vector2.Zero, new Vector2(1280, 6), Theme.Amber, UiFactory.Top, corner: 0)
            .raycastTarget = false;
        UiFactory.Label(shade.transform, "Title", "CAREER", new Vector2(60, 22), new Vector2(600, 60), Theme.SizeTitle, FontFace.Heading,
            TextAnchor.MiddleLeft, Theme.Amber);
        career.body = UiFactory.Group(shade.transform, "Figures", Vector2.Zero, new Vector2(1280, 720)).transform;
        UiFactory.AccentButton(shade.transform, "BtnCareerBack", "BACK", new Vector2(-60, -28), new Vector2(200, 56), UiFactory.BottomRight,
            fontSize: Theme.SizeSubheading)
            .onClick.Bind(career, nameof(Close));
        shade.gameObject.SetActive(false);
        return career;
    }

    public void Open()
    {
        if (page is null || body is null) return;
        CareerSummary summary;
        try { summary = CareerSummary.From(RunRecords.Current.Store.Runs()); }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            Log.Error("Career: the run records could not be read: " + e.Message);
            summary = CareerSummary.From([]);
        }
        shown = summary;
        for (int i = body.childCount - 1; i >= 0; i--) DestroyImmediate(body.GetChild(i).gameObject);
        if (summary.IsEmpty) Empty(body);
        else CareerFigures.Lay(body, summary);
        page.SetActive(true);
        Log.Info($"Career: {RunFormat.Plural(summary.Runs, "run", "runs")} on record");
    }

    public void Close() => page?.SetActive(false);

    private static void Empty(Transform body)
    {
        var box = UiFactory.Panel(body, "EmptyState", new Vector2(0, 0), new Vector2(720, 220), Theme.PanelDark, UiFactory.Center,
            corner: 10);
        UiFactory.Panel(box.transform, "Accent", Vector2.Zero, new Vector2(6, 220), Theme.Amber, UiFactory.Left, corner: 0)
            .raycastTarget = false;
        UiFactory.Label(box.transform, "EmptyTitle", "NO MISSION ON RECORD YET", new Vector2(40, 30), new Vector2(640, 50),
            Theme.SizeHeading, FontFace.Heading,
            TextAnchor.MiddleLeft, Theme.TextColor);
        var text = UiFactory.Label(box.transform, "EmptyText",
            "Press PLAY and take on your first mission. Every mission you play, cleared or not, is recorded here on this computer: your " +
            "kills, your aim with each gun and your best times.",
            new Vector2(40, 90), new Vector2(640, 100), Theme.SizeBody, FontFace.Body, TextAnchor.UpperLeft, Theme.TextMuted);
        text.wrap = true;
    }
}
