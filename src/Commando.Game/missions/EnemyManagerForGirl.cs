/*
 * Decides, each time the player enters the trigger, whether the hostage goes free. Start finds the
 * key detector, canvas and animator; OnTriggerEnter then checks the enemy count and the key, and
 * either shows a hint or starts the release. The release does not end the level: that waits for a
 * separate call to Method.
 */
using System.Collections;
using Commando.Engine;
using Commando.Game.Records;
using Commando.Game.Shell;
using Commando.Game.Play;
using Commando.Game.Content.Levels;

namespace Commando.Game.Missions;

/// <summary>
/// The caged hostage: freed when the player arrives holding the key with no enemy left; otherwise a hint says what
/// is missing.
/// </summary>
public sealed class EnemyManagerForGirl : Component
{
    [TagName] public string whatTag = "";
    public HaveKey? keyForHostage;
    public GameObject? secCam;
    public UIScript? canvasScript;
    public Animator? anim;
    public GameObject? Cagedoor;

    public override void Start()
    {
        keyForHostage = FindObjectOfType<HaveKey>();
        secCam?.SetActive(false);
        canvasScript = GameObject.FindWithTag("Canvas")?.GetComponent<UIScript>();
        anim = GetComponent<Animator>();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.transform.root.gameObject.CompareTag("Player")) return;
        // Without a detector in the scene the player can never hold the key.
        bool hasKey = keyForHostage is { key: true };
        int enemies = GameObject.CountWithTag(whatTag);
        if (enemies == 0 && !hasKey)
        {
            canvasScript?.ShowInfo("Now Search and Find the key to Rescue the Hostage.", 5);
            return;
        }
        // With no enemies and no key already handled, this catches any living enemies, key or not:
        // three enemies and the key in hand still give this hint.
        if (GameObject.CountWithTag(whatTag) >= 1 || !hasKey)
        {
            canvasScript?.ShowInfo("Shoot all enemies and pick up the key to release hostage.", 5);
            return;
        }
        Log.Info("HostageImage");
        RunRecorder.Mark("hostage", "Hostage freed", once: true);
        // An unset preference reads as 0 and passes; from 10 upwards the call is skipped.
        if (Prefs.GetInt(PrefsKeys.LockLevels, 0) <= 9) LevelProgressionSystem.Instance?.HostageImage();
        StartCoroutine(thankyouWait());
        secCam?.SetActive(true);
        Cagedoor?.GetComponent<Animation>()?.Play();
        anim?.SetTrigger("hostage");
    }

    private IEnumerator thankyouWait()
    {
        yield return new WaitForSeconds(2f);
        if (GetComponent<AudioSource>() is { } thanks) thanks.enabled = true;
    }

    /// <summary>
    /// DelayedSceneCall can reach this by its name as text, so a rename must be matched in the
    /// level data.
    /// </summary>
    [FinishesLevel] public void Method() => canvasScript?.Dia_Success();
}
