using SpiderGame.Stats;
using SpiderGame.Play;
using SpiderGame.Settings;

namespace SpiderGame.App;

/// <summary>The play environment read from the stores: the settings record, its remote options and the statistics.</summary>
public sealed class StorePlayEnvironment : IPlayEnvironment
{
    public bool GetStackShortStyle() => DataSetting.Instance.GetStackShortStyle();
    public int StackShortStyleOption() => DataSetting.Instance.RemoteOpts?.stackShortStyle ?? 0;
    public int PlayTimes() => DataStatistics.Instance.playTimes;
    public void AddPlayTimes() => DataStatistics.Instance.AddPlayTimes();
    public int BackdropId() => DataSetting.Instance.GetBackdrop();
}
