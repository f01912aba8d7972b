namespace Scripts_.UI_.PVP_;

/// <summary>One side of a duel as the screens show it: a name and a portrait.</summary>
public sealed class User
{
    public string name = "";
    public string? avatar;

    public User() { }
    public User(string name, string? avatar)
    {
        this.name = name;
        this.avatar = avatar;
    }
}
