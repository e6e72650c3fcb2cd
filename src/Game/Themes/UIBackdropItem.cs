using System.Globalization;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Settings;

namespace SpiderGame.Themes;

/// <summary>A backdrop in the theme screen's grid: its thumbnail, a "new" mark, and for a locked one the wins it still needs.</summary>
public sealed class UIBackdropItem : UIThemeItem
{
    public const string Layout = "BackgroundItem";

    /// <summary>The lock's text: {0} is the number of wins still needed, not the threshold.</summary>
    public const string WinsKey = "THEME_MORE_WINS";

    public RawImage? styleRawImage;
    public Node? newTipGo;
    public Node? lockGo;
    public Text? lockText;

    /// <summary>Whether the backdrop is still locked (a tap on it then asks the screen for the tip saying what unlocks it).</summary>
    public bool IsLocked { get; private set; }

    public static UIBackdropItem? Create(Node parent, string id)
    {
        var item = Create<UIBackdropItem>(Layout, parent, id);
        if (item == null) return null;
        item.SetNewTip(false);
        BackdropLoader.Instance?.LoadBackdropSmall(id, texture =>
        {
            if (!item.IsDestroyed && item.styleRawImage != null) item.styleRawImage.Texture = texture;
        });
        return item;
    }

    public void SetNewTip(bool show) => newTipGo?.SetActive(show);

    /// <summary>Shows the lock with the wins still needed, or hides it.</summary>
    public void SetLocked(bool locked, int winsToUnlock)
    {
        IsLocked = locked;
        lockGo?.SetActive(locked);
        if (styleRawImage != null) styleRawImage.Color = locked ? new Engine.Mathematics.Color(0.55f, 0.55f, 0.55f) : Engine.Mathematics.Color.White;
        if (locked && lockText != null)
            lockText.Value = string.Format(CultureInfo.InvariantCulture, DataSetting.Instance.GetTextByKey(WinsKey), winsToUnlock);
    }
}
