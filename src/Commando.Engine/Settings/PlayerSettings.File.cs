using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Commando.Engine;

/// <summary>
/// Reading and writing <c>settings.json</c>. A value that is missing, of the wrong kind or out of range is logged and
/// its default used; an unknown key is logged, left in the file and written back as it was. A file that is not JSON
/// at all is moved aside, never overwritten. Writes go through a temporary file flushed to disk and a rename, so a
/// crash leaves the old file or the new one.
/// </summary>
public sealed partial record PlayerSettings
{
    /// <summary>A settings file is a few kilobytes; anything past this is not one.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true };

    /// <summary>Reads the settings of <paramref name="dataDir"/>; never throws for the file's content.</summary>
    public static PlayerSettings Load(string dataDir, Logger log)
    {
        var path = Path.Combine(dataDir, FileName);
        var defaults = new PlayerSettings();
        string json;
        try { json = SmallTextFile.Read(path, MaxFileBytes); }
        catch (FileNotFoundException) { return WriteDefaults(dataDir, defaults, log); }
        catch (DirectoryNotFoundException) { return WriteDefaults(dataDir, defaults, log); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path}: cannot be read ({e.Message}); using default settings.");
            return defaults;
        }
        try
        {
            using var doc = JsonDocument.Parse(json, ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            return Read(doc.RootElement, path, log);
        }
        catch (JsonException e)
        {
            var aside = MoveAside(path, log);
            log.Warning($"{path}: not valid settings ({e.Message}); {(aside is null ? "left in place" : "moved to " + aside)}; using " +
                $"default settings.");
            return aside is null ? defaults : WriteDefaults(dataDir, defaults, log);
        }
    }

    /// <summary>The settings an object of the file's layout holds, each bad value logged and defaulted.</summary>
    public static PlayerSettings Read(JsonElement root, string path, Logger log)
    {
        var s = new PlayerSettings();
        bool modeGiven = root.TryGetProperty("displayMode", out _);
        // A key given twice has no one value to trust: like any bad value, it keeps its default.
        var twice = root.EnumerateObject().GroupBy(p => p.Name, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key)
            .ToHashSet(StringComparer.Ordinal);
        foreach (var name in twice) log.Warning($"{path}: setting '{name}' is given more than once; using the default.");
        foreach (var prop in root.EnumerateObject())
        {
            if (twice.Contains(prop.Name)) continue;
            var v = prop.Value;
            if (prop.Name == "version")
            {
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int version) || version < 0)
                    Bad(path, prop.Name, v, "a whole number", log);
                else if (version > CurrentVersion)
                    log.Warning($"{path}: written by a newer game (version {version}); reading the settings this one knows.");
                continue;
            }
            // The first files had a plain switch; a display mode given beside it wins.
            if (prop.Name == "fullscreen" && !modeGiven)
            {
                if (v.ValueKind is JsonValueKind.True or JsonValueKind.False)
                    s = s with { DisplayMode = v.GetBoolean() ? DisplayMode.Fullscreen : DisplayMode.Windowed };
                else Bad(path, prop.Name, v, "true or false", log);
                continue;
            }
            if (SettingFields.Find(prop.Name) is not { } field)
            {
                if (prop.Name != "fullscreen") log.Warning($"{path}: unknown setting '{prop.Name}' ignored.");
                continue;
            }
            if (field.Read(v, s) is { } next) s = next;
            else Bad(path, prop.Name, v, field.Expected, log);
        }
        return s;
    }

    private static void Bad(string path, string key, JsonElement v, string expected, Logger log)
        => log.Warning($"{path}: setting '{key}' is {v.GetRawText()}, expected {expected}; using the default.");

    /// <summary>The settings as the JSON the file holds, with <paramref name="keep"/>'s keys this game does not know after them.</summary>
    public string ToJson(JsonElement? keep = null)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", CurrentVersion);
            foreach (var f in SettingFields.All) f.Write(w, this);
            var written = new HashSet<string>(StringComparer.Ordinal);
            if (keep is { ValueKind: JsonValueKind.Object } old)
                foreach (var p in old.EnumerateObject())
                    if (p.Name is not ("version" or "fullscreen") && SettingFields.Find(p.Name) is null && written.Add(p.Name))
                        p.WriteTo(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>
    /// Writes the settings into <paramref name="dataDir"/>, keeping keys of the old file this game does not know.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the folder cannot be written;
    /// a file that is not a settings object is not replaced (<see cref="InvalidDataException"/>).
    /// </summary>
    public void Save(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, FileName);
        string text;
        if (File.Exists(path))
        {
            JsonDocument doc;
            try { doc = JsonDocument.Parse(SmallTextFile.Read(path, MaxFileBytes), ReadOptions); }
            catch (JsonException e) { throw new InvalidDataException($"{path} is not valid JSON ({e.Message})", e); }
            using (doc)
            {
                if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{path} is not a settings object");
                text = ToJson(doc.RootElement);
            }
        }
        else text = ToJson();
        var tmp = path + ".tmp";
        using (var f = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            f.Write(Encoding.UTF8.GetBytes(text));
            f.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    private static PlayerSettings WriteDefaults(string dataDir, PlayerSettings defaults, Logger log)
    {
        try { defaults.Save(dataDir); }
        catch (Exception e) when (e is IOException
            or UnauthorizedAccessException) { log.Warning($"{Path.Combine(dataDir, FileName)}: cannot be written ({e.Message})."); }
        return defaults;
    }

    private static string? MoveAside(string path, Logger log)
    {
        for (int i = 1; i < 1000; i++)
        {
            var aside = string.Create(CultureInfo.InvariantCulture, $"{path}.broken-{i}");
            if (File.Exists(aside)) continue;
            try { File.Move(path, aside); return aside; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"{path}: cannot be moved aside ({e.Message}).");
                return null;
            }
        }
        return null;
    }
}
