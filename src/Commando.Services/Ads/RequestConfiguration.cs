namespace Commando.Services.Ads;

/// <summary>How content directed at children is to be treated.</summary>
public enum TagForChildDirectedTreatment { Unspecified = -1, False = 0, True = 1 }

/// <summary>Settings applied to every request of the network: child-directed treatment and devices that receive test ads.</summary>
public sealed record RequestConfiguration
{
    public TagForChildDirectedTreatment TagForChildDirectedTreatment { get; init; } = TagForChildDirectedTreatment.Unspecified;
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];
}
