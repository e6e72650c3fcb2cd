using Engine.Scene;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.Settings;

/// <summary>A root controller for the settings tests: it opens the language picker, the statistics dialogs and the two pages for real and records every other request.</summary>
public sealed class RecordingOptionRoot(Node canvasFloat) : IOptionRoot
{
    public UITipLanguage? language;
    public UITipStatistics? statistics;
    public UITipStatisticsSure? statisticsSure;
    public UITipHowToPlay? howToPlay;
    public UITipWinningDeal? winningDeal;

    public List<string> Calls { get; } = new();

    /// <summary>The suit confirmation asked for last, with its answer still to give.</summary>
    public (int Suit, Callback<bool, int> Callback)? Remind { get; private set; }

    public void ShowTipLanguage(bool playAni)
    {
        Calls.Add(nameof(ShowTipLanguage));
        UIFloatDialog.OpenIfClosed(ref language, canvasFloat, "UITipLangeage", false, playAni);
    }

    public void ShowTipStatistics(bool playAni)
    {
        Calls.Add(nameof(ShowTipStatistics));
        UIFloatDialog.OpenIfClosed(ref statistics, canvasFloat, "UITipStatistics", false, playAni);
    }

    public void ShowTipStatisticsSure(bool playAni)
    {
        Calls.Add(nameof(ShowTipStatisticsSure));
        UIFloatDialog.OpenIfClosed(ref statisticsSure, canvasFloat, "UITipStatisticsSure", false, playAni);
    }

    public void ShowTipHowToPlay(bool playAni)
    {
        Calls.Add(nameof(ShowTipHowToPlay));
        UIFloatDialog.OpenIfClosed(ref howToPlay, canvasFloat, "UITipHowToPlay", false, playAni);
    }

    public void ShowTipWinningDeal(bool playAni)
    {
        Calls.Add(nameof(ShowTipWinningDeal));
        UIFloatDialog.OpenIfClosed(ref winningDeal, canvasFloat, "UITipWinningDeal", false, playAni);
    }

    public void RefreshAfterResetData()
    {
        Calls.Add(nameof(RefreshAfterResetData));
        if (UIFloatDialog.IsOpen(statistics)) statistics!.SetText();
    }

    public void ShowTipRemind(int suit, Callback<bool, int> callback, bool playAni)
    {
        Calls.Add(nameof(ShowTipRemind) + " " + suit);
        Remind = (suit, callback);
    }

    /// <summary>Answers the open suit confirmation, as its play or cancel button would.</summary>
    public void AnswerRemind(bool play)
    {
        var (suit, callback) = Remind ?? throw new InvalidOperationException("no suit confirmation is open");
        Remind = null;
        callback(play, suit);
    }

    public void ShowTheme(bool playAni) => Calls.Add(nameof(ShowTheme));
    public void PlayAudio(string clipname, float volumeScale) => Calls.Add(nameof(PlayAudio) + " " + clipname + " " + volumeScale.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void SetGameSound(bool isOn) => Calls.Add(nameof(SetGameSound) + " " + isOn);
    public void ChangeOrientationOnSetting(OrientationChoice value) => Calls.Add(nameof(ChangeOrientationOnSetting) + " " + value);
    public void RefreshHandType() => Calls.Add(nameof(RefreshHandType));
    /// <summary>Records the number of suits the stored settings hold when the new game starts.</summary>
    public void StartNormalGame() =>
        Calls.Add(nameof(StartNormalGame) + " stored suit " + DataSaveHelper.Instance.Load<DataSetting.DataSettingSave>(DataSetting.SaveName)?.suit);
    public void SetTextMatch() => Calls.Add(nameof(SetTextMatch));

    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters = null) =>
        Calls.Add(nameof(LogEvent) + " " + name + (parameters?.TryGetValue("value", out var v) == true ? " " + v : ""));

    /// <summary>Where feedback goes; none unless a test gives the root a place to send it.</summary>
    public Action? SendFeedback { get; set; }

    public int Count(string call) => Calls.Count(c => c == call);
}
