using System.Text.Json.Serialization;

namespace Modules.ArcadeIdleMechanic.SaveLoad;

/// <summary>
/// The JSON form of the saved record lists, generated at build time: the save writes them every few
/// frames, and the generated writer makes no garbage. A missing list is refused when reading.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(OccupiedIdsList))]
[JsonSerializable(typeof(SavedInventory))]
internal sealed partial class SavedRecordsJson : JsonSerializerContext;
