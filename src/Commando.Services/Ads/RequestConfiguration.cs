namespace Commando.Services.Ads;

/// <summary>How content directed at children is to be treated.</summary>
public enum ChildDirectedTreatment { Unspecified = -1, No = 0, Yes = 1 }

/// <summary>Settings applied to every request of the network: child-directed treatment and devices that receive test ads.</summary>
public sealed record RequestConfiguration
{
    public ChildDirectedTreatment ChildDirected { get; init; } = ChildDirectedTreatment.Unspecified;
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}
