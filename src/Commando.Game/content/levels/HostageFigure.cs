using Commando.Engine;

namespace Commando.Game.Content.Levels;

/// <summary>
/// The hostage's figure: seated and bound until her animator reaches its "Freed" state, then standing. Sits on the
/// hostage's visual; the animator is the one her rescue component triggers.
/// </summary>
public sealed class HostageFigure : Component
{
    public Animator? freedBy;
    public Mesh? standing;
    private bool _stood;

    public override void Update()
    {
        if (_stood || freedBy is null || freedBy.CurrentState != "Freed") return;
        _stood = true;
        if (GetComponent<MeshRenderer>() is { } r && standing is not null) r.mesh = standing;
    }
}
