using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Tamsel.Content.Audio;

/// <summary>
/// Reads recipes and voices written as YAML, named by their keys, in the same shape as the C# records:
/// <code>
/// ui.press:
///   peak: 0.55
///   layers:
///     - { wave: square, note: E6, pulseWidth: 0.25, slide: 5, slideTime: 0.03,
///         envelope: { attack: 0.002, decay: 0.06, sustain: 0 }, filter: { type: lowPass, cutoff: 5000 } }
///     - { wave: sine, note: E5, envelope: { points: [[0, 0], [0.002, 1], [0.08, 0]] } }
/// </code>
/// An unknown field or a value of the wrong kind is an error naming the file, line and column.
/// </summary>
public static class SoundBook
{
    static readonly IDeserializer Reader = new DeserializerBuilder()
        .WithNamingConvention(CamelCaseNamingConvention.Instance)
        .WithEnumNamingConvention(CamelCaseNamingConvention.Instance)
        .Build();

    public static IReadOnlyDictionary<string, Sound> Sounds(string yaml, string source) => Read<Sound>(yaml, source);

    public static IReadOnlyDictionary<string, VoiceProfile> Voices(string yaml, string source) =>
        Read<VoiceProfile>(yaml, source).ToDictionary(p => p.Key, p => p.Value with { Name = p.Key }, StringComparer.Ordinal);

    static Dictionary<string, T> Read<T>(string yaml, string source)
    {
        try
        {
            var entries = Reader.Deserialize<Dictionary<string, T>?>(yaml) ?? [];
            return new Dictionary<string, T>(entries, StringComparer.Ordinal);
        }
        catch (YamlException e)
        {
            var why = (e.InnerException?.Message ?? e.Message).Split('\n')[0];
            throw new FormatException($"{source}, line {e.Start.Line}, column {e.Start.Column}: {why}", e);
        }
    }
}
