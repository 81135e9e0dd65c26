using System.Numerics;
using Commando.Engine;
using Commando.Game.Content.Levels;
using Commando.Game.Content.Levels.World;
using Commando.Game.Missions;
using Commando.Game.Play;
using Commando.Kit;

namespace Commando.Bot;

/// <summary>
/// What the bot makes of the episode missions, from what is on screen: the red laser beams and the guards' torch
/// beams to keep out of, the objectives it has caught sight of (a goal pad, the girl, the chip, the pin, the bomb),
/// the alarm boxes to shoot, and the pin read off the hint card and typed into the bomb's field.
/// </summary>
public sealed class BotEpisodes
{
    private const float SightRange = 35f, Clearance = 0.85f;

    private readonly HashSet<Cell> _avoid = new();
    private readonly List<GameObject> _tagged = new();
    private readonly List<GameObject> _objectives = new();
    private readonly List<GameObject> _alarms = new();
    // Filled in place: the bot's look every few frames must not allocate, or it shows in the game's frame figures.
    private readonly List<LevelCompletionScript> _goals = new();
    private readonly List<GirlsManager> _girls = new();
    private readonly List<KeyPicked> _chips = new();
    private readonly Dictionary<GameObject, float> _givenUp = new();
    private readonly Func<Cell, bool> _avoidCheck;
    private LevelWorld? _world;
    private GameObject? _pinNote, _bomb;
    private string? _pin;
    private int _lookCountdown;
    private float _nextClick, _nextKey, _retreatUntil;
    private Cell _retreat;

    public BotEpisodes() => _avoidCheck = _avoid.Contains;

    /// <summary>True while guards' torch beams are in the level: sneak, never shoot.</summary>
    public bool Stealth { get; private set; }

    /// <summary>The cells to keep out of, or null when there are none.</summary>
    public Func<Cell, bool>? Avoid => _avoid.Count > 0 ? _avoidCheck : null;

    /// <summary>The nearest alarm box in sight, if any.</summary>
    public GameObject? AlarmInSight { get; private set; }

    /// <summary>Looks round a few times a second: hazards, objectives and alarms in sight.</summary>
    public void Look(LevelWorld world, FpsPlayer player)
    {
        if (_world != world) Forget(world);
        if (--_lookCountdown > 0) return;
        _lookCountdown = 6;
        var eye = player.motor.view.position;
        _avoid.Clear();
        GameObject.FindGameObjectsWithTag("Laser", _tagged);
        foreach (var laser in _tagged) Mark(world.Level, laser);
        GameObject.FindGameObjectsWithTag(EnemyFactory.EyeTag, _tagged);
        Stealth = _tagged.Count > 0;
        foreach (var beam in _tagged)
        {
            Mark(world.Level, beam);
            if (beam.transform.parent is { } guard) _avoid.Add(world.Level.CellOf(guard.position));
        }

        EngineObject.FindObjectsOfType(_goals);
        foreach (var goal in _goals) Spot(world, eye, goal.gameObject);
        EngineObject.FindObjectsOfType(_girls);
        foreach (var girl in _girls) Spot(world, eye, girl.gameObject);
        EngineObject.FindObjectsOfType(_chips);
        foreach (var chip in _chips) if (!chip.check) Spot(world, eye, chip.gameObject);
        GameObject.FindGameObjectsWithTag("Pin", _tagged);
        foreach (var pin in _tagged) if (Sees(world, eye, pin.transform.position)) _pinNote = pin;
        if (EngineObject.FindObjectOfType<BombDiffuseTimer>() is { } bomb && Sees(world, eye, bomb.transform.position))
            _bomb = bomb.gameObject;

        AlarmInSight = null;
        float best = SightRange;
        GameObject.FindGameObjectsWithTag("Alarm", _alarms);
        foreach (var alarm in _alarms)
        {
            if (_givenUp.TryGetValue(alarm, out float until) && Time.unscaledTime < until) continue;
            var at = Aim(alarm);
            float d = Vector3.Distance(eye, at);
            if (d >= best) continue;
            if (Physics.Linecast(eye, at, out var hit, KitSetup.SightMask) && hit.collider.gameObject != alarm) continue;
            best = d;
            AlarmInSight = alarm;
        }
    }

    /// <summary>Stops shooting at an alarm that will not go off from here, for a while.</summary>
    public void GiveUpAlarm(GameObject alarm) => _givenUp[alarm] = Time.unscaledTime + 10f;

    /// <summary>Where to shoot an alarm box: the middle of its collider.</summary>
    public static Vector3 Aim(GameObject alarm) => alarm.GetComponent<Collider>() is { } c ? c.bounds.center : alarm.transform.position;

