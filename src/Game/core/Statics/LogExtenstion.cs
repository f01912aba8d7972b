namespace Scripts_.Statics_;

/// <summary>Rich-text decoration of log lines.</summary>
public static class LogExtenstion
{
    // Names by value, so colouring a line does not format the enumeration each time.
    static readonly string[] _colorNames = ["lime", "red", "blue", "cyan", "magenta", "white", "green", "yellow", "pink"];

    public static string Color(this string text, LogColor logColor)
    {
        int i = (int)logColor;
        string name = (uint)i < (uint)_colorNames.Length ? _colorNames[i] : logColor.ToString();
        return Color(text, name);
    }

    public static string Color(this string str, string clr) => "<color=" + clr + ">" + str + "</color>";

    public static string Bold(this string text) => "<b>" + text + "</b>";

    public static string Italic(this string text) => "<i>" + text + "</i>";

    public static string Size(this string text, int size) => string.Format("<size={0}>{1}</size>", size, text);
}
