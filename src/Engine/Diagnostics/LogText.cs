/*
 * Turns log messages that carry inline tags into either plain text or text with ANSI escapes.
 * ToPlain and ToAnsi both walk the string with one index and ask TryReadTag at each '<': a
 * recognised tag moves the index past its '>', anything else is copied a character at a time.
 * ToAnsi also tracks which tags are open and gets its colours from AnsiCode, which tries the name
 * table and then TryParseHex. The methods share only that table and none changes it, so no order
 * of calls is needed.
 */
using System.Text;

namespace Engine;

/// <summary>
/// The log's rich-text tags: <c>&lt;color=NAME&gt;</c> (a name or #RRGGBB), <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>
/// and <c>&lt;size=N&gt;</c>, each with its closing tag. A terminal gets ANSI colours; a file gets
/// plain text. Anything that is not one of these tags is kept as it stands.
/// </summary>
public static class LogText
{
    // Bright variants read better on the dark terminals most people use.
    static readonly Dictionary<string, string> _colours = new(StringComparer.OrdinalIgnoreCase)
    {
        ["lime"] = "92", ["red"] = "91", ["blue"] = "94", ["cyan"] = "96", ["magenta"] = "95",
        ["white"] = "97", ["green"] = "32", ["yellow"] = "93", ["pink"] = "38;5;218",
        ["black"] = "30", ["grey"] = "90", ["gray"] = "90", ["orange"] = "38;5;208",
        ["purple"] = "38;5;129", ["brown"] = "38;5;130", ["silver"] = "37", ["teal"] = "36",
        ["navy"] = "34", ["maroon"] = "31", ["olive"] = "33", ["aqua"] = "96", ["fuchsia"] = "95",
        ["darkblue"] = "34", ["lightblue"] = "38;5;117",
    };

    /// <summary>
    /// Only the start of an escape: the caller appends the code and the closing 'm', which is why
    /// the colour table and AnsiCode hold bare codes.
    /// </summary>
    const string Esc = "\u001b[";

    enum TagKind { None, ColorOpen, ColorClose, BoldOpen, BoldClose, ItalicOpen, ItalicClose, SizeOpen, SizeClose }

    /// <summary>The ANSI select-graphic-rendition code of a colour value, or null when it is not one we know.</summary>
    public static string? AnsiCode(string colour)
    {
        // Outer blanks go first, then quotes, so "red" in quotes is found; blanks inside the
        // quotes stay and make the lookup fail.
        colour = colour.Trim().Trim('"', '\'');
        if (_colours.TryGetValue(colour, out var code)) return code;
        if (colour.Length > 0 && colour[0] == '#' && TryParseHex(colour.AsSpan(1), out byte r, out byte g, out byte b))
            return $"38;2;{r};{g};{b}";
        return null;
    }

