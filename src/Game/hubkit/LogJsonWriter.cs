using System.Text;

namespace HubKitNS;

/// <summary>
/// The upload's own JSON writer: compact, keys and texts in double quotes, and every character
/// outside 32–126 escaped, so what it writes is plain ASCII and its length in characters is its
/// length in bytes.
/// </summary>
public static class LogJsonWriter
{
    /// <summary>A compact object of text values, in the order given.</summary>
    public static string Object(IEnumerable<KeyValuePair<string, string>> entries)
    {
        var sb = new StringBuilder();
        WriteObject(sb, entries);
        return sb.ToString();
    }

    /// <summary>Appends a compact object of text values.</summary>
    public static void WriteObject(StringBuilder sb, IEnumerable<KeyValuePair<string, string>> entries)
    {
        sb.Append('{');
        bool first = true;
        foreach (KeyValuePair<string, string> e in entries)
        {
            if (!first) sb.Append(',');
            first = false;
            WriteText(sb, e.Key);
            sb.Append(':');
            WriteText(sb, e.Value);
        }
        sb.Append('}');
    }

    /// <summary>Appends <paramref name="text"/> quoted and escaped.</summary>
    public static void WriteText(StringBuilder sb, string text)
    {
        sb.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\t': sb.Append("\\t"); break;
                case '\n': sb.Append("\\n"); break;
                case '\f': sb.Append("\\f"); break;
                case '\r': sb.Append("\\r"); break;
                default:
                    if (c < 32 || c > 126) sb.Append("\\u").Append(((int)c).ToString("x4"));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
