using System.Globalization;
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using SpiderGame.UI.Framework;

namespace SpiderGame.Themes;

/// <summary>
/// A positioning aid for the people who make backdrops: it moves the shown backdrop sideways a unit at a time and
/// shows the window size, the offset and the backdrop's stored offset, to find the "X" of its catalogue row.
/// </summary>
public sealed class UIBackdropEditor : UIFloatDialog
{
    public RectTransform? bgTrans;
    public RectTransform? bgCanvasTrans;
    public Text? xText;
    public Button? leftBtn, rightBtn, resetBtn;
    public float maxOffset = 280f;
    public float x, y;

    protected override void Awake()
    {
        base.Awake();
        SetBtnOnClick(leftBtn, Left);
        SetBtnOnClick(rightBtn, Right);
        SetBtnOnClick(resetBtn, ResetPos);
    }

    public override void BeforeShow()
    {
        if (bgCanvasTrans != null) maxOffset = MathF.Abs(bgCanvasTrans.Rect.Width - bgCanvasTrans.Rect.Height) * 0.5f;
        SetText();
    }

    public void Left() => SetX(x + 1, y);

    public void Right() => SetX(x - 1, y);

    public void ResetPos() => SetX(0, y);

    public void SetX(float xx, float yy)
    {
        x = Math.Clamp(xx, -maxOffset, maxOffset);
        y = yy;
        if (bgTrans != null)
        {
            bgTrans.OffsetMin = new Vector2(x, bgTrans.OffsetMin.Y);
            bgTrans.OffsetMax = new Vector2(x, bgTrans.OffsetMax.Y);
        }
        Refresh();
    }

    /// <summary>Reads the backdrop's current offset and shows it.</summary>
    public void SetText()
    {
        x = bgTrans?.OffsetMin.X ?? 0;
        Refresh();
    }

    void Refresh()
    {
        if (xText == null || World is not { } world) return;
        var stored = DataTheme.Instance.GetUserBackdrop();
        string storedOffsets = stored == null ? "-" : string.Format(CultureInfo.InvariantCulture, "{0:F1},{1:F1}", stored.x, stored.y);
        xText.Value = string.Format(CultureInfo.InvariantCulture, "W:{0}, H:{1}, X:{2:F1} ,{3}", world.Screen.Width, world.Screen.Height, x, storedOffsets);
    }
}
