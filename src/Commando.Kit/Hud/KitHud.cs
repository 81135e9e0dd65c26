/*
 * Draws the state of one player over the game by polling, so nothing has to notify it. Create
 * makes the canvas, stores the player and runs Build once, which makes the widgets and the
 * minimap; from then on LateUpdate reads the player, the current weapon, the live settings and the
 * captions each frame. Crosshair, hit marker, damage edges and fade are recoloured every frame,
 * while texts and the health bar wait for a change against the last shown values.
 */
using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// The kit's HUD on its own canvas: a crosshair that turns red on an enemy, a hit marker, ammunition, health, the
/// direction of the last hit, a minimap and the death fade. The centre stays clear; numbers are large. Texts are
/// rebuilt only when their values change.
/// </summary>
public sealed class KitHud : Component
{
    /// <summary>Canvas order of the HUD: above the world, below the game's dialogs.</summary>
    public const int SortingOrder = 4;

    private FpsPlayer _player = null!;
    private readonly Image[] _cross = new Image[4];
    private Image _hitMarker = null!, _healthFill = null!, _fade = null!;
    private readonly Image[] _damage = new Image[4];
    private Text _ammo = null!, _reserve = null!, _health = null!, _weaponName = null!;
    private Image _captionPanel = null!;
    private readonly Text[] _captions = new Text[KitCaptions.MaxLines];
    /// <summary>
    /// Minus one matches no caption version, as those count up from 0, so the first pass fills the
    /// labels.
    /// </summary>
    private int _shownCaptions = -1, _shownCaptionCount;
    private int _shownAmmo = -1, _shownReserve = -1, _shownHealth = -1, _shownEntry = -1;

    /// <summary>Makes the HUD canvas for a player.</summary>
    public static KitHud Create(FpsPlayer player)
    {
        var go = new GameObject("Kit HUD") { layer = Layers.UI };
        go.AddComponent<Canvas>().sortingOrder = SortingOrder;
        go.AddComponent<UIRect>().stretch = true;
        var hud = go.AddComponent<KitHud>();
        // The player must be set before Build, which hands it on to the minimap.
        hud._player = player;
        hud.Build();
        return hud;
    }

