namespace Scripts_.Statics_;

/// <summary>Colours of log decoration; the member names are the colour names written in the tag.</summary>
public enum LogColor
{
    lime = 0,
    red = 1,
    blue = 2,
    cyan = 3,
    magenta = 4,
    white = 5,
    green = 6,
    yellow = 7,
    pink = 8,
}
