using Commando.Engine;

namespace Commando.Game.Play;

/// <summary>
/// The pin hints of the bomb levels. The first instance survives every scene load, so once the pin input has been
/// opened the bomb boxes of later levels stop asking the player to find the pin.
/// </summary>
public sealed class NewUIScript : Component
{
    private static readonly RuntimeLocal<NewUIScript?> s_instance = new();
    public static NewUIScript? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public GameObject? inputFieldText;
    public GameObject? PinHintText;
    public bool hintShow;
    public GameObject? findPinText;

    public override void Start()
    {
        if (instance is null || instance.IsDestroyed)
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
        else if (instance != this) Destroy(gameObject);
    }

    public void ShowInputField()
    {
        hintShow = true;
        inputFieldText?.SetActive(true);
    }

    public void ShowHintText() => PinHintText?.SetActive(true);

    public void ShowFindPinText()
    {
        findPinText?.SetActive(true);
        Invoke(nameof(HideFindPinText), 1f);
    }

    public void HideFindPinText() => findPinText?.SetActive(false);
}
