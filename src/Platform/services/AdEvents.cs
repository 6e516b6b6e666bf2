namespace StuntYard.Platform.Services;

/// <summary>A load that found no ad.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}

/// <summary>A full-screen ad that could not be shown.</summary>
public sealed class AdErrorEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}

/// <summary>What a watched rewarded ad grants.</summary>
public sealed class Reward(double amount, string type) : EventArgs
{
    public double Amount { get; } = amount;

    public string Type { get; } = type;
}

public enum AdapterState
{
    NotReady,
    Ready,
}

/// <summary>One mediation adapter as the first network reports it after start-up.</summary>
public sealed record AdapterStatus(AdapterState InitializationState, string Description, int Latency);

/// <summary>The first network's report at the end of its start-up: adapter name to status.</summary>
public sealed class InitializationStatus(IReadOnlyDictionary<string, AdapterStatus> adapters)
{
    public IReadOnlyDictionary<string, AdapterStatus> AdapterStatusMap { get; } = adapters;
}
