using Commando.Engine;
using Commando.Game.Ui;
using Commando.Kit;

namespace Commando.Game.Play.Hud;

/// <summary>
/// Keeps the message panel under the countdown inside the centre column the HUD's corners leave free at any HUD size:
/// as wide as designed when there is room, narrower when the corners grow, and tall enough for the lines its text
/// then wraps into. Layout pixels; main thread.
/// </summary>
public sealed class HudMessageFit : Component
{
    public Text? text;
    /// <summary>The panel the message stands under (the countdown).</summary>
    public UIRect? below;
    public float designWidth = 720, designHeight = 84, inset = Theme.Unit * 2;

    // The body face averages a little under half an em a character; lines are a little over an em apart.
    private const float CharacterWidth = 0.5f, LineHeight = 1.3f;

    public override void LateUpdate()
    {
        if (GetComponent<UIRect>() is not { } rect || text is null) return;
        float k = MathF.Max(0.01f, rect.inheritedScale);
        // The minimap holds the top-right corner and scales with the HUD; the column is kept symmetric about the centre.
        float corner = Minimap.EdgeMargin + Minimap.Size * k + Theme.Unit;
        float width = MathF.Min(designWidth, (UIRect.ReferenceWidth - 2 * corner) / k);
        float inner = MathF.Max(1f, width - 2 * inset);
        int lines = Math.Max(1, (int)MathF.Ceiling(text.text.Length * text.fontSize * CharacterWidth / inner));
        float height = MathF.Max(designHeight, lines * text.fontSize * LineHeight + 2 * inset);
        rect.size = new System.Numerics.Vector2(width, height);
        // Under the countdown at every size: the offset is kept in layout pixels (see UIRect.keepsOffset).
        if (below is not null)
        {
            var b = below.Rect;
            rect.keepsOffset = true;
            rect.position = new System.Numerics.Vector2(0, b.Y + b.H + Theme.Unit * k);
        }
    }
}