    /// <summary>The objective to walk to next, or null to explore.</summary>
    public Cell? Goal(LevelWorld world, FpsPlayer player, Cell here)
    {
        var level = world.Level;
        var hints = NewUIScript.instance;
        if (_pin is not null && hints is { hintShow: true } && _bomb is { IsDestroyed: false } bomb && bomb.activeInHierarchy)
        {
            var bombCell = level.CellOf(bomb.transform.position);
            bool panelOpen = bomb.GetComponent<BombDiffuseTimer>()?.passCode is { activeSelf: true };
            if (Time.unscaledTime < _retreatUntil) return _retreat;
            // Standing in the bomb's reach from before the pin was known: step out and come back to open the panel.
            if (!panelOpen && Vector3.Distance(Flat(player.transform.position), Flat(bomb.transform.position)) < 1.6f)
            {
                _retreat = Retreat(world, bombCell);
                _retreatUntil = Time.unscaledTime + 2f;
                return _retreat;
            }
            return bombCell;
        }
        if (_pinNote is { IsDestroyed: false } note && note.activeInHierarchy && hints?.PinHintText is not { activeSelf: true })
            return level.CellOf(note.transform.position);
        Cell? nearest = null;
        float bestDistance = float.MaxValue;
        foreach (var goal in _objectives)
        {
            if (goal.IsDestroyed || !goal.activeInHierarchy) continue;
            var cell = level.CellOf(goal.transform.position);
            float d = MathF.Abs(cell.X - here.X) + MathF.Abs(cell.Y - here.Y);
            if (d < bestDistance) { bestDistance = d; nearest = cell; }
        }
        return nearest;
    }

    /// <summary>
    /// Works the pin interface as a player would: opens the pin input from the hint card, then clicks the bomb's
    /// field and types the pin read off the card. True while it is busy with the interface.
    /// </summary>
    public bool Ui(InputState input, BotClicker clicker)
    {
        var hints = NewUIScript.instance;
        if (hints?.PinHintText is not { activeInHierarchy: true } card) return false;
        _pin ??= card.GetComponentsInChildren<Text>().FirstOrDefault(t => t.Name == "Pin")?.text;
        if (_pin is null) return false;
        if (!hints.hintShow)
        {
            if (card.GetComponentInChildren<Button>() is { interactable: true } open) ClickSoon(clicker, open.Rect.Center);
            return Hold(input);
        }
        if (_bomb?.GetComponent<BombDiffuseTimer>()?.passCode is not { activeInHierarchy: true } panel
            || panel.GetComponentInChildren<InputField>() is not { enabled: true, interactable: true } field) return false;
        if (Runtime.Require().UI.Focused != field) ClickSoon(clicker, field.Rect.Center);
        else if (!_pin.StartsWith(field.text, StringComparison.Ordinal)) input.Press(KeyCode.Backspace);
        else if (field.text.Length < _pin.Length && Time.unscaledTime >= _nextKey)
        {
            // A key at a time, at a person's pace; the field checks the pin at every change.
            input.AddTyped(_pin[field.text.Length]);
            _nextKey = Time.unscaledTime + 0.2f;
        }
        return Hold(input);
    }

    private void ClickSoon(BotClicker clicker, Vector2 at)
    {
        if (Time.unscaledTime < _nextClick) return;
        _nextClick = Time.unscaledTime + 0.5f;
        clicker.Click(at);
    }

    private static bool Hold(InputState input)
    {
        input.SetAxis("Vertical", 0);
        input.SetAxis("Horizontal", 0);
        input.SetAxis("Mouse X", 0);
        input.SetAxis("Mouse Y", 0);
        input.Release(KeyCode.Backspace);
        return true;
    }

    private void Forget(LevelWorld world)
    {
        _world = world;
        _objectives.Clear();
        _givenUp.Clear();
        _pinNote = _bomb = null;
        _pin = null;
        _retreatUntil = 0;
    }

    private void Spot(LevelWorld world, Vector3 eye, GameObject goal)
    {
        if (!_objectives.Contains(goal) && Sees(world, eye, goal.transform.position)) _objectives.Add(goal);
    }

    private static bool Sees(LevelWorld world, Vector3 eye, Vector3 at) =>
        Vector3.Distance(eye, at) < SightRange && world.MapClear(eye, at + new Vector3(0, 0.5f, 0));

    /// <summary>Marks the cells whose centre lies too near a hazard's colliders for the body to pass.</summary>
    private void Mark(LevelFile level, GameObject hazard)
    {
        foreach (var c in hazard.GetComponents<Collider>())
        {
            var b = c.bounds;
            var lo = level.CellOf(new Vector3(b.max.X + Clearance, 0, b.max.Z + Clearance));
            var hi = level.CellOf(new Vector3(b.min.X - Clearance, 0, b.min.Z - Clearance));
            for (int y = Math.Min(lo.Y, hi.Y); y <= Math.Max(lo.Y, hi.Y); y++)
                for (int x = Math.Min(lo.X, hi.X); x <= Math.Max(lo.X, hi.X); x++)
                {
                    var p = level.WorldOf(new Cell(x, y));
                    float dx = MathF.Max(0, MathF.Max(b.min.X - p.X, p.X - b.max.X));
                    float dz = MathF.Max(0, MathF.Max(b.min.Z - p.Z, p.Z - b.max.Z));
                    if (dx * dx + dz * dz < Clearance * Clearance) _avoid.Add(new Cell(x, y));
                }
        }
    }

    private Cell Retreat(LevelWorld world, Cell from)
    {
        for (int r = 2; r <= 3; r++)
            for (int dy = -r; dy <= r; dy++)
                for (int dx = -r; dx <= r; dx++)
                {
                    var c = new Cell(from.X + dx, from.Y + dy);
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) == r && world.Grid.Walkable(c) && !_avoid.Contains(c)) return c;
                }
        return from;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
