using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Play;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.UI.Framework;

namespace SpiderGame.Themes;

/// <summary>
/// The backdrop unlock dialog after a win: the new backdrop's picture, the wins to the next one, and the choice to
/// use it now (the automatic change then starts its count afresh) or carry on.
/// </summary>
public sealed class UITipGetTheme : UIFloatDialog
{
    const string PictureHolder = "unlock-dialog";

    /// <summary>The largest horizontal shift of the picture in the dialog, in canvas units.</summary>
    public const float MaxOffset = 50f;

    public RawImage? bgRawImage;
    public Text? nextText;
    public Button? useBtn, okBtn;
    public Node? particleBoxGo;
    public string id = "";
    public int nextReward;

    protected override void Awake()
    {
        base.Awake();
        SetBtnOnClick(useBtn, BtnUse);
        SetBtnOnClick(okBtn, BtnOk);
    }

    public void SetData(string id, int nextReward)
    {
        this.id = id;
        this.nextReward = nextReward;
    }

    public override void BeforeShow()
    {
        if (DataBgResMgr.Instance.GetDataBackdrop(id) is { } backdrop && bgRawImage?.GetComponent<RectTransform>() is { } rect)
        {
            float offset = Math.Clamp(backdrop.x * 0.15f, -MaxOffset, MaxOffset);
            GameLog.Debug("offset:" + offset);
            rect.AnchoredPosition = new Vector2(offset, rect.AnchoredPosition.Y);
        }
        BackdropLoader.Instance?.LoadBackdrop(id, texture =>
        {
            if (IsDestroyed || bgRawImage == null) return;
            bgRawImage.Texture = texture;
            BackdropLoader.Instance?.Hold(PictureHolder, texture);
        });
        if (nextText != null)
            nextText.Value = nextReward == 0 ? "" : string.Format(CultureInfo.InvariantCulture, DataSetting.Instance.GetTextByKey("GIFT_GET_TIME"), nextReward);
    }

    /// <summary>Uses the new backdrop at once, cross-faded in; the settings are written with their next save.</summary>
    public void BtnUse()
    {
        string old = DataTheme.Instance.GetUserBackdropId();
        Report("theme_backdrop_change", new() { ["new"] = id, ["old"] = old, ["source"] = 1 });
        Report("theme_backdrop_unlock", new() { ["id"] = id, ["action"] = "use" });
        DataTheme.Instance.SetUserBackdrop(id);
        DataAutoBackdrop.Instance.NextRound();
        IThemedScreens.Current?.SetBackdrop(true, false);
        Close(true);
    }

    public void BtnOk() => Close(true);

    bool closing;

    public override void Close(bool playAnim)
    {
        if (closing) return;
        closing = true;
        Report("theme_backdrop_unlock", new() { ["id"] = id, ["action"] = "ok" });
        particleBoxGo?.SetActive(false);
        base.Close(playAnim);
    }

    public override void AfterClose()
    {
        if (bgRawImage != null) bgRawImage.Texture = null;
        BackdropLoader.Instance?.Hold(PictureHolder, null);
        BackdropLoader.Instance?.Trim();
    }

    static void Report(string name, Dictionary<string, object?> parameters) => PlayShareData.analytics.LogEvent(name, parameters);
}
