using Engine;
using Scripts_.Ship_.Ability_;
using System.Text.Json.Serialization;

namespace Scripts_.Managers_.GameData_;

public sealed class CaptainData
{
    public CaptainType type;
    /// <summary>Name of the captain's template; the content set-up resolves it into <see cref="captainTemplate"/>.</summary>
    public string captainTemplateName = "";
    [JsonIgnore] public Template? captainTemplate;
}
