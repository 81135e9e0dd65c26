/*
 * Builds the browser's story cards, mission grids and episode panel, and binds their clicks to
 * browser and tutorial methods by name. The builders share state through the browser object: they
 * append to LockStories, storyLevels and Buttons, and the browser later indexes those lists by
 * position, so the order of appending matters. BuildStoryPanels has to run before
 * BuildEpisodePanel, because the story buttons take the first places in Buttons. The lists must be
 * filled before the browser's Awake, which runs CheckForLevels over them. A card click opens a
 * panel; a mission click then sets the briefing, the scene to load and the level number.
 */
using System.Globalization;
using System.Numerics;
using Commando.Engine;
using Commando.Game.Shell;
using Commando.Game.Ui;

namespace Commando.Game.Selection;

// The left half of the browser: the story picture, the story board, the level panels and the special operations.
public sealed partial class LevelSelectionScene
{
    private static void BuildBanner(Transform canvas, LevelSelection browser)
    {
        var banner = UiFactory.Panel(canvas, "StoryBoardSprite", new Vector2(24, 88), new Vector2(800, 150), Color.White, corner: 10);
        banner.raycastTarget = false;
        // The browser's defaultSprite must be set before this runs. BackToStorySelection puts the
        // same sprite back when the player returns to the board.
        banner.sprite = browser.defaultSprite;
        // The browser's Start takes the Image from this object and changes its sprite as stories
        // open.
        browser.storyBoardSprie = banner.gameObject;
    }

    private static void BuildStoryBoard(Transform canvas, LevelSelection browser, TutorialLevelSelection tutorial)
    {
        var board = UiFactory.Group(canvas, "StoryBoard", MainPos, MainSize);
        browser.storyBoard = board;
        const float cardW = 150, gap = 12.5f;
        // Card, cover and unlock threshold share the index k, and StorySettings needs an entry for
        // each k. Cards start 162.5 apart (150 wide plus the gap), so k = 2 sits at x = 325.
        for (int k = 0; k < SceneCatalogue.StoryLockCount; k++)
        {
            var card = UiFactory.Button(board.transform, $"Story{k + 1}", "", new Vector2(k * (cardW + gap), 0),
                new Vector2(cardW, MainSize.Y));
            if (k < SceneCatalogue.StoryCount)
            {
                // Remember the story for the next visit, then open it with the prompt to pick a mission.
                card.onClick.Bind(browser, nameof(LevelSelection.whatStoryShouldActive), k + 1);
                // This handler takes the 0-based index, the one above the 1-based number: the
                // first card passes 1, then 0. UpdateStoryBoard shows its panel without hiding the
                // others; whatStoryShouldActive is the one that switches them off.
                card.onClick.Bind(browser, nameof(LevelSelection.UpdateStoryBoard), k);
                card.onClick.Bind(tutorial, nameof(TutorialLevelSelection.ShowStoryPanel));
            }
            else
            {
                // The episode panel is not in storyLevels, so the story handlers cannot open it.
                // ShowNewStory shows it and Story5 hides the board under it.
                card.onClick.Bind(browser, nameof(LevelSelection.ShowNewStory));
                card.onClick.Bind(browser, nameof(LevelSelection.Story5));
                card.onClick.Bind(tutorial, nameof(TutorialLevelSelection.ShowLevelsPanel));
            }
            var picture = UiFactory.Panel(card.transform, "Picture", new Vector2(6, 6), new Vector2(cardW - 12, 110), Color.White,
                corner: 6);
            picture.sprite = StoryPictures.For(k + 1);
            // Lets a click on the picture reach the card's button.
            picture.raycastTarget = false;
            string title = k < SceneCatalogue.StoryCount ? $"STORY {k + 1}" : "SPECIAL OPS";
            UiFactory.Label(card.transform, "Title", title, new Vector2(0, 128), new Vector2(cardW, 40), Theme.SizeSubheading,
                FontFace.Heading, TextAnchor.MiddleCenter, Theme.TextColor, UiFactory.Top);
            UiFactory.Label(card.transform, "Setting", StorySettings[k], new Vector2(0, 168), new Vector2(cardW - 16, 56), Theme.SizeBody,
                FontFace.Body, TextAnchor.UpperCenter, Theme.Khaki, UiFactory.Top);
            string missions = k < SceneCatalogue.StoryCount ? $"{ButtonsPerStory} missions" : "Episodes";
            UiFactory.Label(card.transform, "Missions", missions, new Vector2(0, -64), new Vector2(cardW, 28), Theme.SizeSmall,
                FontFace.Body, TextAnchor.MiddleCenter, Theme.TextMuted, UiFactory.Bottom);
            var open = UiFactory.Panel(card.transform, "Open", new Vector2(0, -14), new Vector2(cardW - 24, 40), Theme.Amber,
                UiFactory.Bottom, corner: 8);
            open.raycastTarget = false;
            UiFactory.Label(open.transform, "Text", "OPEN", Vector2.Zero, new Vector2(cardW - 24, 40), Theme.SizeBody, FontFace.Heading,
                TextAnchor.MiddleCenter, Theme.PanelDeep.WithAlpha(1f), UiFactory.Center);

            // The cover lies over the card, not inside it, so a click on a locked story stops at the cover.
            var coverArea = UiFactory.Group(board.transform, $"Story{k + 1}Lock", new Vector2(k * (cardW + gap), 0),
                new Vector2(cardW, MainSize.Y));
            // Lock and caption go between the card's setting line and its mission count, which show through the cover.
            var cover = UiFactory.LockCover(coverArea.transform, "Lock", 64, iconOffsetY: 38);
            // The list position equals k. The browser opens lock 0 in Start and the later ones in
            // CheckForLevels by deactivating this object, which takes its caption away too.
            browser.LockStories.Add(cover.gameObject);
            if (k > 0)
            {
                // As k is 0-based, it is also the number of the story before this card: at k = 1
                // the card is STORY 2 and the caption says "Clear Story 1 to unlock".
                var caption = UiFactory.Label(cover.transform, "Unlocks",
                    k < SceneCatalogue.StoryCount ? $"Clear Story {k} to unlock" : "Clear every story to unlock",
                    new Vector2(0, 100), new Vector2(cardW - 16, 50), Theme.SizeSmall, FontFace.Body, TextAnchor.MiddleCenter, Theme.Khaki,
                    UiFactory.Center);
                caption.gameObject.AddComponent<StoryUnLocked>().levels = SceneCatalogue.StoryLockThreshold(k);
            }
        }
    }

