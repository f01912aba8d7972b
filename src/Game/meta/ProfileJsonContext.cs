using Scripts_.Save_;
using System.Text.Json.Serialization;

namespace Scripts_.Meta_;

/// <summary>Compact JSON of the profile's list records, members in field order.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(SaveManager.IntListWrapper))]
[JsonSerializable(typeof(SaveManager.DictionaryWrapper))]
internal sealed partial class ProfileJsonContext : JsonSerializerContext
{
}
