using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Commando.Engine;

namespace Commando.Hosting;

/// <summary>
/// Keeps the volumes the player changes in game: each change reaches the sound device at once, and is written to
/// <c>settings.json</c> once the slider has rested for half a second (and when the run ends). Only the three
/// volume keys of the file are changed; everything else in it stays as the player wrote it. Main thread.
/// </summary>
internal sealed class VolumeStore : IFrameSystem, IDisposable
{
    /// <summary>Seconds of real time a change rests before it is written.</summary>
    public const double SettleSeconds = 0.5;

    private readonly Runtime _rt;
    private readonly string _path;
    private bool _dirty;
    private double _changedAt;

    public VolumeStore(Runtime rt, string dataDir, Action<SoundVolumes>? apply)
    {
        _rt = rt;
        _path = Path.Combine(dataDir, PlayerSettings.FileName);
        SoundVolumes.For(rt).Changed += v =>
        {
            apply?.Invoke(v);
            _dirty = true;
            _changedAt = rt.Clock.RealTime;
        };
    }

    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.Draw && _dirty && _rt.Clock.RealTime - _changedAt >= SettleSeconds) Write();
    }

    /// <summary>Writes the volumes now if a change is waiting.</summary>
    public void Flush()
    {
        if (_dirty) Write();
    }

    private void Write()
    {
        _dirty = false;
        var v = SoundVolumes.For(_rt);
        try
        {
            JsonObject root;
            if (File.Exists(_path))
            {
                var node = JsonNode.Parse(SmallTextFile.Read(_path, PlayerSettings.MaxFileBytes), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                if (node is not JsonObject obj)
                {
                    _rt.Logger.Warning($"{_path}: not a settings object; the new volumes are not stored.");
                    return;
                }
                root = obj;
            }
            else root = new JsonObject();
            root["masterVolume"] = Round(v.master);
            root["musicVolume"] = Round(v.music);
            root["effectsVolume"] = Round(v.effects);
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var tmp = _path + ".tmp";
            File.WriteAllText(tmp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
            File.Move(tmp, _path, overwrite: true);
            _rt.Logger.Info(string.Create(CultureInfo.InvariantCulture, $"Volumes stored: music {v.music:0.00}, effects {v.effects:0.00}."));
        }
        catch (Exception e)
        {
            // Whatever the file holds (a key given twice makes the reader throw an argument error), a volume that
            // cannot be stored is a warning: it must never end a frame or the shutdown.
            _rt.Logger.Warning($"{_path}: the new volumes could not be stored ({e.Message}).");
        }
    }

    // Two decimals: a slider's step is 0.05, and the file stays readable.
    private static double Round(float x) => Math.Round(x, 2);

    public void Dispose() => Flush();
}
