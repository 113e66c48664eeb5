namespace Platform.Ads;

/// <summary>Where a banner or medium rectangle sits on the screen; the numbers are the network's own codes.</summary>
public enum AdViewPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    Centered = 3,
    CenterLeft = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}

/// <summary>The network's description of a served advertisement. The game reads none of it.</summary>
public sealed record AdInfo(string NetworkName, string Placement, double Revenue);

/// <summary>Why a load or a display failed. The game reads none of it.</summary>
public sealed record ErrorInfo(int Code, string Message);

/// <summary>What a rewarded advertisement grants. The game gives it no in-game effect.</summary>
public sealed record AdReward(string Label, int Amount);

/// <summary>What the network reports once it has started.</summary>
public sealed record SdkConfiguration(bool IsSimulated);
