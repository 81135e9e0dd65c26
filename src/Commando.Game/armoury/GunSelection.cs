using System.Globalization;
using Commando.Engine;
using Commando.Game.Services;
using Commando.Game.Shell;

namespace Commando.Game.Armoury;

/// <summary>
/// The armoury: one gun on show with its statistics panel, its gold price and lock while it is not owned, the
/// unlock and select buttons, the balances and level badge, the store hint and the way back.
/// </summary>
public sealed partial class GunSelection : LoadingScreenComponent
{
    private static readonly RuntimeLocal<GunSelection?> s_instance = new();
    public static GunSelection? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public Transform[] guns = [];
    public GameObject[] gunsSpecs = [];
    public GameObject[] selectedImages = [];
    public int i;
    public int[] prices = [];
    public GameObject? unlockbtn, lockBtn;
    public int currCarPrice;
    public Text? price, price2;
    public Text? gold, cash;
    public Text? playerLvl;
    public Image? lvlImage;
    public float lvlImageFill;
    public GameObject? selectbtn;
    public GameObject? cashDialog;
    public GameObject? storeDialog;
    public GameObject? noAdsDia, yesAdsDia;
    public Image? LockImage;
    public GameObject? storeGOB;
    public Selection.HintQueue? hintQueue;
    public Text? gunName;

    private static readonly string[] GunNames = ["Pistol", "MP5", "M4", "AK 47", "ShotGun"];

    private readonly Selection.NumberText _goldLabel = new(), _cashLabel = new();
    private int _shownPrice = int.MinValue;

    public override void Awake() => instance = this;

    public override void Start()
    {
        Time.timeScale = 1f;
        cashDialog?.SetActive(false);
        noAdsDia?.SetActive(false);
        yesAdsDia?.SetActive(false);
        storeDialog?.SetActive(false);
        if (gunName is not null) gunName.text = "Pistol";
        Prefs.SetInt(PrefsKeys.FirstTime, 1);
        // Back from the range, the gun that was tried is on show again.
        int shown = RangeVisit.Current.TakeReturn() ?? 0;
        ActiveCras(shown);
        if (shown != 0) ShowGunName(shown);
        int lockLevels = Prefs.GetInt(PrefsKeys.LockLevels, 0);
        lvlImageFill = (lockLevels + 1) / 10f;
        if (lvlImage is not null) lvlImage.fillAmount = lvlImageFill;
        if (playerLvl is not null) playerLvl.text = "Lvl " + (lockLevels + 1).ToString(CultureInfo.InvariantCulture);
        Invoke(nameof(ShowStoreTut), 1f);
    }

    public override void Update()
    {
        _goldLabel.Show(gold, Balance.Read(PrefsKeys.Gold));
        _cashLabel.Show(cash, Balance.Read(PrefsKeys.Cash));
        if (i < 0) i = guns.Length - 1;
        if (i == guns.Length) i = 0;

        // The labels use the price cached last frame, so they follow a change of gun one frame after the buttons.
        bool lockedBefore = currCarPrice != 0 && !IsUnlocked(i);
        ShowPrice(lockedBefore ? currCarPrice : 0);
        currCarPrice = prices[i];
        bool locked = currCarPrice != 0 && !IsUnlocked(i);
        lockBtn?.SetActive(locked);
        unlockbtn?.SetActive(locked);
        LockImage?.gameObject.SetActive(locked);
        selectbtn?.SetActive(!locked);
    }

    /// <summary>True when gun <paramref name="k"/> is owned: its key holds its own index (so gun 0 always is).</summary>
    public static bool IsUnlocked(int k) => k >= 0 && Prefs.GetInt(PrefsKeys.Unlocked(k), 0) == k;

    public void ActiveCras(int j)
    {
        i = j;
        for (int k = 0; k < guns.Length; k++)
        {
            bool on = k == j;
            guns[k].gameObject.SetActive(on);
            gunsSpecs[k].SetActive(on);
            selectedImages[k].SetActive(on);
        }
        Log.Info($"Armoury: gun {j} on show.");
    }

    /// <summary>Opens the firing range with the gun on show, owned or not.</summary>
    public void TryGun() => RangeVisit.Current.Start(i);

    public void ShowGunName(int j)
    {
        if (gunName is not null) gunName.text = j >= 0 && j < GunNames.Length ? GunNames[j] : "Unknown";
    }

    public void HideAllGuns()
    {
        foreach (var g in guns) g.gameObject.SetActive(false);
    }

    public void Unlock()
    {
        int balance = Balance.Read(PrefsKeys.Gold);
        if (balance < currCarPrice)
        {
            HideAllGuns();
            storeDialog?.SetActive(true);
            return;
        }
        // One commit: a crash never takes the gold without giving the gun.
        Prefs.SetInts((PrefsKeys.Gold, balance - currCarPrice), (PrefsKeys.Unlocked(i), i), (PrefsKeys.unlockedLevels, 0));
    }

    public void Select()
    {
        HideAllGuns();
        Prefs.SetInt(PrefsKeys.SelectedCar, i);
    }

    public void Ok()
    {
        ActiveCras(i);
        storeDialog?.SetActive(false);
        noAdsDia?.SetActive(false);
        yesAdsDia?.SetActive(false);
        cashDialog?.SetActive(false);
    }

    public void PreviousLevel()
    {
        HideAllGuns();
        AdsManager1.instance?.ShowAlternateAd();
        LoadTheLevel(SceneManager.GetActiveScene().buildIndex - 1);
    }

    public void ShowStoreTut()
    {
        Selection.TutorialLevelSelection.ShowOnce(PrefsKeys.ShowStoreTut, storeGOB, hintQueue);
    }

    private void ShowPrice(int shown)
    {
        if (shown == _shownPrice) return;
        _shownPrice = shown;
        if (shown != 0)
        {
            if (price2 is not null) price2.text = "Unlock At";
            if (price is not null) price.text = shown.ToString(CultureInfo.InvariantCulture) + " GOLD";
        }
        else
        {
            if (price is not null) price.text = " ";
            if (price2 is not null) price2.text = " ";
        }
    }
}