    private void Build()
    {
        var t = transform;
        var c = HudWidgets.Center;
        // Order is above, below, left, right, with y growing downward. The first two strokes are
        // upright, the others flat; 10 px long and centred 14 px out, each spans 9 to 19 px from
        // the centre.
        Vector2[] offsets = [new(0, -14), new(0, 14), new(-14, 0), new(14, 0)];
        for (int i = 0; i < 4; i++)
        {
            var size = i < 2 ? new Vector2(3, 10) : new Vector2(10, 3);
            _cross[i] = HudWidgets.Box(t, "Crosshair", offsets[i], size, c, Color.White.WithAlpha(0.9f), c);
        }
        // A corner radius of half the side makes this a disc; it stays clear until a hit.
        _hitMarker = HudWidgets.Box(t, "Hit marker", Vector2.Zero, new Vector2(22, 22), c, Color.White.WithAlpha(0f), c, 11);

        var panel = HudWidgets.Box(t, "Health panel", new Vector2(24, -24), new Vector2(300, 64), HudWidgets.BottomLeft,
            KitPalette.PanelDark, corner: 8);
        var bar = HudWidgets.Box(panel.transform, "Health bar", new Vector2(96, 0), new Vector2(190, 18), new Vector2(0, 0.5f),
            Color.Rgb(40, 40, 40), corner: 4);
        _healthFill = HudWidgets.Box(bar.transform, "Health fill", Vector2.Zero, new Vector2(190, 18), new Vector2(0, 0.5f),
            KitPalette.Health, corner: 4);
        // A filled image is cut by fillAmount, so the bar shortens without its rectangle being
        // resized.
        _healthFill.type = ImageType.Filled;
        _healthFill.fillMethod = FillMethod.Horizontal;
        _health = HudWidgets.Label(panel.transform, "Health", new Vector2(12, 0), new Vector2(80, 56), new Vector2(0, 0.5f), 40,
            TextAnchor.MiddleLeft);

        var ammoPanel = HudWidgets.Box(t, "Ammo panel", new Vector2(-24, -24), new Vector2(250, 92), HudWidgets.BottomRight,
            KitPalette.PanelDark, corner: 8);
        // The magazine and the reserve are two labels of kept number texts, so a shot changes text without a new string.
        _reserve = HudWidgets.Label(ammoPanel.transform, "Reserve", new Vector2(-14, 8), new Vector2(100, 56), HudWidgets.TopRight, 44,
            TextAnchor.MiddleLeft);
        // Its right edge lies at -122 and the reserve's left edge at -114, so the two numbers meet
        // across an 8 px gap whatever their digits.
        _ammo = HudWidgets.Label(ammoPanel.transform, "Ammo", new Vector2(-122, 8), new Vector2(110, 56), HudWidgets.TopRight, 44,
            TextAnchor.MiddleRight);
        _weaponName = HudWidgets.Label(ammoPanel.transform, "Weapon", new Vector2(-14, -8), new Vector2(230, 26), HudWidgets.BottomRight,
            20, TextAnchor.MiddleRight);
        _weaponName.color = KitPalette.Accent;

        // Top, bottom, left, right: UpdateDamageDirection picks an edge by this index, so both
        // must keep the same order.
        Vector2[] edges = [new(0.5f, 0), new(0.5f, 1), new(0, 0.5f), new(1, 0.5f)];
        for (int i = 0; i < 4; i++)
        {
            var size = i < 2 ? new Vector2(360, 14) : new Vector2(14, 260);
            _damage[i] = HudWidgets.Box(t, "Damage indicator", Vector2.Zero, size, edges[i], KitPalette.Danger.WithAlpha(0f));
        }
        Minimap.Create(t, _player);
        // Three rows of 28 px plus 12 give 96 px: rows start at 6, 34 and 62, leaving 6 px below
        // the last.
        _captionPanel = HudWidgets.Box(t, "Captions", new Vector2(0, -132), new Vector2(520, 28 * KitCaptions.MaxLines + 12),
            new Vector2(0.5f, 1), KitPalette.PanelDark, corner: 6);
        for (int i = 0; i < KitCaptions.MaxLines; i++)
            _captions[i] = HudWidgets.Label(_captionPanel.transform, "Caption", new Vector2(0, 6 + i * 28), new Vector2(500, 28),
                new Vector2(0.5f, 0), 22, TextAnchor.MiddleCenter);
        _captionPanel.gameObject.SetActive(false);
        // Made last so that it lies over the other widgets as it darkens.
        _fade = HudWidgets.Box(t, "Death fade", Vector2.Zero, new Vector2(UIRect.ReferenceWidth, UIRect.ReferenceHeight),
            HudWidgets.TopLeft, Color.Black.WithAlpha(0f));
    }

    public override void LateUpdate()
    {
        // Once the player is gone the HUD keeps its last look.
        if (_player is null || _player.IsDestroyed) return;
        var weapons = _player.weapons;
        var settings = LiveSettings.Current.Value;
        // Inside the game's HUD the scale is already there; alone (the arena) the kit's HUD applies it itself.
        var rect = GetComponent<UIRect>()!;
        // With HudScale 1.2 under a parent already scaled by 1.2 this gives 1; under an unscaled
        // one it gives 1.2. The floor avoids division by zero.
        rect.contentScale = settings.HudScale / MathF.Max(0.01f, rect.inheritedScale);
        _weaponName.color = KitPalette.Accent;
        UpdateCrosshair(settings, weapons.aimingAtEnemy ? KitPalette.Danger : CrosshairColour(settings.CrosshairColour).WithAlpha(0.9f));
        float sinceHit = Time.time - weapons.lastHitTime;
        // Fades in a straight line over a quarter second: 0.1 s after a hit the alpha is 0.8 × 0.6
        // = 0.48.
        _hitMarker.color = Color.White.WithAlpha(sinceHit < 0.25f ? 0.8f * (1f - sinceHit / 0.25f) : 0f);

        var w = weapons.current;
        // The entry is compared too, since a switch between weapons with equal counts must still
        // change the name.
        if (w.ammo != _shownAmmo || w.reserve != _shownReserve || w.entry != _shownEntry)
        {
            _shownAmmo = w.ammo; _shownReserve = w.reserve; _shownEntry = w.entry;
            _ammo.text = w.stats.IsMelee ? "—" : NumberStrings.Of(w.ammo);
            _reserve.text = w.stats.IsMelee ? string.Empty : NumberStrings.OutOf(w.reserve);
            _weaponName.text = w.stats.Name;
        }
        // Rounded up, so 0.4 health reads 1 and 0 appears only when none is left. The bar follows
        // the same test: a drop from 57.9 to 57.2 redraws nothing.
        int hp = (int)MathF.Ceiling(_player.health);
        if (hp != _shownHealth)
        {
            _shownHealth = hp;
            _health.text = NumberStrings.Of(hp);
            _healthFill.fillAmount = _player.health / MathF.Max(1f, _player.maxHealth);
            _healthFill.color = hp <= 30 ? KitPalette.Danger : KitPalette.Health;
        }
        UpdateDamageDirection();
        UpdateCaptions();
        _fade.color = Color.Black.WithAlpha(_player.deathFade);
    }