    /// <summary>The text with every known tag removed.</summary>
    public static string ToPlain(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            // An unrecognised '<' costs one character, not the text up to '>'. In "1 < 2 <b>x" the
            // first '<' pairs with the '>' of the bold tag and is rejected, yet the bold tag is
            // still found later, giving "1 < 2 x".
            if (text[i] == '<' && TryReadTag(text, i, out int end, out _, out _))
            {
                i = end;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        return sb.ToString();
    }

    /// <summary>The text with its tags turned into ANSI terminal escapes (size is dropped).</summary>
    public static string ToAnsi(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.IndexOf('<') < 0) return text;
        var sb = new StringBuilder(text.Length + 16);
        var colours = new List<string?>();
        int bold = 0, italic = 0;
        // True while the output ends with a style in force, so a reset is written only when there
        // is something to undo.
        bool styled = false;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out int end, out var kind, out var value))
            {
                i = end;
                switch (kind)
                {
                    // An unknown colour is pushed as null, so that its closing tag removes this
                    // entry and not the outer colour.
                    case TagKind.ColorOpen: colours.Add(AnsiCode(value)); break;
                    case TagKind.ColorClose: if (colours.Count > 0) colours.RemoveAt(colours.Count - 1); break;
                    case TagKind.BoldOpen: bold++; break;
                    case TagKind.BoldClose: if (bold > 0) bold--; break;
                    case TagKind.ItalicOpen: italic++; break;
                    case TagKind.ItalicClose: if (italic > 0) italic--; break;
                    // Continues the while loop, skipping the re-styling below; the index is
                    // already past the tag.
                    default: continue; // size changes nothing on a terminal
                }
                // Reset, then re-apply what is still open, so closing an inner tag restores the outer one.
                string? colour = null;
                // The innermost known colour wins: an unknown name inside red leaves the text red.
                for (int c = colours.Count - 1; c >= 0 && colour == null; c--) colour = colours[c];
                // For bold "a", red "b" nested in it, then "c", the codes are 1 before a; 0, 1, 91
                // before b; 0, 1 before c; and 0 at the closing bold tag.
                if (styled) sb.Append(Esc).Append("0m");
                styled = false;
                if (bold > 0) { sb.Append(Esc).Append("1m"); styled = true; }
                if (italic > 0) { sb.Append(Esc).Append("3m"); styled = true; }
                if (colour != null) { sb.Append(Esc).Append(colour).Append('m'); styled = true; }
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        // A tag left open would otherwise colour whatever the terminal prints next.
        if (styled) sb.Append(Esc).Append("0m");
        return sb.ToString();
    }

    /// <summary>
    /// The out values count only when this returns true; some rejected tags have already set end or
    /// kind.
    /// </summary>
    static bool TryReadTag(string text, int start, out int end, out TagKind kind, out string value)
    {
        end = start;
        kind = TagKind.None;
        value = "";
        int close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        var body = text.AsSpan(start + 1, close - start - 1);
        if (body.Length == 0 || body.Length > 40) return false;
        end = close + 1;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.BoldOpen; return true; }
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.BoldClose; return true; }
        if (body.Equals("i", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.ItalicOpen; return true; }
        if (body.Equals("/i", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.ItalicClose; return true; }
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.ColorClose; return true; }
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase)) { kind = TagKind.SizeClose; return true; }
        // "color=" is six characters, so a value must follow. Its name is not checked here: an
        // unknown colour is still a tag and is removed from the output.
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && body.Length > 6)
        {
            kind = TagKind.ColorOpen;
            value = body[6..].ToString();
            return true;
        }
        if (body.StartsWith("size=", StringComparison.OrdinalIgnoreCase) && body.Length > 5)
        {
            var n = body[5..].Trim().Trim('"');
            // Digits and dots only: 12.5 passes, while 50% leaves the whole tag in the text.
            foreach (char ch in n)
                if (!char.IsAsciiDigit(ch) && ch != '.') return false;
            kind = TagKind.SizeOpen;
            value = n.ToString();
            return n.Length > 0;
        }
        return false;
    }

    /// <summary>
    /// Takes the digits after '#', in lengths 3, 4, 6 or 8; a fourth digit or fourth pair is
    /// ignored without being checked.
    /// </summary>
    static bool TryParseHex(ReadOnlySpan<char> hex, out byte r, out byte g, out byte b)
    {
        r = g = b = 0;
        if (hex.Length == 3 || hex.Length == 4)
        {
            if (!Nibble(hex[0], out int rr) || !Nibble(hex[1], out int gg) || !Nibble(hex[2], out int bb)) return false;
            // Multiplying by 17 doubles the digit: 8 becomes 136 (hex 88) and f becomes 255.
            r = (byte)(rr * 17); g = (byte)(gg * 17); b = (byte)(bb * 17);
            return true;
        }
        if (hex.Length == 6 || hex.Length == 8)
        {
            return byte.TryParse(hex[0..2], System.Globalization.NumberStyles.HexNumber, null, out r)
                && byte.TryParse(hex[2..4], System.Globalization.NumberStyles.HexNumber, null, out g)
                && byte.TryParse(hex[4..6], System.Globalization.NumberStyles.HexNumber, null, out b);
        }
        return false;
    }

    static bool Nibble(char c, out int v)
    {
        // Each range maps to its value, so 'C' gives 12; -1 marks a character that is not a hex
        // digit.
        v = c >= '0' && c <= '9' ? c - '0' : c >= 'a' && c <= 'f' ? c - 'a' + 10 : c >= 'A' && c <= 'F' ? c - 'A' + 10 : -1;
        return v >= 0;
    }
}
