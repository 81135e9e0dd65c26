using Commando.Engine;
using Commando.Game.Shell;

namespace Commando.Game.Play;

/// <summary>
/// The reward-gun progress of the first ten levels: level markers, and for the M416 and then the UMP a five-step bar
/// that animates at each clear. A full bar brings its panel to the front; its equip button selects the gun.
/// </summary>
public sealed partial class LevelProgressionSystem : Component
{
    private static readonly RuntimeLocal<LevelProgressionSystem?> s_instance = new();
    /// <summary>The component of the current level; set at start only while "LockLevels" is 9 or less.</summary>
    public static LevelProgressionSystem? Instance { get => s_instance.Value; set => s_instance.Value = value; }

    public Canvas? RewardGunCanvas;
    public Image[] FillImage = [];
    public Image[] RedImages = [];
    public GameObject[] FillHostage = [];
    public int a;
    public Image? RewardedBackPannel;
    public Image? M4Gun;
    public Image[] Circles = [];
    public Text[] PercentageText = [];
    public GameObject? OkM4;
    public Image? RewardedBackPannelUMP;
    public Image? UMP;
    public Image[] CirclesUMP = [];
    public Text[] PercentageTextUMP = [];
    public GameObject? OkUmp;
    public Button? EquipButtonM416;
    public Button? EquipButtonUMP;
    public GameObject? Controls;

    public static int FirstTime { get => Prefs.GetInt(PrefsKeys.First_Time, 0); set => Prefs.SetInt(PrefsKeys.First_Time, value); }
    public static int RewardedM4 { get => Prefs.GetInt(PrefsKeys.Pannel, 0); set => Prefs.SetInt(PrefsKeys.Pannel, value); }
    public static int RewardedM4FillValue { get => Prefs.GetInt(PrefsKeys.Fill_Value, 0); set =>
        Prefs.SetInt(PrefsKeys.Fill_Value, value); }
    public static int RewardedM4FillUMP { get => Prefs.GetInt(PrefsKeys.Fill_Value_UMP, 0); set =>
        Prefs.SetInt(PrefsKeys.Fill_Value_UMP, value); }

    private static int LockLevels => Prefs.GetInt(PrefsKeys.LockLevels, 0);

    public override void Start()
    {
        int lockLevels = LockLevels;
        if (lockLevels > 9) return;
        Instance = this;
        ProgressionBar();
        if (FirstTime >= 1)
        {
            for (int i = 0; i <= lockLevels - 1; i++)
            {
                Hide(RedImages, i);
                Hide(FillHostage, i);
            }
        }
        FirstTime += 1;
    }

    public void ProgressionBar()
    {
        a = LockLevels;
        for (int i = 0; i <= a; i++) Hide(FillImage, i);
    }

    public void HostageImage()
    {
        int lockLevels = LockLevels;
        for (int i = 0; i <= lockLevels; i++) Hide(FillHostage, i);
    }

    public void RewardedWeaponUnlock()
    {
        int lockLevels = LockLevels;
        if (lockLevels <= 4 && RewardedM4 <= 0)
        {
            RewardedM4FillValue = lockLevels + 1;
            if (EquipButtonM416 is not null) EquipButtonM416.interactable = false;
            Controls?.SetActive(false);
            for (int i = 0; i <= lockLevels; i++)
            {
                Hide(Circles, i);
                Show(PercentageText, i);
            }
            RewardedBackPannel?.gameObject.SetActive(true);
            StartCoroutine(changeValues());
        }
        else if (lockLevels >= 5 && RewardedM4 == 1)
        {
            RewardedM4FillUMP = lockLevels - 4;
            if (EquipButtonUMP is not null) EquipButtonUMP.interactable = false;
            Controls?.SetActive(false);
            for (int i = 0; i <= lockLevels - 4; i++)
            {
                if (lockLevels > 8) continue;
                Hide(CirclesUMP, i);
                Show(PercentageTextUMP, i);
            }
            RewardedBackPannelUMP?.gameObject.SetActive(true);
            StartCoroutine(changeValues());
        }
    }

    public void Delay()
    {
        if (RewardGunCanvas is not null) RewardGunCanvas.sortingOrder = 200;
        if (EquipButtonM416 is not null) EquipButtonM416.interactable = true;
        Award(1, 5);
        Time.timeScale = 0;
    }

    public void Delay2()
    {
        if (RewardGunCanvas is not null) RewardGunCanvas.sortingOrder = 200;
        if (EquipButtonUMP is not null) EquipButtonUMP.interactable = true;
        Award(2, 6);
        Time.timeScale = 0;
    }

    // The stage and the gun it brings change in one commit. The panel's only way out equips the gun anyway, so a
    // crash while it shows would otherwise leave a gun earned that no screen can ever select (the shop sells guns
    // 0 to 4 only).
    private static void Award(int stage, int gun) => Prefs.SetInts((PrefsKeys.Pannel, stage), (PrefsKeys.SelectedCar, gun));

    public void TurnOff(GameObject panel)
    {
        Time.timeScale = 1;
        if (RewardGunCanvas is not null) RewardGunCanvas.sortingOrder = -10;
        panel.SetActive(false);
        Equip();
    }

    public void TurnOffUMP(GameObject panel)
    {
        Time.timeScale = 1;
        if (RewardGunCanvas is not null) RewardGunCanvas.sortingOrder = -10;
        panel.SetActive(false);
        EquipUMP();
    }

    public void Equip()
    {
        Time.timeScale = 1;
        Prefs.SetInt(PrefsKeys.SelectedCar, 5);
    }

    public void EquipUMP() => Prefs.SetInt(PrefsKeys.SelectedCar, 6);

    public void Time_() => Time.timeScale = 1;

    // Marker arrays are authored; an index past a short array is skipped, not a crash at the end of a level.
    private static void Hide<T>(T[] items, int i) where T : Component { if (i >= 0
        && i < items.Length) items[i]?.gameObject.SetActive(false); }
    private static void Show<T>(T[] items, int i) where T : Component { if (i >= 0
        && i < items.Length) items[i]?.gameObject.SetActive(true); }
    private static void Hide(GameObject[] items, int i) { if (i >= 0 && i < items.Length) items[i]?.SetActive(false); }
}
