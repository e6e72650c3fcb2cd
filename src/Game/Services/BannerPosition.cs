namespace SpiderGame.Services;

/// <summary>Where on the screen the advertising banner sits.</summary>
public enum BannerPosition
{
    Bottom = 0,
    Top = 1,
}
