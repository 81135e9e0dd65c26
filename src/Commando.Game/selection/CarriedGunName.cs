using Commando.Engine;
using Commando.Game.Armoury;

namespace Commando.Game.Selection;

/// <summary>
/// Names the gun whose preview model the browser shows, so the carried gun can be set against the briefing's
/// recommended one. It follows the models themselves, whichever handler switched them; empty while none shows.
/// </summary>
public sealed class CarriedGunName : Component
{
    public LevelSelection? browser;
    public Text? label;
    private int _shown = -2;

    public override void LateUpdate()
    {
        if (browser is null || label is null) return;
        int showing = -1;
        for (int k = 0; k < browser.guns.Count; k++)
            if (browser.guns[k] is { activeSelf: true }) { showing = k; break; }
        if (showing == _shown) return;
        _shown = showing;
        label.text = showing >= 0 && showing < GunSpecs.Count ? GunSpecs.For(showing).Name.ToUpperInvariant() : "";
    }
}
