using System.Text.RegularExpressions;

namespace Commando.Game.Tests.Build;

/// <summary>
/// Style rules no analyzer holds: no line over <see cref="MaxLine"/> characters, and one class, struct or interface a
/// file. Records, enums, delegates and exception types may sit beside the type they serve.
/// </summary>
public partial class SourceStyleTests
{
    private const int MaxLine = 140;
    private static readonly string[] Folders = ["src", "tests", "bench"];

    /// <summary>Files (or folders, ending in /) allowed several types, with the reason.</summary>
    private static readonly Dictionary<string, string> SeveralTypesAllowed = new()
    {
        ["src/Commando/Hosting/Bench/"] = "bench cases, a few lines each, grouped by the scene they time",
        ["src/Commando.Services/Ads/AdClock.cs"] = "the ad clock's interface beside its two forms of a few lines each",
    };

    // A top-level declaration: with file-scoped namespaces it starts the line.
    [GeneratedRegex(@"^(?:(?:public|internal|file|private|protected|sealed|static|abstract|partial|readonly|ref|unsafe|new)\s+)*"
        + @"(?<kind>class|struct|interface|record|enum|delegate)\s+(?<name>\w+)")]
    private static partial Regex TopLevelType();

    /// <summary>The top-level classes, structs and interfaces of a file, in order; the kinds that may sit beside them left out.</summary>
    internal static List<string> MainTypes(string text)
    {
        var names = new List<string>();
        foreach (var line in text.Split('\n'))
        {
            var m = TopLevelType().Match(line.TrimEnd('\r'));
            if (!m.Success || m.Groups["kind"].Value is "record" or "enum" or "delegate") continue;
            if (m.Groups["name"].Value.EndsWith("Exception", StringComparison.Ordinal)) continue;
            names.Add(m.Groups["name"].Value);
        }
        return names;
    }

    /// <summary>The 1-based numbers of the lines longer than <see cref="MaxLine"/>.</summary>
    internal static List<int> LongLines(string text)
    {
        var lines = text.Split('\n');
        var found = new List<int>();
        for (int i = 0; i < lines.Length; i++)
            if (lines[i].TrimEnd('\r').Length > MaxLine) found.Add(i + 1);
        return found;
    }

    [Fact]
    public void No_line_is_longer_than_the_limit()
    {
        var root = SourceTree.Root();
        var found = new List<string>();
        foreach (var file in Folders.SelectMany(SourceTree.CSharpFiles))
            found.AddRange(LongLines(File.ReadAllText(file)).Select(n => $"{Path.GetRelativePath(root, file)}:{n}"));
        Assert.True(found.Count == 0, $"{found.Count} lines over {MaxLine} characters:\n" + string.Join('\n', found));
    }

    [Fact]
    public void Each_file_holds_one_class_struct_or_interface()
    {
        var root = SourceTree.Root();
        var found = new List<string>();
        foreach (var file in Folders.SelectMany(SourceTree.CSharpFiles))
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (SeveralTypesAllowed.Keys.Any(k => k.EndsWith('/') ? relative.StartsWith(k, StringComparison.Ordinal) : relative == k))
                continue;
            var types = MainTypes(File.ReadAllText(file));
            if (types.Count > 1) found.Add($"{relative}: {string.Join(", ", types)}");
        }
        Assert.True(found.Count == 0, "files holding several types:\n" + string.Join('\n', found));
    }

    [Theory]
    [InlineData("public sealed class A\n{\n    private sealed class Nested { }\n}\n", "A")]
    [InlineData("public class A { }\n\ninternal static partial class B\n{\n}\n", "A B")]
    [InlineData("public sealed record R(int X);\npublic readonly record struct S(int Y);\npublic enum E { One }\n"
        + "public delegate void D();\npublic sealed class NotReadyException(string m)\n    : InvalidOperationException(m);\npublic " +
        "interface I { }\n", "I")]
    [InlineData("/// <summary>public class InADoc</summary>\n    // public class Indented\nfile struct F;\n", "F")]
    public void The_type_count_sees_only_top_level_classes_structs_and_interfaces(string text, string expected) =>
        Assert.Equal(expected, string.Join(' ', MainTypes(text)));

    [Fact]
    public void The_length_check_flags_the_first_character_over_the_limit()
    {
        var text = new string('x', MaxLine) + "\r\n" + new string('y', MaxLine + 1) + "\n";
        Assert.Equal([2], LongLines(text));
    }
}