    private static void BuildStoryPanels(Transform canvas, LevelSelection browser, TutorialLevelSelection tutorial)
    {
        for (int k = 0; k < SceneCatalogue.StoryCount; k++)
        {
            var panel = UiFactory.Group(canvas, $"StoryLevels{k + 1}", MainPos, MainSize);
            UiFactory.Label(panel.transform, "Heading", $"STORY {k + 1}  ·  {StorySettings[k].ToUpperInvariant()}", Vector2.Zero,
                new Vector2(800, 44),
                Theme.SizeHeading, FontFace.Heading, TextAnchor.MiddleLeft, Theme.Khaki);
            for (int n = 0; n < ButtonsPerStory; n++)
            {
                // The number runs on across the stories and equals the button's index in Buttons,
                // which CheckForLevels opens from 0 up to the stored LockLevels. Only the caption
                // starts again at MISSION 1 in each panel.
                int button = k * ButtonsPerStory + n;
                // Five buttons to a row, 162 apart; the integer division gives the row. For n = 7
                // that is column 2, row 1, at (324, 218).
                var pos = new Vector2(n % 5 * 162, 56 + n / 5 * 162);
                browser.Buttons.Add(LevelButton(panel.transform, browser, tutorial, button, pos, new Vector2(150, 150),
                    $"MISSION {n + 1}"));
            }
            var back = UiFactory.Button(panel.transform, "AllStories", "ALL STORIES", new Vector2(0, 0), new Vector2(220, 48),
                UiFactory.BottomLeft, fontSize: Theme.SizeBody);
            back.onClick.Bind(browser, nameof(LevelSelection.BackToStorySelection));
            // Position k must match storyImages[k], since UpdateStoryBoard uses one index for both
            // lists.
            browser.storyLevels.Add(panel);
            panel.SetActive(false);
        }
    }

