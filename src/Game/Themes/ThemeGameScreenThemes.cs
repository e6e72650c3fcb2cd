namespace SpiderGame.Themes;

/// <summary>The game screen's view of the theme store: the card back and front it puts on the cards and the bar look of the backdrop.</summary>
public sealed class ThemeGameScreenThemes : IGameScreenThemes
{
    public string GetUserCardback() => DataTheme.Instance.GetUserCardback();

    public int GetUserCardfrontStyle() => DataTheme.Instance.GetUserCardfrontStyle();

    public int? UserBackdropBottomStyle() =>
        DataTheme.Instance.IsInitialised && DataTheme.Instance.GetUserBackdrop() is { } backdrop ? DataTheme.BottomMenuStyle(backdrop.id) : null;
}
