using Commando.Engine;

namespace Commando.Game.Selection;

/// <summary>Hides the scene's interface canvases while a cutscene plays; nothing turns them back on.</summary>
public sealed class CutScene : Component
{
    public Canvas? uiCanvas;
    public Canvas? controllerCanvas;

    public override void Start()
    {
        if (uiCanvas is not null) uiCanvas.enabled = false;
        if (controllerCanvas is not null) controllerCanvas.enabled = false;
    }
}
