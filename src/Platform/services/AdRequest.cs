namespace StuntYard.Platform.Services;

/// <summary>One ad request of the first network: its extras and the devices that get test ads.</summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyDictionary<string, string> extras, IReadOnlyList<string> testDevices)
    {
        Extras = extras;
        TestDevices = testDevices;
    }

    public IReadOnlyDictionary<string, string> Extras { get; }

    public IReadOnlyList<string> TestDevices { get; }

    public sealed class Builder
    {
        private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);
        private readonly List<string> testDevices = [];

        public Builder AddExtra(string key, string value)
        {
            extras[key] = value;
            return this;
        }

        public Builder AddTestDevice(string deviceId)
        {
            testDevices.Add(deviceId);
            return this;
        }

        public AdRequest Build() => new(new Dictionary<string, string>(extras, StringComparer.Ordinal), testDevices.ToArray());
    }
}

/// <summary>The first network's settings that apply to every request.</summary>
public sealed record RequestConfiguration(bool? TagForChildDirectedTreatment);

/// <summary>What the first network saw of one load: for tests and the developer's eye.</summary>
public sealed record AdRequestRecord(
    string Kind,
    string AdUnitId,
    IReadOnlyDictionary<string, string> Extras,
    IReadOnlyList<string> TestDevices,
    bool? TagForChildDirectedTreatment);
