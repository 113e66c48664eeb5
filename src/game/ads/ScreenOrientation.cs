namespace Game.Ads;

/// <summary>The screen orientation codes the ad manager records (0 until the first check).</summary>
public enum ScreenOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
}
