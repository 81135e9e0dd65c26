using System.Numerics;
using Commando.Engine;
using Commando.Game.Ui;

namespace Commando.Game.Missions;

/// <summary>
/// Text that stands in the world (a bomb's countdown): drawn on a canvas under the level's HUD, over the point where its
/// object appears through the main camera, at a size that shrinks with distance, and hidden behind the camera, behind
/// walls, or beyond <see cref="maxDistance"/> metres.
/// </summary>
public sealed class WorldLabel : Component
{
    public string text = "";
    /// <summary>Type height in reference pixels at 5 metres.</summary>
    public int fontSize = 44;
    public float maxDistance = 30f;
    /// <summary>Colour of the text; red for the bomb's countdown.</summary>
    public Color color = Theme.Danger;

    /// <summary>Sorting order of the labels' canvas: under the HUD (10) and its dialogs.</summary>
    private const int CanvasOrder = 5;

    private GameObject? _canvas;
    private Text? _label;
    private UIRect? _rect;

    public override void Start()
    {
        _canvas = UiFactory.Canvas($"{Name} label", CanvasOrder);
        // Centred on the projected point: the text stands over its object, not beside it.
        _label = UiFactory.Label(_canvas.transform, "Text", text, Vector2.Zero, new Vector2(160, 60), fontSize, FontFace.Heading,
            TextAnchor.MiddleCenter, color,
            UiFactory.TopLeft, UiFactory.Center);
        // A danger label takes the danger colour of the player's palette; other colours were chosen for their place.
        if (color == Theme.Danger) PaletteTint.On(_label, PaletteRole.Danger);
        _rect = _label.GetComponent<UIRect>();
    }

    public override void OnDisable() { if (_label is not null) _label.enabled = false; }

    public override void OnDestroy() { if (_canvas is { IsDestroyed: false }) Destroy(_canvas); }

    public override void LateUpdate()
    {
        if (_label is null || _rect is null) return;
        if (_label.text != text) _label.text = text;
        var at = Project(transform.position, out float distance);
        bool shown = at is not null && distance <= maxDistance
            && !Physics.Linecast(Camera.main!.transform.position, transform.position, Kit.KitSetup.SightMask);
        _label.enabled = shown;
        if (!shown) return;
        _rect.position = at!.Value;
        _label.fontSize = Math.Clamp((int)(fontSize * 5f / MathF.Max(distance, 1f)), 12, fontSize * 2);
    }

    /// <summary>Reference pixels where a world point shows through the main camera; null behind it.</summary>
    private static Vector2? Project(Vector3 world, out float distance)
    {
        distance = 0;
        if (Camera.main is not { } cam || Runtime.Current is not { } rt) return null;
        var p = Vector3.Transform(world, cam.ViewMatrix);
        distance = -p.Z; // the view looks down −Z
        if (distance < cam.nearClipPlane) return null;
        var screen = rt.Input.ScreenSize;
        float aspect = screen.X / MathF.Max(1, screen.Y);
        float tan = MathF.Tan(cam.fieldOfView * MathEx.Deg2Rad / 2);
        float ndcX = p.X / (distance * tan * aspect), ndcY = p.Y / (distance * tan);
        if (MathF.Abs(ndcX) > 1.2f || MathF.Abs(ndcY) > 1.2f) return null;
        var pixel = new Vector2((ndcX + 1) / 2 * screen.X, (1 - ndcY) / 2 * screen.Y);
        return rt.UI.ToReference(pixel);
    }
}
