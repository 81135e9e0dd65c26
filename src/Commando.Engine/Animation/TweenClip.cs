using System.Numerics;

namespace Commando.Engine;

/// <summary>What a tween track animates.</summary>
#pragma warning disable CS1591 // each member is named for what it is
public enum TweenProperty { LocalPosition, LocalEuler, LocalScale, GraphicColor, GraphicAlpha, Active }
#pragma warning restore CS1591

/// <summary>A key of a track: time in seconds from the clip's start and a value (x, y, z, w as the property needs).</summary>
public readonly record struct TweenKey(float Time, Vector4 Value);

/// <summary>Animates one property of the animated object or of a descendant (<see cref="Path"/> relative, "" for itself).</summary>
public sealed record TweenTrack(string Path, TweenProperty Property, IReadOnlyList<TweenKey> Keys)
{
    /// <summary>The value at time <paramref name="t"/>: linear between keys, held before the first and after the last.</summary>
    public Vector4 Sample(float t)
    {
        if (Keys.Count == 0) return Vector4.Zero;
        if (t <= Keys[0].Time) return Keys[0].Value;
        for (int i = 1; i < Keys.Count; i++)
        {
            if (t <= Keys[i].Time)
            {
                var a = Keys[i - 1]; var b = Keys[i];
                float span = b.Time - a.Time;
                return span <= 0 ? b.Value : Vector4.Lerp(a.Value, b.Value, (t - a.Time) / span);
            }
        }
        return Keys[^1].Value;
    }
}

/// <summary>A named animation made of tracks; loops or holds its last frame.</summary>
public sealed class TweenClip
{
    /// <summary>A clip <paramref name="length"/> seconds long, played once or looped, made of <paramref name="tracks"/>.</summary>
    public TweenClip(string name, float length, bool loop, params TweenTrack[] tracks)
    {
        this.name = name; this.length = MathF.Max(0, length); this.loop = loop; Tracks = tracks;
    }

    /// <summary>The clip's name, as Play and the animator's states ask for it.</summary>
    public string name { get; }
    /// <summary>Duration in seconds.</summary>
    public float length { get; }
    /// <summary>Whether the clip starts again from 0 at its end.</summary>
    public bool loop { get; }
    /// <summary>The tracks, each tweening one property of one object.</summary>
    public IReadOnlyList<TweenTrack> Tracks { get; }

    /// <summary>Applies the clip at time <paramref name="t"/> to <paramref name="root"/> and its descendants.</summary>
    public void Apply(GameObject root, float t)
    {
        if (loop && length > 0) t %= length;
        // Indexed loops and a path walk without splitting: clips are applied every frame and must not allocate.
        for (int ti = 0; ti < Tracks.Count; ti++)
        {
            var track = Tracks[ti];
            var target = track.Path.Length == 0 ? root.transform : Descendant(root.transform, track.Path);
            if (target is null) continue;
            var v = track.Sample(t);
            switch (track.Property)
            {
                case TweenProperty.LocalPosition: target.localPosition = new Vector3(v.X, v.Y, v.Z); break;
                case TweenProperty.LocalEuler: target.localEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
                case TweenProperty.LocalScale: target.localScale = new Vector3(v.X, v.Y, v.Z); break;
                case TweenProperty.GraphicColor:
                case TweenProperty.GraphicAlpha:
                {
                    var comps = target.gameObject.Components;
                    for (int ci = 0; ci < comps.Count; ci++)
                        if (comps[ci] is Graphic g) g.color = track.Property == TweenProperty.GraphicColor ? new Color(v.X, v.Y, v.Z, v.W)
                            : g.color.WithAlpha(v.X);
                    break;
                }
                case TweenProperty.Active: target.gameObject.SetActive(v.X > 0.5f); break;
            }
        }
    }

    /// <summary>The descendant at a '/'-separated path of child names, or null.</summary>
    private static Transform? Descendant(Transform root, string path)
    {
        var t = root;
        var rest = path.AsSpan();
        while (rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            Transform? next = null;
            for (int i = 0; i < t.childCount; i++)
            {
                var c = t.GetChild(i);
                if (part.SequenceEqual(c.gameObject.Name)) { next = c; break; }
            }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>A one-track clip from two or more evenly spaced values.</summary>
    public static TweenClip Simple(string name, float length, bool loop, string path, TweenProperty property, params Vector4[] values)
    {
        var keys = new TweenKey[values.Length];
        for (int i = 0; i < values.Length; i++) keys[i] = new TweenKey(values.Length == 1 ? 0 : length * i / (values.Length - 1),
            values[i]);
        return new TweenClip(name, length, loop, new TweenTrack(path, property, keys));
    }
}
