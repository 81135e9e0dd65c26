using Commando.Engine;

namespace Commando.Game.Shell;

/// <summary>The privacy consent panel: shown each time the menu opens until the player accepts.</summary>
public sealed class PrivacyPolicy : Component
{
    /// <summary>The consent panel.</summary>
    public GameObject? policyPanel;

    /// <summary>The consent page this panel links to; the scene builder sets it from the build settings.</summary>
    public string consentPrivacyPolicy = "";

    public override void Start() => policyPanel?.SetActive(GetPolicyValue() == 0);

    public void Accept()
    {
        policyPanel?.SetActive(false);
        SetPolicyValue(1);
    }

    /// <summary>Hides the panel for now; it shows again the next time the menu opens.</summary>
    public void Later()
    {
        policyPanel?.SetActive(false);
        Log.Info("Privacy choice put off.");
    }

    public void PrivacyPolicyRedirection() => Application.OpenURL(consentPrivacyPolicy);

    public int GetPolicyValue() => Prefs.GetInt(PrefsKeys.POLICY, 0);

    public void SetPolicyValue(int value) => Prefs.SetInt(PrefsKeys.POLICY, value);
}
