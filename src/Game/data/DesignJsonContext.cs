using System.Text.Json;
using System.Text.Json.Serialization;
using Scripts_.Meta_;

namespace Scripts_.Managers_.GameData_;

/// <summary>
/// Reads the design files. Field names are the records' own; enumerations are written by exact member
/// name; a field the records do not have is an error, so a misspelt name never passes silently;
/// numbers must be finite.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true,
    Converters = [typeof(StrictEnumConverter), typeof(ColorHexConverter), typeof(Vector2PairConverter), typeof(IntPairConverter), typeof(FiniteNumberConverter)])]
[JsonSerializable(typeof(DesignFiles.DesignFile))]
[JsonSerializable(typeof(DesignFiles.LevelsFile))]
[JsonSerializable(typeof(UnitsData))]
[JsonSerializable(typeof(ShipsData))]
[JsonSerializable(typeof(BulletsData))]
[JsonSerializable(typeof(AOEDatas))]
[JsonSerializable(typeof(AbilitiesData))]
[JsonSerializable(typeof(DesignFiles.PowersFile))]
[JsonSerializable(typeof(VisualData))]
[JsonSerializable(typeof(ResourceData))]
[JsonSerializable(typeof(DesignFiles.CardsFile))]
[JsonSerializable(typeof(DesignFiles.ThemesFile))]
[JsonSerializable(typeof(DesignFiles.SpritesFile))]
[JsonSerializable(typeof(DesignFiles.ConfigFile))]
[JsonSerializable(typeof(DesignFiles.RewardsFile))]
internal sealed partial class DesignJsonContext : JsonSerializerContext
{
}
