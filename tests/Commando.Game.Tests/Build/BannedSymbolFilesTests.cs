/*
 * Checks the lines of the build folder's ban files by looking up each symbol ID with reflection.
 * Entries turns each line into a test case, the theory splits it at the first semicolon, and
 * Resolves switches on the ID's kind letter to find a namespace, type or member. Lookups share one
 * lazily built list of types, so the assemblies are scanned once. A second theory feeds Resolves
 * real IDs and typos, to test the resolver itself.
 */
using System.Reflection;
using System.Runtime.Loader;

namespace Commando.Game.Tests.Build;

/// <summary>
/// The banned-API analyzer skips any line whose ID names no symbol, without a word, so a typo quietly lifts a ban.
/// Every line must name something that exists and say what to use instead.
/// </summary>
public class BannedSymbolFilesTests
{
    /// <summary>
    /// Explicit flags replace reflection's defaults, so visibility and static or instance must both
    /// be given, or nothing is found. Inherited static members are not included, so an ID must name
    /// the declaring type.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;

    public static TheoryData<string, string> Entries()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in Directory.GetFiles(Path.Combine(RepoRoot(), "build"), "BannedSymbols*.txt"))
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal)) continue;
                data.Add(Path.GetFileName(file), line);
            }
        return data;
    }

    /// <summary>
    /// Guards the theory below, which would have little or nothing to check if the pattern stopped
    /// matching the files.
    /// </summary>
    [Fact]
    public void Ban_files_are_found_and_not_empty() => Assert.True(Entries().Count > 10);

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_ban_names_a_real_symbol_and_gives_a_reason(string file, string line)
    {
        int semi = line.IndexOf(';');
        // semi > 0 rejects both a missing semicolon (-1) and an empty ID (0), and keeps the slice
        // after it from running in those cases.
        Assert.True(semi > 0 && line[(semi + 1)..].Trim().Length > 0, $"{file}: '{line}' gives no reason and replacement");
        string id = line[..semi].Trim();
        Assert.True(Resolves(id), $"{file}: '{id}' names no symbol, so nothing is banned by it");
    }

    /// <summary>
    /// Thread.Sleep exists but has no Int64 overload, so that row fails on the parameters, not the
    /// name.
    /// </summary>
    [Theory]
    [InlineData("T:System.Randomm", false)]
    [InlineData("P:System.DateTime.Nowx", false)]
    [InlineData("M:System.Threading.Thread.Sleep(System.Int64)", false)]
    [InlineData("M:System.Random.#ctor(System.Int32)", true)]
    [InlineData("N:System.Threading.Tasks", true)]
    [InlineData("N:No.Such.Place", false)]
    public void Resolver_tells_real_symbols_from_typos(string id, bool real) => Assert.Equal(real, Resolves(id));

    private static bool Resolves(string id)
    {
        if (id.Length < 3 || id[1] != ':') return false;
        string body = id[2..];
        switch (id[0])
        {
            case 'N':
                // The added dot keeps a partial name from passing: System.Thread must not match
                // System.Threading.
                return AllTypes().Any(t => t.Namespace == body || (t.Namespace?.StartsWith(body + ".", StringComparison.Ordinal) ?? false));
            case 'T':
                return FindType(body) is not null;
            case 'P':
            case 'F':
            case 'E':
            {
                var (type, name) = SplitMember(body);
                if (type is null) return false;
                return id[0] switch
                {
                    'P' => type.GetProperty(name, Members) is not null,
                    'F' => type.GetField(name, Members) is not null,
                    _ => type.GetEvent(name, Members) is not null,
                };
            }
            case 'M':
            {
                // The parameter list is cut off first, because its dots would mislead SplitMember:
                // System.Random.#ctor(System.Int32) gives the head System.Random.#ctor and one
                // parameter. An ID without parentheses matches only a method that takes none.
                int paren = body.IndexOf('(');
                string head = paren < 0 ? body : body[..paren];
                string[] parameters = paren < 0 ? [] : body[(paren + 1)..^1].Split(',');
                var (type, name) = SplitMember(head);
                if (type is null) return false;
                // Reflection calls constructors .ctor, so the ID's #ctor would never match by
                // name.
                IEnumerable<MethodBase> candidates = name == "#ctor"
                    ? type.GetConstructors(Members)
                    : type.GetMethods(Members).Where(m => m.Name == name);
                // Number, order and full names must all agree, so an ID writes System.Int32, not
                // int.
                return candidates.Any(m => m.GetParameters().Select(p => p.ParameterType.FullName).SequenceEqual(parameters));
            }
            default:
                return false;
        }
    }

    private static (Type? Type, string Member) SplitMember(string body)
    {
        // Splits at the last dot; without one there is no type, and Resolves answers false.
        int dot = body.LastIndexOf('.');
        return dot < 0 ? (null, body) : (FindType(body[..dot]), body[(dot + 1)..]);
    }

    private static Type? FindType(string fullName) => AllTypes().FirstOrDefault(t => t.FullName == fullName);

    private static readonly Lazy<Type[]> Types = new(LoadTypes);

    private static IEnumerable<Type> AllTypes() => Types.Value;

    // The framework's assemblies and everything beside the tests, so a ban on a package's namespace can be checked too.
    private static Type[] LoadTypes()
    {
        var paths = ((string?)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Concat(Directory.GetFiles(AppContext.BaseDirectory, "*.dll"));
        var types = new List<Type>();
        // An assembly can be both on the platform list and beside the tests; Distinct loads each
        // name once.
        foreach (var name in paths.Select(Path.GetFileNameWithoutExtension).Distinct())
        {
            Assembly assembly;
            // Native libraries and files that cannot be loaded are passed over, so they do not end
            // the scan.
            try { assembly = AssemblyLoadContext.Default.LoadFromAssemblyName(new AssemblyName(name!)); }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { continue; }
            try { types.AddRange(assembly.GetTypes()); }
            catch (ReflectionTypeLoadException e) { types.AddRange(e.Types.OfType<Type>()); }
        }
        return [.. types];
    }

    private static string RepoRoot() => SourceTree.Root();
}
