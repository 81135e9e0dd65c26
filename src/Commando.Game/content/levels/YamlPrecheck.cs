using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Commando.Game.Content.Levels;

/// <summary>
/// Walks a level file's YAML events once before the document is built: nesting past <see cref="LevelLimits.MaxNesting"/>
/// (which would run the document builder out of stack) and a key given twice in one mapping (which the builder
/// rejects with an exception that has no line) become problems with their line. The event reader keeps no recursion
/// of its own, so any file can be walked.
/// </summary>
internal static class YamlPrecheck
{
    private sealed class Frame(bool mapping)
    {
        public bool Mapping { get; } = mapping;
        public bool AtKey { get; set; } = mapping;
        public Dictionary<string, long> Keys { get; } = new(StringComparer.Ordinal);
    }

    /// <summary>The problems found, empty for a file the document builder can take.</summary>
    public static List<LevelProblem> Check(string text, string path)
    {
        var problems = new List<LevelProblem>();
        var frames = new Stack<Frame>();
        long line = 1;
        try
        {
            var parser = new Parser(new StringReader(text));
            while (parser.MoveNext())
            {
                var e = parser.Current!;
                line = e.Start.Line;
                switch (e)
                {
                    case Scalar s:
                        if (frames.TryPeek(out var owner) && owner.Mapping && owner.AtKey && !owner.Keys.TryAdd(s.Value, line))
                            problems.Add(new LevelProblem(path, (int)line,
                                $"'{s.Value}' is given twice in one mapping (first on line {owner.Keys[s.Value]})"));
                        Completed(frames);
                        break;
                    case AnchorAlias:
                        Completed(frames);
                        break;
                    case MappingStart or SequenceStart:
                        if (frames.Count >= LevelLimits.MaxNesting)
                        {
                            problems.Add(new LevelProblem(path, (int)line,
                                $"lists and mappings are nested more than {LevelLimits.MaxNesting} deep"));
                            return problems;
                        }
                        frames.Push(new Frame(e is MappingStart));
                        break;
                    case MappingEnd or SequenceEnd:
                        frames.Pop();
                        Completed(frames);
                        break;
                }
            }
        }
        catch (YamlException e)
        {
            problems.Add(new LevelProblem(path, (int)e.Start.Line, $"not valid YAML: {e.InnerException?.Message ?? e.Message}"));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or OverflowException)
        {
            problems.Add(new LevelProblem(path, (int)line, $"not valid YAML: {e.Message}"));
        }
        return problems;
    }

    // A whole node was read: in a mapping, a key is followed by its value and a value by the next key.
    private static void Completed(Stack<Frame> frames)
    {
        if (frames.TryPeek(out var top) && top.Mapping) top.AtKey = !top.AtKey;
    }
}
