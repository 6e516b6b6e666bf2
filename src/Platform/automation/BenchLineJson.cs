using System.Text.Json.Serialization;

namespace StuntYard.Platform.Automation;

/// <summary>The bench line's JSON shape, made at build time: snake_case names, one line, numbers only as numbers.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.SnakeCaseLower, NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(BenchLine))]
internal sealed partial class BenchLineJson : JsonSerializerContext;
