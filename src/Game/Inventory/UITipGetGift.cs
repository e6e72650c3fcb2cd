using Engine.Scene;
using Engine.Tweening;
using Engine.UI;
using SpiderGame.Celebrations;
using SpiderGame.Support;
using SpiderGame.Themes;
using SpiderGame.UI.Framework;
using SpiderGame.Settings;

namespace SpiderGame.Inventory;

/// <summary>
/// The gift dialog: today's new win celebration with its picture. Only its button closes it (the back key does
/// not): the particles stop, the panel shrinks away and the dialog goes.
/// </summary>
public sealed class UITipGetGift : UIFloatDialog
{
    public const float ShrinkSeconds = 0.2f;

    public Image? image;
    public Button? okBtn;
    public Node? particleBoxGo;
    public Node? box;
    public DataDailyWinAnim? data;

    bool closing;

    protected override void Awake()
    {
        base.Awake();
        SetBtnOnClick(okBtn, BtnOk);
    }

    public override void BeforeShow()
    {
        var pool = UISpritePool.Instance;
        pool?.LoadWinAnimImage();
        if (data != null && image != null && pool?.GetWinAnimSpriteByName(data.id.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } picture)
            image.Sprite = picture;
        // The root controller plays it (only while game sound is on); a dialog shown on its own stays silent.
        OptionRoot.Current?.PlayAudio("ui_getgift", 1f);
    }

    /// <summary>The gift waits for its button.</summary>
    public override void BackKey() { }

    public void BtnOk()
    {
        if (closing) return;
        closing = true;
        particleBoxGo?.SetActive(false);
        if (box == null)
        {
            Close(false);
            return;
        }
        box.ScaleTo(0f, ShrinkSeconds).OnComplete(() => Close(false));
    }
}
