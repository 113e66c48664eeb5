using System.Globalization;
using System.Text;

namespace Platform.Files;

/// <summary>Text from outside made safe to print: control characters are shown escaped, so they cannot rewrite a terminal.</summary>
public static class Printable
{
    public static string Escape(string text)
    {
        if (!NeedsEscape(text)) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (var c in text)
        {
            if (!IsUnsafe(c)) sb.Append(c);
            else if (c == '\n') sb.Append("\\n");
            else if (c == '\r') sb.Append("\\r");
            else if (c == '\t') sb.Append("\\t");
            else if (c <= 0xFF) sb.Append("\\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture));
            else sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    private static bool NeedsEscape(string text)
    {
        foreach (var c in text)
            if (IsUnsafe(c)) return true;
        return false;
    }

    // C0 and C1 controls, DEL, and the marks that reorder or hide text (bidirectional overrides, zero widths).
    private static bool IsUnsafe(char c) =>
        c < 0x20 || c is >= '\x7f' and <= '\x9f' || c is >= '\u200b' and <= '\u200f' || c is >= '\u202a' and <= '\u202e'
        || c is >= '\u2066' and <= '\u2069' || c == '\ufeff';
}
