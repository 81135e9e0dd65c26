using System.Globalization;
using Commando.Engine;
using Commando.Game.Services;
using Commando.Game.Shell;

namespace Commando.Game.Selection;

/// <summary>
/// The story and level browser: the story board, one level panel per story, the briefing of the level picked, the
/// select button, balances, level bar, gun preview, the episode panel and the gold store.
/// </summary>
public sealed partial class LevelSelection : LoadingScreenComponent
{
    /// <summary>The level number a new browser starts with, before any level button is pressed.</summary>
    public const int AuthoredLevel = 1;

    private static readonly RuntimeLocal<LevelSelection?> s_instance = new();
    /// <summary>The browser created last; never cleared, so levels can read it after the browser's scene is gone.</summary>
    public static LevelSelection? Instance { get => s_instance.Value; set => s_instance.Value = value; }

    public int unlockLevels;
    public List<GameObject> Buttons = new();
    public GameObject? storyBoard;
    public GameObject? storyBoardSprie;
    public List<GameObject> storyLevels = new();
    public Image? storyBoardImg;
    public List<Sprite> storyImages = new();
    public Sprite? defaultSprite;
    public List<GameObject> LockStories = new();
    public List<GameObject> guns = new();
    public GameObject? cashDialog, storeDialog;
    public Text? gold, cash;
    public Text? playerLvl;
    public Image? lvlImage;
    public float lvlImageFill;
    public Sprite? Empty;
    public Text? recomendedGunText, whatStoryText, levelRewardText;
    public TextTyper? textWriter;
    public int levelCounter;
    public GameObject? selectLevelBtn;
    public GameObject? newStoryLevels;
    public int iii;

    /// <summary>The current level number. It lives with the running game (<see cref="CurrentLevel"/>), so it stays readable after this
    /// browser's scene is gone.</summary>
    public int Level
    {
        get => CurrentLevel.Current.Level;
        set => CurrentLevel.Current.Level = value;
    }

    private readonly NumberText _goldLabel = new(), _cashLabel = new();

    public override void Awake()
    {
        var current = CurrentLevel.Current;
        current.Initialized = true;
        current.Level = AuthoredLevel;
        current.RewardLine = "";
        Instance = this;
        Time.timeScale = 1f;
        CheckForLevels();
        // After a story's last level (where the next-level step came back here) the browser shows the story board.
        if (SceneCatalogue.NextReturnsToBrowser(Level))
        {
            storyBoard?.SetActive(true);
            foreach (var panel in storyLevels) panel.SetActive(false);
        }
    }

    public override void Start()
    {
        int lockLevels = Prefs.GetInt(PrefsKeys.LockLevels, 0);
        Log.Info(lockLevels.ToString(CultureInfo.InvariantCulture));
        LockStories[0].SetActive(false);
        Input.cursorLocked = false;
        storyBoard?.SetActive(true);
        textWriter = whatStoryText?.GetComponent<TextTyper>();
        storyBoardImg = storyBoardSprie?.GetComponent<Image>();
        BackToStorySelection();
        GunsHandler();
        lvlImageFill = (lockLevels + 1) / 5f;
        if (lvlImage is not null) lvlImage.fillAmount = lvlImageFill;
        if (playerLvl is not null) playerLvl.text = "Lvl " + (lockLevels + 1).ToString(CultureInfo.InvariantCulture);
        SetText(recomendedGunText, "");
        SetRewardLine("");
        selectLevelBtn?.SetActive(false);
        HideDialogs();
        whatStoryShouldActive(Prefs.GetInt(PrefsKeys.StoryLevel, 0));
        if (SceneCatalogue.BrowserOpensOnStoryBoard(lockLevels))
        {
            Log.Info("storyboard");
            foreach (var panel in storyLevels) panel.SetActive(false);
            storyBoard?.SetActive(true);
        }
    }

    public override void Update()
    {
        _goldLabel.Show(gold, Balance.Read(PrefsKeys.Gold));
        _cashLabel.Show(cash, Balance.Read(PrefsKeys.Cash));
    }

    /// <summary>Opens story <paramref name="a"/> (1-based) and remembers it for the next visit; 0 only remembers the board.</summary>
    public void whatStoryShouldActive(int a)
    {
        Prefs.SetInt(PrefsKeys.StoryLevel, a);
        if (a == 0) return;
        // The stored story comes back from disk on the next visit: one this browser has no panel for opens the board instead of failing.
        if (a < 1 || a > storyLevels.Count || a > storyImages.Count)
        {
            Log.Warning($"No story {a} in the browser; showing the story board.");
            return;
        }
        storyBoard?.SetActive(false);
        if (storyBoardImg is not null) storyBoardImg.sprite = storyImages[a - 1];
        for (int k = 0; k < storyLevels.Count; k++) storyLevels[k].SetActive(k + 1 == a);
    }

