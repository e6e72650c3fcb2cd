using Engine.UI;
using SpiderGame.Settings;
using SpiderGame.UI.Framework;

namespace SpiderGame.Stats;

/// <summary>Asks before the statistics are reset; confirming clears every difficulty's record.</summary>
public class UITipStatisticsSure : UIFloatDialog
{
    public Button? btnSure;

    protected override void Awake()
    {
        base.Awake();
        SetBtnOnClick(btnSure, OnSure);
    }

    void OnSure()
    {
        DataStatistics.Instance.Reset();
        OptionRoot.For("the statistics refresh")?.RefreshAfterResetData();
        Close(true);
    }
}
