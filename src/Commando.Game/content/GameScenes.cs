using System.Reflection;
using Commando.Engine;
using Commando.Game.Content.Levels;

namespace Commando.Game.Content;

/// <summary>Fills the runtime's build list from the game's scene builders (see <see cref="SceneBuilderAttribute"/>).</summary>
public static class GameScenes
{
    /// <summary>Registers every builder of this assembly, then a level builder per level file; an index claimed twice by builders is a
    /// build error.</summary>
    public static void Register(Runtime runtime)
    {
        var seen = new Dictionary<int, Type>();
        foreach (var type in typeof(GameScenes).Assembly.GetTypes())
        {
            foreach (var attr in type.GetCustomAttributes<SceneBuilderAttribute>())
            {
                if (!typeof(ISceneBuilder).IsAssignableFrom(type))
                    throw new InvalidOperationException($"{type.Name} is marked as a scene builder but does not implement ISceneBuilder.");
                if (attr.BuildIndex >= 0)
                {
                    if (seen.TryGetValue(attr.BuildIndex, out var other))
                        throw new InvalidOperationException($"Scene {attr.BuildIndex} is built by both {other.Name} and {type.Name}.");
                    seen[attr.BuildIndex] = type;
                    runtime.RegisterScene(attr.BuildIndex, Create(type, attr.BuildIndex));
                }
                else runtime.RegisterNamedScene(Create(type, -1));
            }
        }
        // Every level file fills its slot unless a dedicated builder claimed it.
        var folder = (runtime.Services.GetValueOrDefault(typeof(GameContext)) as GameContext)?.LevelFolder ?? LevelSceneBuilder.Folder;
        foreach (int index in LevelFiles.Indices(folder))
            if (!seen.ContainsKey(index)) runtime.RegisterScene(index, new LevelSceneBuilder(index, folder));
    }

    /// <summary>The names of the scenes addressed only by name (environment scenes, test yards), from their attributes.</summary>
    public static IReadOnlySet<string> NamedScenes { get; } = typeof(GameScenes).Assembly.GetTypes()
        .SelectMany(t => t.GetCustomAttributes<SceneBuilderAttribute>())
        .Where(a => a.BuildIndex < 0 && a.Name is not null)
        .Select(a => a.Name!)
        .ToHashSet(StringComparer.Ordinal);

    private static ISceneBuilder Create(Type type, int index)
    {
        // A builder that serves several indices (the level scenes) takes the index in its constructor.
        var withIndex = type.GetConstructor([typeof(int)]);
        if (withIndex is not null) return (ISceneBuilder)withIndex.Invoke([index]);
        return (ISceneBuilder)Activator.CreateInstance(type)!;
    }
}
