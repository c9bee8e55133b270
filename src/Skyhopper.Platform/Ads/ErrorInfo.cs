namespace Skyhopper.Platform.Ads;

/// <summary>Why a load or a display failed.</summary>
public sealed record ErrorInfo(int Code, string Message)
{
    public const int NoFill = 204;

    public const int NetworkTimeout = -1001;

    public const int NotReady = -24;

    public const int DisplayFailed = -23;

    public override string ToString() => $"{Code}: {Message}";
}
