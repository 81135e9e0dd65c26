namespace Commando.Services.Ads;

/// <summary>Why a load or a show failed: a numeric code, a message and the network that reported it.</summary>
public sealed record AdError(int Code, string Message, string Domain)
{
    public const int InternalError = 0, InvalidRequest = 1, NetworkError = 2, NoFill = 3, AlreadyUsed = 4, NotReady = 5, Timeout = 6;

    public override string ToString() => $"Code: {Code}, Message: {Message}, Domain: {Domain}";
}
