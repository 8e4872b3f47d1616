using System.Text.Json.Serialization;

namespace Velkaris.Data;

/// <summary>
/// The catalogue's JSON readers and writers, generated at build time, so start-up reads the
/// catalogue without inspecting its types by reflection. The rows' members have setters rather
/// than init-only ones: a generated reader gives an init-only member its type's default when the
/// file leaves it out, losing the row's own default (an empty list, an empty text).
/// </summary>
[JsonSerializable(typeof(CatalogueData))]
internal sealed partial class CatalogueJsonContext : JsonSerializerContext;
