using Commando.Engine;
using Commando.Game.Play;

namespace Commando.Game.Missions;

/// <summary>
/// Beside the surviving pin-hint interface: when another scene opens, the hint, the find-the-pin message and the
/// input note are put away, so a pin card never stays over the menus or another level. The hint flag itself is kept.
/// </summary>
public sealed class PinHintsCanvas : Component
{
    public override void OnEnable() => SceneManager.sceneLoaded += Hide;

    public override void OnDisable() => SceneManager.sceneLoaded -= Hide;

    private void Hide(Scene scene, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Single || GetComponent<NewUIScript>() is not { } hints || NewUIScript.instance != hints) return;
        hints.PinHintText?.SetActive(false);
        hints.findPinText?.SetActive(false);
        hints.inputFieldText?.SetActive(false);
    }
}
