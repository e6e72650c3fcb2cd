using SpiderGame.UI.Framework;

namespace SpiderGame.Daily;

/// <summary>The calendar's short guide to the daily challenges; its text and pictures come from its layout.</summary>
public sealed class UITipDailyGuide : UIFloatDialog
{
}