    /// <summary>
    /// Same order as the strokes in _cross; the cross style multiplies these by the player's chosen
    /// size.
    /// </summary>
    private static readonly Vector2[] CrossOffsets = [new(0, -14), new(0, 14), new(-14, 0), new(14, 0)];

    private static Color CrosshairColour(CrosshairColour c) => c switch
    {
        Engine.CrosshairColour.Amber => Color.Rgb(255, 179, 0),
        Engine.CrosshairColour.Green => Color.Rgb(80, 230, 90),
        Engine.CrosshairColour.Cyan => Color.Rgb(60, 220, 240),
        Engine.CrosshairColour.Magenta => Color.Rgb(240, 70, 220),
        _ => Color.White,
    };

    // Cross: four strokes; dot: one small disc; circle: a wider faint disc around the centre.
    private void UpdateCrosshair(PlayerSettings s, Color color)
    {
        float k = s.CrosshairSize;
        for (int i = 0; i < 4; i++)
        {
            var r = _cross[i].GetComponent<UIRect>()!;
            bool shown = s.CrosshairStyle == CrosshairStyle.Cross || i == 0;
            // Unused strokes turn clear and stay enabled. The cross branch sets place, size and
            // corner again each frame, so the style can change during play.
            _cross[i].color = shown ? color : Color.Clear;
            if (s.CrosshairStyle == CrosshairStyle.Cross)
            {
                r.position = CrossOffsets[i] * k;
                r.size = (i < 2 ? new Vector2(3, 10) : new Vector2(10, 3)) * k;
                _cross[i].cornerRadius = 0;
            }
            else if (i == 0)
            {
                // At size 1.5 the dot is 9 px wide and the circle 30 px; half of that as corner
                // radius makes it round.
                float d = (s.CrosshairStyle == CrosshairStyle.Dot ? 6 : 20) * k;
                r.position = Vector2.Zero;
                r.size = new Vector2(d, d);
                _cross[i].cornerRadius = d / 2;
                if (s.CrosshairStyle == CrosshairStyle.Circle) _cross[i].color = color.WithAlpha(0.45f);
            }
        }
    }

    private void UpdateCaptions()
    {
        var captions = KitCaptions.Current;
        var lines = captions.Lines;
        // Reading Lines drops expired captions without raising Version, so the count is compared
        // as well; otherwise an expired line would stay on screen.
        if (captions.Version == _shownCaptions && lines.Count == _shownCaptionCount) return;
        _shownCaptions = captions.Version;
        _shownCaptionCount = lines.Count;
        for (int i = 0; i < _captions.Length; i++) _captions[i].text = i < lines.Count ? lines[i].Text : string.Empty;
        _captionPanel.gameObject.SetActive(lines.Count > 0);
    }

    private void UpdateDamageDirection()
    {
        float since = Time.time - _player.lastDamageTime;
        // Fades over one second: 0.4 s after the damage the alpha is 0.85 × 0.6 = 0.51.
        float alpha = since < 1f ? 0.85f * (1f - since) : 0f;
        // Clearing all four first leaves only the edge of the latest hit lit when the direction
        // changes.
        for (int i = 0; i < 4; i++) _damage[i].color = KitPalette.Danger.WithAlpha(0f);
        if (alpha <= 0f) return;
        var to = _player.lastDamageFrom - _player.transform.position;
        // Turns the world offset into the player's own axes. A source at local X 3, Z -5 is mostly
        // behind and lights the bottom edge; X -4, Z 1 lights the right one. Ties go to top or
        // bottom.
        var local = Vector3.Transform(to, Quaternion.Inverse(_player.transform.rotation));
        // Local +Z is ahead, −X is to the right.
        int edge = MathF.Abs(local.Z) >= MathF.Abs(local.X) ? (local.Z >= 0 ? 0 : 1) : (local.X <= 0 ? 3 : 2);
        _damage[edge].color = KitPalette.Danger.WithAlpha(alpha);
    }
}
