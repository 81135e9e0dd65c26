using System.Numerics;

namespace Commando.Game.Content.Levels;

/// <summary>A grid cell: x counts columns left to right, y counts map rows top to bottom.</summary>
public readonly record struct Cell(int X, int Y)
{
    public override string ToString() => $"[{X}, {Y}]";
}

/// <summary>What a map symbol stands for.</summary>
public sealed record LegendEntry(char Symbol, string Kind, string Material, int Line);

/// <summary>An enemy placed by the map, with an optional patrol route and its line in the file.</summary>
public sealed record EnemyEntry(Cell At, IReadOnlyList<Cell> Patrol, float Health, int Line)
{
    /// <summary>The placed object the enemy belongs under ("" for none): it lives and sleeps with that object.</summary>
    public string Parent { get; init; } = "";
    /// <summary>Heading in degrees about Y (0 faces +Z, the map's top edge); null for a random heading.</summary>
    public float? Facing { get; init; }
    /// <summary>Metres a stealth guard's eye reaches ahead of it; 0 for an ordinary enemy without one.</summary>
    public float Eye { get; init; }
    /// <summary>This enemy's skill, 0..1, in place of the level's; null to take the level's.</summary>
    public float? Skill { get; init; }
    /// <summary>The enemy's kind by name ("" for a rifleman).</summary>
    public string Kind { get; init; } = "";
}

/// <summary>
/// A named scene object placed at a cell: pickups, volumes, hostages, props. <see cref="Layer"/> names the layer the
/// object and its visual are drawn on ("" keeps the default one).
/// </summary>
public sealed record ObjectEntry(string Name, Cell At, string Tag, string Shape, Vector3 Size, float Height, bool Trigger, string Material,
    bool Active, int Line, int TagLine)
{
    public string Layer { get; init; } = "";
    public int LayerLine { get; init; }
    /// <summary>The placed object this one sits under ("" for the scene's root); it keeps its own cell.</summary>
    public string Parent { get; init; } = "";
}

/// <summary>One field value given to a component, as written.</summary>
public sealed record FieldEntry(string Name, string Value, int Line);

/// <summary>A component placed on a named object, by the game's component name.</summary>
public sealed record ComponentEntry(string On, string Type, IReadOnlyList<FieldEntry> Fields, int Line);

/// <summary>A method of a placed component called by name after a delay from the level's start.</summary>
public sealed record CallEntry(string On, string Type, string Method, float After, int Line);

/// <summary>A level file as read: everything the builder and the validator need, with line numbers.</summary>
public sealed record LevelFile
{
    public required string Path { get; init; }
    public int Scene { get; init; }
    public string Title { get; init; } = "";
    public string Weather { get; init; } = "clear";
    /// <summary>Where the level is set, as its story's intro tells it: who the enemy is, how he dresses, which floors are inside.</summary>
    public LevelSetting Setting { get; init; } = LevelSetting.City;
    /// <summary>The level's settings row (reward, countdown, opening shot, objective); null for the episode row.</summary>
    public Play.LevelSettingsRow? Settings { get; init; }
    /// <summary>File line of the settings block (1 when there is none).</summary>
    public int SettingsLine { get; init; } = 1;
    /// <summary>The skill of the level's enemies, 0 (a recruit) .. 1 (a veteran); each story rises through its levels.</summary>
    public float? Skill { get; init; }
    /// <summary>True for a level that starts with the player caught among the enemies: some may see the spawn at once.</summary>
    public bool Surrounded { get; init; }
    /// <summary>Metres per grid cell.</summary>
    public float CellSize { get; init; } = 2f;
    public float WallHeight { get; init; } = 3.2f;
    /// <summary>The player's heading at the spawn, degrees about Y (0 looks down the map toward its top row, 90 toward its first column);
    /// null faces the middle of the map.</summary>
    public float? Facing { get; init; }
    public IReadOnlyDictionary<char, LegendEntry> Legend { get; init; } = new Dictionary<char, LegendEntry>();
    public IReadOnlyList<string> Map
    {
        get => _map;
        init
        {
            _map = value;
            // Kept, not worked out at each ask: the builder and the validator ask for every cell.
            Width = value.Count == 0 ? 0 : value.Max(r => r.Length);
        }
    }
    private readonly IReadOnlyList<string> _map = [];
    /// <summary>File line of the map's first row.</summary>
    public int MapLine { get; init; }
    public IReadOnlyList<EnemyEntry> Enemies { get; init; } = [];
    public IReadOnlyList<ObjectEntry> Objects { get; init; } = [];
    public IReadOnlyList<ComponentEntry> Components { get; init; } = [];
    public IReadOnlyList<CallEntry> Calls { get; init; } = [];
    /// <summary>Values the scene gives the level controller before it wakes (for example a countdown already running).</summary>
    public IReadOnlyList<FieldEntry> Controller { get; init; } = [];

    public int Width { get; private init; }
    public int Depth => Map.Count;

    /// <summary>The legend entry at a cell; outside the map, or a space, is void.</summary>
    public string KindAt(Cell c)
    {
        if (c.Y < 0 || c.Y >= Map.Count || c.X < 0 || c.X >= Map[c.Y].Length) return "void";
        return Legend.TryGetValue(Map[c.Y][c.X], out var e) ? e.Kind : "void";
    }

    /// <summary>True where a person can stand and walk.</summary>
    public bool Walkable(Cell c) => KindAt(c) is "floor" or "door" or "spawn" or "enemy";

    /// <summary>Cells whose symbol has the given kind, in reading order.</summary>
    public IEnumerable<Cell> CellsOf(string kind)
    {
        for (int y = 0; y < Map.Count; y++)
            for (int x = 0; x < Map[y].Length; x++)
                if (KindAt(new Cell(x, y)) == kind) yield return new Cell(x, y);
    }

    /// <summary>World position of a cell's centre on the ground: the map's top-left corner is at the origin, rows run toward −Z.</summary>
    public Vector3 WorldOf(Cell c) => new(-(c.X + 0.5f) * CellSize, 0, -(c.Y + 0.5f) * CellSize);

    /// <summary>The cell under a world position.</summary>
    public Cell CellOf(Vector3 p) => new((int)MathF.Floor(-p.X / CellSize), (int)MathF.Floor(-p.Z / CellSize));
}

/// <summary>A problem found in a level file: the file, the line and what is wrong.</summary>
public sealed record LevelProblem(string Path, int Line, string Message)
{
    public override string ToString() => $"{Path}:{Line}: {Message}";
}

/// <summary>A level file that cannot be used; carries every problem found.</summary>
public sealed class LevelFormatException(IReadOnlyList<LevelProblem> problems) : Exception(string.Join(Environment.NewLine, problems))
{
    public IReadOnlyList<LevelProblem> Problems { get; } = problems;
}
