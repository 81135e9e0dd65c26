using System.Globalization;
using System.Text;
using System.Text.Json;
using Commando.Engine;

namespace Commando.Hosting;

/// <summary>
/// The player's settings in <c>settings.json</c> of the data folder: display, sound and mouse. A value that is
/// missing, of the wrong kind or out of range is logged and its default used; an unknown key is logged and left alone.
/// The file is written only when there is none; one that is not JSON at all is moved aside first, never overwritten.
/// </summary>
public sealed record PlayerSettings
{
    public const string FileName = "settings.json";
    /// <summary>A settings file is a few hundred bytes; anything past this is not one.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public bool Fullscreen { get; init; }
    public bool VSync { get; init; } = true;
    /// <summary>Frames per second at most; 0 for no cap (vsync decides).</summary>
    public int FrameCap { get; init; }
    public float MasterVolume { get; init; } = 1f;
    public float MusicVolume { get; init; } = 0.7f;
    public float EffectsVolume { get; init; } = 1f;
    /// <summary>Multiplier of mouse look.</summary>
    public float MouseSensitivity { get; init; } = 1f;
    /// <summary>Moving the mouse forward looks down.</summary>
    public bool InvertY { get; init; }
    /// <summary>Losing focus in a level opens the pause dialog.</summary>
    public bool PauseOnFocusLoss { get; init; } = true;
    /// <summary>Losing focus silences the game.</summary>
    public bool MuteOnFocusLoss { get; init; } = true;

    private static readonly string[] Keys = ["fullscreen", "vsync", "frameCap", "masterVolume", "musicVolume", "effectsVolume", "mouseSensitivity", "invertY", "pauseOnFocusLoss", "muteOnFocusLoss"];

    /// <summary>Reads the settings of <paramref name="dataDir"/>; never throws for the file's content.</summary>
    public static PlayerSettings Load(string dataDir, Logger log)
    {
        var path = Path.Combine(dataDir, FileName);
        var defaults = new PlayerSettings();
        string json;
        try { json = SmallTextFile.Read(path, MaxFileBytes); }
        catch (FileNotFoundException) { return WriteDefaults(path, defaults, log); }
        catch (DirectoryNotFoundException) { return WriteDefaults(path, defaults, log); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"{path}: cannot be read ({e.Message}); using default settings.");
            return defaults;
        }
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            return Read(doc.RootElement, path, log);
        }
        catch (JsonException e)
        {
            var aside = MoveAside(path, log);
            log.Warning($"{path}: not valid settings ({e.Message}); {(aside is null ? "left in place" : "moved to " + aside)}; using default settings.");
            return aside is null ? defaults : WriteDefaults(path, defaults, log);
        }
    }

    private static PlayerSettings Read(JsonElement root, string path, Logger log)
    {
        var s = new PlayerSettings();
        // A key given twice has no one value to trust: like any bad value, it keeps its default.
        var twice = root.EnumerateObject().GroupBy(p => p.Name, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToHashSet(StringComparer.Ordinal);
        foreach (var name in twice) log.Warning($"{path}: setting '{name}' is given more than once; using the default.");
        foreach (var prop in root.EnumerateObject())
        {
            if (twice.Contains(prop.Name)) continue;
            if (!Keys.Contains(prop.Name)) { log.Warning($"{path}: unknown setting '{prop.Name}' ignored (known: {string.Join(", ", Keys)})."); continue; }
            var v = prop.Value;
            switch (prop.Name)
            {
                case "fullscreen": s = Bool(v, path, prop.Name, log) is { } f ? s with { Fullscreen = f } : s; break;
                case "vsync": s = Bool(v, path, prop.Name, log) is { } vs ? s with { VSync = vs } : s; break;
                case "frameCap":
                    if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int cap) && (cap == 0 || cap is >= 15 and <= 1000)) s = s with { FrameCap = cap };
                    else Bad(path, prop.Name, v, "0 (no cap) or a whole number from 15 to 1000", log);
                    break;
                case "masterVolume": s = Number(v, path, prop.Name, 0, 1, log) is { } m ? s with { MasterVolume = m } : s; break;
                case "musicVolume": s = Number(v, path, prop.Name, 0, 1, log) is { } mu ? s with { MusicVolume = mu } : s; break;
                case "effectsVolume": s = Number(v, path, prop.Name, 0, 1, log) is { } fx ? s with { EffectsVolume = fx } : s; break;
                case "mouseSensitivity": s = Number(v, path, prop.Name, 0.05f, 10, log) is { } ms ? s with { MouseSensitivity = ms } : s; break;
                case "invertY": s = Bool(v, path, prop.Name, log) is { } iy ? s with { InvertY = iy } : s; break;
                case "pauseOnFocusLoss": s = Bool(v, path, prop.Name, log) is { } pf ? s with { PauseOnFocusLoss = pf } : s; break;
                case "muteOnFocusLoss": s = Bool(v, path, prop.Name, log) is { } mf ? s with { MuteOnFocusLoss = mf } : s; break;
            }
        }
        return s;
    }

    private static bool? Bool(JsonElement v, string path, string key, Logger log)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        Bad(path, key, v, "true or false", log);
        return null;
    }

    private static float? Number(JsonElement v, string path, string key, float min, float max, Logger log)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && d >= min && d <= max) return (float)d;
        Bad(path, key, v, string.Create(CultureInfo.InvariantCulture, $"a number from {min} to {max}"), log);
        return null;
    }

    private static void Bad(string path, string key, JsonElement v, string expected, Logger log)
        => log.Warning($"{path}: setting '{key}' is {v.GetRawText()}, expected {expected}; using the default.");

    /// <summary>The settings as the JSON the file holds.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteBoolean("fullscreen", Fullscreen);
            w.WriteBoolean("vsync", VSync);
            w.WriteNumber("frameCap", FrameCap);
            w.WriteNumber("masterVolume", MasterVolume);
            w.WriteNumber("musicVolume", MusicVolume);
            w.WriteNumber("effectsVolume", EffectsVolume);
            w.WriteNumber("mouseSensitivity", MouseSensitivity);
            w.WriteBoolean("invertY", InvertY);
            w.WriteBoolean("pauseOnFocusLoss", PauseOnFocusLoss);
            w.WriteBoolean("muteOnFocusLoss", MuteOnFocusLoss);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Writes the settings through a temporary file and a rename, so a crash leaves the old file or the new one.</summary>
    public void Save(string dataDir)
    {
        Directory.CreateDirectory(dataDir);
        var path = Path.Combine(dataDir, FileName);
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, ToJson());
        File.Move(tmp, path, overwrite: true);
    }

    private static PlayerSettings WriteDefaults(string path, PlayerSettings defaults, Logger log)
    {
        try { defaults.Save(Path.GetDirectoryName(path)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Warning($"{path}: cannot be written ({e.Message})."); }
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
