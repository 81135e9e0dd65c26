using System.Globalization;
using Commando.Engine;
using Commando.Game.Play;
using Commando.Kit;
using Commando.Game.Content.Levels;

namespace Commando.Game.Missions;

/// <summary>
/// The time bomb: counts down in scaled time on the label of its first child, detonates the kit's explosive of
/// <see cref="explosionObject"/> when the count runs out, opens the pin panel for a player who has opened the pin
/// input, and ends the level in success when defused.
/// </summary>
[FinishesLevel]
public sealed class BombDiffuseTimer : Component
{
    /// <summary>Seconds left.</summary>
    public float timer = 60f;
    public WorldLabel? textObject;
    public GameObject? explosionObject;
    /// <summary>Set once the bomb has gone off or been defused; the count stops.</summary>
    public bool isObjectExplode;
    public GameObject? passCode;
    public UIScript? MainObjectUI;

    private bool _detonated;
    private int _shown = int.MinValue;

    public override void OnEnable() => GameManagement.DiffuseEvent += DiffuseTimerBomb;

    public override void OnDisable() => GameManagement.DiffuseEvent -= DiffuseTimerBomb;

    public override void Start()
    {
        textObject = transform.childCount > 0 ? transform.GetChild(0).gameObject.GetComponent<WorldLabel>() : null;
        MainObjectUI = GameObject.FindWithTag("Canvas")?.GetComponent<UIScript>();
    }

    public override void Update()
    {
        if (isObjectExplode) return;
        timer -= Time.deltaTime;
        // Whole seconds toward zero; the label changes once a second, not every frame.
        int seconds = (int)timer;
        if (seconds != _shown && textObject is not null)
        {
            _shown = seconds;
            textObject.text = seconds.ToString(CultureInfo.InvariantCulture);
        }
        if (timer >= 0f) return;
        explosionObject?.GetComponent<ExplosiveObject>()?.TakeDamage(300f);
        _detonated = true;
        isObjectExplode = true;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player")) return;
        var hints = NewUIScript.instance;
        if (hints is { hintShow: true })
        {
            passCode?.SetActive(true);
            Log.Info("I am player");
        }
        else
        {
            Log.Info("Yes");
            hints?.ShowFindPinText();
        }
    }

    /// <summary>Defuses the bomb: stops the count, closes the pin panel and ends the level in success.</summary>
    public void DiffuseTimerBomb()
    {
        // A bomb that has gone off cannot be defused after all, and a defused one does not end the level twice.
        if (isObjectExplode || IsDestroyed) return;
        isObjectExplode = true;
        passCode?.SetActive(false);
        // The count stands still from here; the casing says why rather than showing a frozen number.
        if (textObject is not null) textObject.text = "DEFUSED";
        MainObjectUI?.Dia_Success();
        Log.Info("Successfully Done");
    }

    /// <summary>True once the count ran out and the bomb went off.</summary>
    public bool detonated => _detonated;
}
