using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Commando.Cli;

/// <summary>
/// Writes export rows one at a time to a stream, as JSON lines or CSV. Each row goes out as soon as it is written and
/// nothing of it is kept, so the memory used does not grow with the number of rows.
/// </summary>
internal abstract class ExportWriter : IDisposable
{
    /// <summary>Every column of an export, in order: the record kind, the event columns, then the run columns.</summary>
    public static readonly string[] Columns =
    [
        "record", "id", "at", "session", "name", "param_name", "param_value",
        "scene", "level", "story", "outcome", "seconds", "assist", "difficulty", "kills", "headshots", "shots", "hits",
        "damage_taken", "hits_taken", "no_ammo_seconds", "detail",
    ];

    /// <summary>Column of the detail JSON, which JSON lines carry as an object rather than a string.</summary>
    public const int DetailColumn = 21;

    protected readonly Stream Output;

    protected ExportWriter(Stream output) => Output = output;

    public static ExportWriter For(string format, Stream output) => format switch
    {
        "jsonl" => new JsonLines(output),
        "csv" => new Csv(output),
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "csv or jsonl"),
    };

    /// <summary>One row: a value per column, null where the row has none; numbers are passed as numbers.</summary>
    public abstract void Row(object?[] values);

    public virtual void Dispose() => Output.Flush();

    private sealed class JsonLines : ExportWriter
    {
        private readonly ArrayBufferWriter<byte> _buffer = new(4096);
        private readonly Utf8JsonWriter _json;

        public JsonLines(Stream output) : base(output) => _json = new Utf8JsonWriter(_buffer);

        public override void Row(object?[] values)
        {
            _buffer.ResetWrittenCount();
            _json.Reset(_buffer);
            _json.WriteStartObject();
            for (int c = 0; c < Columns.Length; c++)
            {
                // A row has only the columns of its kind: the others are left out, not written as null.
                if (values[c] is not { } v) continue;
                _json.WritePropertyName(Columns[c]);
                switch (v)
                {
                    case long l: _json.WriteNumberValue(l); break;
                    case double d: _json.WriteNumberValue(d); break;
                    case string s when c == DetailColumn: Detail(s); break;
                    default: _json.WriteStringValue(Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture)); break;
                }
            }
            _json.WriteEndObject();
            _json.Flush();
            Output.Write(_buffer.WrittenSpan);
            Output.WriteByte((byte)'\n');
        }

        // The detail column is our own JSON; one that does not parse goes out as a string rather than breaking the line.
        private void Detail(string s)
        {
            try
            {
                using var doc = JsonDocument.Parse(s);
                doc.RootElement.WriteTo(_json);
            }
            catch (JsonException) { _json.WriteStringValue(s); }
        }

        public override void Dispose()
        {
            _json.Dispose();
            base.Dispose();
        }
    }

    private sealed class Csv : ExportWriter
    {
        private readonly StreamWriter _text;

        public Csv(Stream output) : base(output)
        {
            _text = new StreamWriter(output, new UTF8Encoding(false), 1 << 16) { NewLine = "\n" };
            _text.WriteLine(string.Join(',', Columns));
        }

        public override void Row(object?[] values)
        {
            for (int c = 0; c < Columns.Length; c++)
            {
                if (c > 0) _text.Write(',');
                switch (values[c])
                {
                    case null: break;
                    case long l: _text.Write(l); break;
                    case double d: _text.Write(d.ToString("R", System.Globalization.CultureInfo.InvariantCulture)); break;
                    case var v: Field(Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? ""); break;
                }
            }
            _text.Write('\n');
        }

        // RFC 4180: a field with a comma, quote or line break is quoted and its quotes doubled.
        private void Field(string s)
        {
            if (s.AsSpan().IndexOfAny(",\"\r\n") < 0) { _text.Write(s); return; }
            _text.Write('"');
            foreach (var ch in s)
            {
                if (ch == '"') _text.Write('"');
                _text.Write(ch);
            }
            _text.Write('"');
        }

        public override void Dispose()
        {
            _text.Flush();
            base.Dispose();
        }
    }
}
