namespace Commando.Game.Content.Levels;

/// <summary>
/// The most a level file may hold. Far above what any level needs (the largest map is 56 cells wide), low
/// enough that a file within them loads in seconds at worst and never runs the reader out of stack or memory.
/// </summary>
public static class LevelLimits
{
    public const int MaxFileBytes = 1 << 20;
    /// <summary>Mappings and lists inside one another; a level needs four.</summary>
    public const int MaxNesting = 16;
    public const int MaxMapRows = 256;
    public const int MaxMapColumns = 256;
    public const int MaxEnemies = 500;
    /// <summary>Objects, components and calls, each.</summary>
    public const int MaxEntries = 2000;
    /// <summary>Characters of one field value (a list of names, say).</summary>
    public const int MaxValueLength = 4096;
}
