using System.Numerics;
using Commando.Engine;

namespace Commando.Kit;

/// <summary>
/// Sound captions for players who may not hear a sound: short lines with the side the sound comes from, shown by the
/// HUD for a few seconds while the player has captions on. A sound in view needs no caption and gets none; the same
/// line again refreshes its time rather than stacking. Seconds of scaled time. Main thread.
/// </summary>
public sealed class KitCaptions
{
    /// <summary>How long a line stays, seconds.</summary>
    public const float Seconds = 3f;
    /// <summary>Lines shown at once at most; the oldest goes first.</summary>
    public const int MaxLines = 3;

    /// <summary>One line: its text with the direction mark, and when it goes.</summary>
    public sealed record Line(string Sound, string Text, float Until);

    private readonly List<Line> _lines = new();

    /// <summary>The captions of the current runtime.</summary>
    public static KitCaptions Current => Runtime.Require().Service(() => new KitCaptions());

    /// <summary>The lines still showing, oldest first.</summary>
    public IReadOnlyList<Line> Lines
    {
        get
        {
            _lines.RemoveAll(l => l.Until <= Time.time);
            return _lines;
        }
    }

    /// <summary>Counts up with every change of the lines, so the HUD redraws only then.</summary>
    public int Version { get; private set; }

    /// <summary>A sound from a point of the world: captioned with its side when the player cannot see where it is.</summary>
    public static void Heard(string sound, Vector3 from)
    {
        if (!LiveSettings.Current.Value.Captions || FpsPlayer.Instance is not { } player) return;
        var view = player.motor.view;
        var to = from - view.position;
        var local = Vector3.Transform(to, Quaternion.Inverse(view.rotation));
        float fov = view.gameObject.GetComponent<Camera>()?.fieldOfView ?? 70f;
        // The view looks along +Z with −X to the right; a sound inside the picture (16:9) is seen, not captioned.
        float halfWide = MathF.Atan(MathF.Tan(fov * MathEx.Deg2Rad / 2) * 16f / 9f) * MathEx.Rad2Deg;
        float across = MathF.Atan2(-local.X, local.Z) * MathEx.Rad2Deg;
        if (local.Z > 0 && MathF.Abs(across) < halfWide) return;
        string text = MathF.Abs(across) > 135f ? sound + " (behind)" : across < 0 ? "< " + sound : sound + " >";
        Current.Add(sound, text);
    }

    /// <summary>
    /// A sound that goes on (a siren, an engine), captioned once a second at most while it lasts; <paramref name="next"/>
    /// is the caller's own time of its next caption.
    /// </summary>
    public static void Hearing(string sound, Vector3 from, ref float next)
    {
        if (Time.time < next || !LiveSettings.Current.Value.Captions) return;
        next = Time.time + 1f;
        Heard(sound, from);
    }

    /// <summary>A sound with no place (the countdown, thunder): captioned without a side.</summary>
    public static void Heard(string sound)
    {
        if (LiveSettings.Current.Value.Captions) Current.Add(sound, sound);
    }

    private void Add(string sound, string text)
    {
        float until = Time.time + Seconds;
        int i = _lines.FindIndex(l => l.Sound == sound);
        if (i >= 0)
        {
            if (_lines[i].Text == text) { _lines[i] = _lines[i] with { Until = until }; return; }
            _lines.RemoveAt(i);
        }
        _lines.Add(new Line(sound, text, until));
        if (_lines.Count > MaxLines) _lines.RemoveAt(0);
        Version++;
    }
}
