using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Jianghu.Scripting;

/// <summary>
/// Writes the driver's answers: one JSON object per line, Chinese left readable. Written by hand rather than through
/// the framework's JSON library: the answers are a few flat values, and that library (with the encoders and
/// pipelines it brings) would stay loaded for the whole session of every scripted run, measured ones included.
/// </summary>
public sealed class JsonLine
{
    private readonly TextWriter _out;
    private readonly StringBuilder _line = new();

    public JsonLine(TextWriter output) => _out = output;

    public void Write(params (string Key, object? Value)[] pairs)
    {
        _line.Clear().Append('{');
        for (int i = 0; i < pairs.Length; i++)
        {
            if (i > 0) _line.Append(',');
            AppendString(_line, pairs[i].Key);
            _line.Append(':');
            AppendValue(_line, pairs[i].Value);
        }
        _line.Append('}');
        _out.WriteLine(_line);
        _out.Flush();
    }

    /// <summary>A value as the driver compares it in <c>until</c>: strings bare, everything else as JSON.</summary>
    public static string Plain(object? value)
    {
        if (value is string s) return s;
        var text = new StringBuilder();
        AppendValue(text, value);
        return text.ToString();
    }

    private static void AppendValue(StringBuilder w, object? value)
    {
        switch (value)
        {
            case null: w.Append("null"); break;
            case bool b: w.Append(b ? "true" : "false"); break;
            case int i: w.Append(i.ToString(CultureInfo.InvariantCulture)); break;
            case long l: w.Append(l.ToString(CultureInfo.InvariantCulture)); break;
            // Not-a-number and the infinities have no JSON number: they go as their names, in quotes.
            case float f: AppendNumberOrName(w, float.IsFinite(f), f.ToString(CultureInfo.InvariantCulture)); break;
            case double d: AppendNumberOrName(w, double.IsFinite(d), d.ToString(CultureInfo.InvariantCulture)); break;
            case string s: AppendString(w, s); break;
            case Vector3 v:
                w.Append('[').Append(v.X.ToString(CultureInfo.InvariantCulture)).Append(',')
                    .Append(v.Y.ToString(CultureInfo.InvariantCulture)).Append(',')
                    .Append(v.Z.ToString(CultureInfo.InvariantCulture)).Append(']');
                break;
            case IReadOnlyList<KeyValuePair<string, int>> pairs:
                w.Append('{');
                for (int i = 0; i < pairs.Count; i++)
                {
                    if (i > 0) w.Append(',');
                    AppendString(w, pairs[i].Key);
                    w.Append(':').Append(pairs[i].Value.ToString(CultureInfo.InvariantCulture));
                }
                w.Append('}');
                break;
            case IDictionary dict:
                w.Append('{');
                bool firstEntry = true;
                foreach (DictionaryEntry e in dict)
                {
                    if (!firstEntry) w.Append(',');
                    firstEntry = false;
                    AppendString(w, e.Key.ToString()!);
                    w.Append(':');
                    AppendValue(w, e.Value);
                }
                w.Append('}');
                break;
            case IEnumerable seq:
                w.Append('[');
                bool firstItem = true;
                foreach (object? e in seq)
                {
                    if (!firstItem) w.Append(',');
                    firstItem = false;
                    AppendValue(w, e);
                }
                w.Append(']');
                break;
            default: AppendString(w, value.ToString() ?? ""); break;
        }
    }

    private static void AppendNumberOrName(StringBuilder w, bool finite, string text)
    {
        if (finite) w.Append(text);
        else AppendString(w, text);
    }

    /// <summary>A JSON string: quotes, backslashes and control characters escaped, everything else as it is.</summary>
    private static void AppendString(StringBuilder w, string s)
    {
        w.Append('"');
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            switch (c)
            {
                case '"': w.Append("\\\""); break;
                case '\\': w.Append("\\\\"); break;
                case '\n': w.Append("\\n"); break;
                case '\r': w.Append("\\r"); break;
                case '\t': w.Append("\\t"); break;
                case '\b': w.Append("\\b"); break;
                case '\f': w.Append("\\f"); break;
                default:
                    // A lone half of a surrogate pair cannot be written as UTF-8: it goes as its escape.
                    bool lone = char.IsHighSurrogate(c) ? i + 1 == s.Length || !char.IsLowSurrogate(s[i + 1])
                        : char.IsLowSurrogate(c) && (i == 0 || !char.IsHighSurrogate(s[i - 1]));
                    if (c < ' ' || lone) w.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    else w.Append(c);
                    break;
            }
        }
        w.Append('"');
    }
}
