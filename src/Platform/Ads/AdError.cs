namespace Vexholm.Platform.Ads;

/// <summary>Why the ad network could not load or show something.</summary>
public sealed record AdError(int Code, string Description)
{
    public const int NoFill = 509;
    public const int ShowFailed = 520;
    public const int AlreadyShowing = 526;
    public const int NotInitialised = 508;

    public override string ToString() => $"{Code}: {Description}";
}