    /// <summary>Opens a story by its 0-based index without remembering it, and clears the briefing.</summary>
    public void UpdateStoryBoard(int storyCounter)
    {
        storyBoard?.SetActive(false);
        if (storyBoardImg is not null) storyBoardImg.sprite = storyImages[storyCounter];
        textWriter?.SetTypeWriterText("Select the Mission.");
        SetText(recomendedGunText, "");
        SetRewardLine("");
        selectLevelBtn?.SetActive(false);
        storyLevels[storyCounter].SetActive(true);
    }

    public void BackToStorySelection()
    {
        storyBoard?.SetActive(true);
        if (storyBoardImg is not null) storyBoardImg.sprite = defaultSprite;
        textWriter?.SetTypeWriterText("Select the Story you want to play");
        SetText(recomendedGunText, "");
        SetRewardLine("");
        selectLevelBtn?.SetActive(false);
        foreach (var panel in storyLevels) panel.SetActive(false);
    }

    /// <summary>Shows the briefing of the level button that opens scene index <paramref name="a"/> and arms the select button.</summary>
    public void LevelOfStory(int a)
    {
        var row = BriefingTable.For(a);
        textWriter?.SetTypeWriterText(row.Title);
        SetText(recomendedGunText, row.GunLine);
        SetRewardLine(row.RewardLine);
        levelCounter = SceneCatalogue.SceneToLoadForPick(a, Prefs.GetInt(PrefsKeys.CutshotScene, 0));
        selectLevelBtn?.SetActive(true);
    }

    public void LevelLoaded(int level) => Level = level;

    public void LoadLevel()
    {
        AdsManager1.instance?.ShowAlternateAd();
        LoadTheLevel(levelCounter);
    }

    /// <summary>The browser's loading transition hides the gun preview first.</summary>
    protected override void BeforeLoadingScreen() => HideAllGuns();

    public void BckBtn()
    {
        int current = SceneManager.GetActiveScene().buildIndex;
        if (current == 2) AdsManager1.instance?.ShowAlternateAd();
        LoadTheLevel(current - 1);
        AdsManager1.instance?.ShowAlternateAd();
    }

    public void GunsHandler()
    {
        iii = Prefs.GetInt(PrefsKeys.SelectedCar, 0);
        ShowOnlyGun(iii);
    }

    public void ActiveCras(int j)
    {
        iii = j;
        ShowOnlyGun(j);
    }

    public void HideAllGuns()
    {
        foreach (var g in guns) g.SetActive(false);
    }

    public void Ok()
    {
        ActiveCras(iii);
        HideDialogs();
    }

    public void Story5() => storyBoard?.SetActive(false);
    public void Story5Back() => storyBoard?.SetActive(true);
    public void ShowNewStory() => newStoryLevels?.SetActive(true);
    public void BackShowNewStory() => newStoryLevels?.SetActive(false);

    /// <summary>Opens the level buttons up to "LockLevels" and lifts the story locks it has reached.</summary>
    public void CheckForLevels()
    {
        int lockLevels = Prefs.GetInt(PrefsKeys.LockLevels, 0);
        unlockLevels = lockLevels >= Buttons.Count ? Buttons.Count - 1 : lockLevels;
        for (int i = 0; i <= unlockLevels; i++)
        {
            var lockImage = Buttons[i].transform.childCount > 0 ? Buttons[i].transform.GetChild(0).gameObject.GetComponent<Image>() : null;
            if (lockImage is not null) ShowPicture(lockImage, Empty);
            if (Buttons[i].GetComponent<Button>() is { } b) b.interactable = true;
        }
        if (SceneCatalogue.IsStoryLockOpen(1, lockLevels))
        {
            LockStories[1].SetActive(false);
            // The first button of story 2 opens with its story.
            if (Buttons[SceneCatalogue.StoryLockThreshold(1)].GetComponent<Button>() is { } b) b.interactable = true;
        }
        for (int k = 2; k < SceneCatalogue.StoryLockCount; k++)
            if (SceneCatalogue.IsStoryLockOpen(k, lockLevels)) LockStories[k].SetActive(false);
    }

    private void ShowOnlyGun(int index)
    {
        for (int k = 0; k < guns.Count; k++) guns[k].SetActive(k == index);
    }

    private void HideDialogs()
    {
        cashDialog?.SetActive(false);
        storeDialog?.SetActive(false);
    }

    private void SetRewardLine(string line)
    {
        SetText(levelRewardText, line);
        CurrentLevel.Current.RewardLine = line;
    }

    private static void SetText(Text? label, string value)
    {
        if (label is not null) label.text = value;
    }

    /// <summary>Puts a picture on an image in place of its drawn icon (the lock on a level button).</summary>
    private static void ShowPicture(Image image, Sprite? picture)
    {
        image.sprite = picture;
        image.icon = "";
    }

    /// <summary>A browser that never runs, standing in when a level is started without passing through the browser.</summary>
    internal static LevelSelection CreateDetached(string rewardLine)
    {
        var go = GameObject.CreateTemplate("LevelSelection");
        var browser = go.AddComponent<LevelSelection>();
        var label = GameObject.CreateTemplate("levelRewardText").AddComponent<Text>();
        label.text = rewardLine;
        browser.levelRewardText = label;
        return browser;
    }
}