    private static void BuildEpisodePanel(Transform canvas, LevelSelection browser, TutorialLevelSelection tutorial)
    {
        var panel = UiFactory.Group(canvas, "NewStoryLevels", MainPos, MainSize);
        UiFactory.Label(panel.transform, "Heading", "SPECIAL OPERATIONS", Vector2.Zero, new Vector2(800, 44), Theme.SizeHeading,
            FontFace.Heading, TextAnchor.MiddleLeft, Theme.Khaki);
        int episodeButton = SceneCatalogue.ButtonForScene(SceneCatalogue.EpisodeScene);
        // CheckForLevels unlocks this button by its place in the list, while its number, scene and
        // level come from episodeButton.
        browser.Buttons.Add(LevelButton(panel.transform, browser, tutorial, episodeButton, new Vector2(0, 56), new Vector2(392, 120),
            "EPISODE MISSION"));

        var extra = UiFactory.Button(panel.transform, "DefenceOperation", "", new Vector2(408, 56), new Vector2(392, 120));
        // This button is not added to Buttons, so CheckForLevels does not change whether it can be
        // pressed. LevelOfStory gets the scene index; LevelLoaded gets the level number, one more
        // than the 0-based button number.
        extra.onClick.Bind(browser, nameof(LevelSelection.LevelOfStory), SceneCatalogue.ExtraLevel);
        extra.onClick.Bind(browser, nameof(LevelSelection.LevelLoaded), SceneCatalogue.ButtonForScene(SceneCatalogue.ExtraLevel) + 1);
        UiFactory.Label(extra.transform, "Text", "DEFENCE OPERATION", Vector2.Zero, new Vector2(392, 120), Theme.SizeSubheading,
            FontFace.Heading, TextAnchor.MiddleCenter, Theme.TextColor, UiFactory.Center);

        UiFactory.Label(panel.transform, "EpisodesHeading", "EPISODES", new Vector2(0, 192), new Vector2(800, 32), Theme.SizeSubheading,
            FontFace.Heading, TextAnchor.MiddleLeft, Theme.TextMuted);
        // All ten buttons pick the same scene and level number; Counter is what tells them apart
        // for NewStoryLevelUnlocker. They fill two rows of five: e = 7 gives x = 162, y = 308.
        for (int e = 1; e <= 10; e++)
        {
            var pos = new Vector2((e - 1) % 5 * 162, 230 + (e - 1) / 5 * 78);
            var b = UiFactory.Button(panel.transform, $"Episode{e}", "", pos, new Vector2(150, 68));
            var lockIcon = UiFactory.Icon(b.transform, "Lock", "lock", new Vector2(-10, 0), new Vector2(28, 28), Theme.Khaki,
                UiFactory.Right, UiFactory.Right);
            lockIcon.gameObject.SetActive(true);
            UiFactory.Label(b.transform, "Text", $"EP {e}", new Vector2(14, 0), new Vector2(100, 68), Theme.SizeSubheading,
                FontFace.Heading, TextAnchor.MiddleLeft, Theme.TextColor, UiFactory.Left);
            b.onClick.Bind(browser, nameof(LevelSelection.LevelOfStory), SceneCatalogue.EpisodeScene);
            b.onClick.Bind(browser, nameof(LevelSelection.LevelLoaded), episodeButton + 1);
            b.gameObject.AddComponent<NewStoryLevelUnlocker>().Counter = e;
        }
        var back = UiFactory.Button(panel.transform, "BackFromEpisodes", "ALL STORIES", Vector2.Zero, new Vector2(220, 48),
            UiFactory.BottomLeft, fontSize: Theme.SizeBody);
        // Both handlers are needed: the first hides this panel, the second brings back the board
        // that Story5 hid.
        back.onClick.Bind(browser, nameof(LevelSelection.BackShowNewStory));
        back.onClick.Bind(browser, nameof(LevelSelection.Story5Back));
        browser.newStoryLevels = panel;
        panel.SetActive(false);
    }

    /// <summary>A level button: locked and not interactable as built; its first child is the lock picture the browser replaces.</summary>
    private static GameObject LevelButton(Transform parent, LevelSelection browser, TutorialLevelSelection tutorial, int button,
        Vector2 pos, Vector2 size, string caption)
    {
        var b = UiFactory.Button(parent, $"Level{button + 1}", "", pos, size);
        // Stays off until CheckForLevels reaches this button's index.
        b.interactable = false;
        // Add the lock before the labels: CheckForLevels looks only at child 0 for the image to
        // blank.
        UiFactory.Icon(b.transform, "Lock", "lock", new Vector2(-10, 10), new Vector2(30, 30), Theme.Khaki, UiFactory.TopRight,
            UiFactory.TopRight);
        int level = button + 1;
        UiFactory.Label(b.transform, "Number", level.ToString(CultureInfo.InvariantCulture), new Vector2(0, -8), new Vector2(size.X, 64),
            Theme.SizeTitle, FontFace.Heading, TextAnchor.MiddleCenter, Theme.TextColor, UiFactory.Center);
        UiFactory.Label(b.transform, "Caption", caption, new Vector2(0, -8), new Vector2(size.X, 28), Theme.SizeSmall, FontFace.Body,
            TextAnchor.MiddleCenter, Theme.Khaki, UiFactory.Bottom);
        // LevelOfStory stores the scene that LoadLevel will open, and LevelLoaded stores the level
        // number that outlives the browser's scene. Button 7 passes 8 to the second, so dropping
        // either call leaves the previous pick's value in place.
        b.onClick.Bind(browser, nameof(LevelSelection.LevelOfStory), SceneCatalogue.SceneForButton(button));
        b.onClick.Bind(browser, nameof(LevelSelection.LevelLoaded), level);
        b.onClick.Bind(tutorial, nameof(TutorialLevelSelection.ShowLevelsInfo));
        return b.gameObject;
    }
}
