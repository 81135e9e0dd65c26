using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Play.Hud;

/// <summary>
/// Lets a HUD widget be moved through its transform: the world position is read as reference pixels (x right,
/// y down from the top left) and copied into the widget's rectangle after every frame's moves.
/// </summary>
public sealed class UiFollowsTransform : Component
{
    private UIRect? _rect;

    public override void Awake()
    {
        _rect = GetComponent<UIRect>();
        if (_rect is null) return;
        _rect.anchor = Vector2.Zero;
        _rect.pivot = new Vector2(0.5f, 0.5f);
    }

    public override void LateUpdate()
    {
        if (_rect is null) return;
        var p = transform.position;
        _rect.position = new Vector2(p.X, p.Y);
    }
}
