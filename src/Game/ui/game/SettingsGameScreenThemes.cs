using System.Globalization;
using SpiderGame.Settings;

namespace SpiderGame.UI.Game;

/// <summary>
/// Theme choices read straight from the settings record, for as long as there is no theme catalogue: the card back
/// is the stored index into the sixteen shipped backs (the first when out of range), the front style the stored
/// index, and no backdrop has a bar style of its own.
/// </summary>
public sealed class SettingsGameScreenThemes : IGameScreenThemes
{
    public const int CardbackCount = 16;

    public string GetUserCardback()
    {
        int index = DataSetting.Instance.GetCardback();
        if (index < 0 || index >= CardbackCount) index = 0;
        return "Cardback_" + (index + 1).ToString("D2", CultureInfo.InvariantCulture);
    }

    public int GetUserCardfrontStyle() => DataSetting.Instance.GetCardfront();

    public int? UserBackdropBottomStyle() => null;
}
