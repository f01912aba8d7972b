namespace Engine.UI;

public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Digits, with a leading minus sign.</summary>
    Integer,
    /// <summary>Letters and digits only.</summary>
    Alphanumeric,
}
