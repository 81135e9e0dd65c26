using System.Numerics;
using Commando.Engine;

namespace Commando.Game.Missions.Lessons;

/// <summary>
/// Lets a clip move a UI element: the transform's local position, as animated, is added in reference pixels (x right,
/// y down) to where the element was laid out.
/// </summary>
public sealed class RectOffsetFromTransform : Component
{
    private UIRect? _rect;
    private Vector2 _home;

    public override void Awake()
    {
        _rect = GetComponent<UIRect>();
        if (_rect is not null) _home = _rect.position;
    }

    public override void LateUpdate()
    {
        if (_rect is null) return;
        var p = transform.localPosition;
        _rect.position = _home + new Vector2(p.X, p.Y);
    }
}
