/*
 * Turns the six lists of a RunRecord into one JSON string and back. Write streams them through a
 * Utf8JsonWriter into memory; Read parses such a string and returns a copy of the given run with
 * its lists replaced. The two agree only through the member names and the x, z, time order of a
 * point, so a change to either must be made in both. The run's single figures, such as its level
 * and length, are not in the JSON and come from the run passed to Read.
 */
using System.Text;
using System.Text.Json;

namespace Commando.Game.Records;

/// <summary>
/// The <c>detail</c> column of a run: one JSON object with the lists of a run (guns, objectives, damage by source,
/// route, hit and kill places). Written and read by hand so that no reflection is involved and unknown members
/// written by a later version are skipped.
/// </summary>
public static class RunDetailJson
{
    public static string Write(RunRecord run)
    {
        using var buffer = new MemoryStream();
        // This using ends before the buffer is decoded, because disposing the writer flushes its
        // last bytes into the stream; decoding earlier could cut the text short.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartArray("guns");
            // Accuracy is left out because GunFigures works it out from shots and hits.
            foreach (var g in run.Guns)
            {
                w.WriteStartObject();
                w.WriteNumber("entry", g.Entry);
                w.WriteString("name", g.Name);
                w.WriteNumber("shots", g.Shots);
                w.WriteNumber("hits", g.Hits);
                w.WriteNumber("head_hits", g.HeadHits);
                w.WriteNumber("kills", g.Kills);
                w.WriteNumber("headshots", g.Headshots);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("objectives");
            foreach (var o in run.Objectives)
            {
                w.WriteStartObject();
                w.WriteString("kind", o.Kind);
                w.WriteString("label", o.Label);
                // Rounding to hundredths keeps the text short, so 12.3456 is stored as 12.35 and
                // reading does not restore the exact float.
                w.WriteNumber("at", Math.Round(o.At, 2));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("damage_from");
            foreach (var d in run.DamageFrom)
            {
                w.WriteStartObject();
                w.WriteString("source", d.Source);
                w.WriteNumber("damage", Math.Round(d.Damage, 2));
                w.WriteNumber("hits", d.Hits);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            Points(w, "route", run.Route);
            Points(w, "hits_at", run.HitsAt);
            Points(w, "kills_at", run.KillsAt);
            w.WriteEndObject();
        }
        // GetBuffer returns the whole backing array, which can be longer than what was written, so
        // only the first Length bytes are decoded.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    // Each point is [x, z, t]: compact, and the route is the longest list.
    private static void Points(Utf8JsonWriter w, string name, IReadOnlyList<MapPoint> points)
    {
        w.WriteStartArray(name);
        foreach (var p in points)
        {
            w.WriteStartArray();
            w.WriteNumberValue(Math.Round(p.X, 2));
            w.WriteNumberValue(Math.Round(p.Z, 2));
            w.WriteNumberValue(Math.Round(p.At, 2));
            w.WriteEndArray();
        }
        w.WriteEndArray();
    }

    /// <summary>Fills the lists of <paramref name="run"/> from a detail column; a column that is not such an object leaves them
    /// empty.</summary>
    public static RunRecord Read(RunRecord run, string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return run;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            // Valid JSON such as null or [1] parses without an exception, but looking up a
            // property on it would throw.
            if (root.ValueKind != JsonValueKind.Object) return run;
            // A list missing from the JSON comes out empty even if run held one. The elements are
            // read in full here, before doc is disposed.
            return run with
            {
                Guns = List(root, "guns", g => new GunFigures(Int(g, "entry"), Str(g, "name"), Int(g, "shots"), Int(g, "hits"),
                    Int(g, "head_hits"), Int(g, "kills"), Int(g, "headshots"))),
                Objectives = List(root, "objectives", o => new ObjectiveTime(Str(o, "kind"), Str(o, "label"), Num(o, "at"))),
                DamageFrom = List(root, "damage_from", d => new DamageSource(Str(d, "source"), Num(d, "damage"), Int(d, "hits"))),
                Route = PointList(root, "route"),
                HitsAt = PointList(root, "hits_at"),
                KillsAt = PointList(root, "kills_at"),
            };
        }
        catch (JsonException) { return run; }
    }

    private static List<T> List<T>(JsonElement root, string name, Func<JsonElement, T> make)
    {
        var list = new List<T>();
        // Elements that are not objects are skipped, since the lookups in make would throw on
        // them; the others are kept in order.
        if (root.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array)
            foreach (var e in a.EnumerateArray())
                if (e.ValueKind == JsonValueKind.Object) list.Add(make(e));
        return list;
    }

    private static List<MapPoint> PointList(JsonElement root, string name)
    {
        var list = new List<MapPoint>();
        if (!root.TryGetProperty(name, out var a) || a.ValueKind != JsonValueKind.Array) return list;
        foreach (var e in a.EnumerateArray())
        {
            // [1, 2] is dropped, while [1, 2, 3, 4] is read by its first three values.
            if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() < 3) continue;
            if (e[0].TryGetSingle(out var x) && e[1].TryGetSingle(out var z) && e[2].TryGetSingle(out var t))
                list.Add(new MapPoint(x, z, t));
        }
        return list;
    }

    /// <summary>
    /// A missing member gives 0, and so does a number that is no whole int, such as 12.5.
    /// </summary>
    private static int Int(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.TryGetInt32(out var n) ? n : 0;
    private static float Num(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.TryGetSingle(out var n) ? n : 0f;
    private static string Str(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
        ? v.GetString() ?? "" : "";
}
