using System.Text.Json.Serialization;

namespace Kelvano.Text;

/// <summary>The text tables' reader, generated when the app is compiled, so the start does not warm up a reflective serializer.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LanguageTexts))]
internal sealed partial class TextJsonContext : JsonSerializerContext
{
}
