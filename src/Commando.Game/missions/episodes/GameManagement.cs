using Commando.Engine;
using Commando.Game.Records;
using Commando.Game.Play;

namespace Commando.Game.Missions;

/// <summary>
/// The episode scene's manager: switches on the current episode's content, ends the episodes past the bomb at once,
/// and checks the pin typed into the bomb's field.
/// </summary>
public sealed class GameManagement : Component
{
    private static readonly RuntimeLocal<DiffuseBomb?> s_diffuseEvent = new();

    /// <summary>The defusal announcement of the current runtime: bombs join it while enabled. Main thread only.</summary>
    public static event DiffuseBomb? DiffuseEvent
    {
        add => s_diffuseEvent.Value += value;
        remove => s_diffuseEvent.Value -= value;
    }

    public string pinValue = "";
    public InputField? inPutField;
    /// <summary>Child k holds the content of episode k + 1; every child starts switched off.</summary>
    public Transform? levels;
    public int currLevel;
    public UIScript? UIMainObjectHandler;
    public bool isLevelCompleted;

    public override void Start()
    {
        UIMainObjectHandler = GameObject.FindWithTag("Canvas")?.GetComponent<UIScript>();
        currLevel = ConstantsEpisode.GetEpisodeValueComplete();
        // An episode with no child (0, or past the last one) has no content to switch on.
        int child = currLevel - 1;
        if (levels is not null && child >= 0 && child < levels.childCount) levels.GetChild(child).gameObject.SetActive(true);
    }

    public override void Update()
    {
        // Only the episode scene has episodes to complete; a story level's bomb uses this manager for its pin alone.
        if (levels is null || currLevel < 6 || isLevelCompleted) return;
        isLevelCompleted = true;
        UIMainObjectHandler?.Dia_Success();
    }

    /// <summary>What a log line shows in place of the pin, the same whatever its length.</summary>
    public const string MaskedPin = "[pin]";

    /// <summary>Compares the whole text of the pin field with the pin; bound to the field's change notification.</summary>
    public void OnValueAdded()
    {
        if (inPutField is null) return;
        var typed = inPutField.text;
        if (!string.Equals(pinValue, typed, StringComparison.Ordinal))
        {
            // The pin is a secret the level keeps: the line says a guess was wrong and how long it was, never the pin
            // or the guess itself.
            Log.Info("Not equal" + MaskedPin + new string('*', typed.Length));
            return;
        }
        inPutField.enabled = false;
        RunRecorder.Mark("bomb", "Bomb defused");
        if (s_diffuseEvent.Value is not { } announce) return;
        announce();
        Log.Info("Yes equal");
    }
}
