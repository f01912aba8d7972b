namespace Scripts_.Managers_.GameData_;

/// <summary>Either the loaded content or the one message that says which file, entry and field is wrong.</summary>
public sealed class DesignLoadResult
{
    public DesignContent? Content { get; }
    public string? Error { get; }
    public bool Ok => Content != null;

    DesignLoadResult(DesignContent? content, string? error) { Content = content; Error = error; }

    public static DesignLoadResult Success(DesignContent content) => new(content, null);
    public static DesignLoadResult Failure(string error) => new(null, error);
}
