using SpiderGame.Support;

namespace SpiderGame.App;

/// <summary>Records the start-up milestones, each once, for the log and the start-up funnel.</summary>
public static class AppOpenStep
{
    public const string Step_AppOpen = "step_app_open";
    public const string Step_LogoStart = "step_logo_start";
    public const string Step_LogoFinish = "step_logo_finish";
    public const string Step_GameLoading = "step_loading";
    public const string Step_AdSdkStart = "step_adsdk_start";
    public const string Step_ISInit = "step_is_init";
    public const string Step_ISReq = "step_is_req";
    public const string Step_ISShowBanner = "step_is_showbanner";

    static readonly object gate = new();

    /// <summary>One game's milestones.</summary>
    sealed class Milestones
    {
        public readonly List<string> steps = new();
        public DateTime appOpenTimer;
        public bool logISInit, logISReq, logISBannerShow;
    }

    static Milestones State => GameContext.Current.Get<Milestones>();

    /// <summary>When "step_app_open" was recorded.</summary>
    public static DateTime appOpenTimer { get => State.appOpenTimer; set => State.appOpenTimer = value; }

    public static bool logISInit { get => State.logISInit; set => State.logISInit = value; }
    public static bool logISReq { get => State.logISReq; set => State.logISReq = value; }
    public static bool logISBannerShow { get => State.logISBannerShow; set => State.logISBannerShow = value; }

    /// <summary>Records a milestone; an empty name or one already recorded is ignored.</summary>
    public static void AddStep(string step)
    {
        var steps = State.steps;
        lock (gate)
        {
            if (string.IsNullOrEmpty(step) || steps.Contains(step)) return;
            steps.Add(step);
        }
        LumLog.Debug("AddStep:" + step);
        if (step == Step_AppOpen) appOpenTimer = GameClock.Now;
    }

    /// <summary>The milestones recorded so far, oldest first.</summary>
    public static List<string> GetSteps()
    {
        var steps = State.steps;
        lock (gate) return new List<string>(steps);
    }

    /// <summary>Removes and answers the newest milestone, or none when there is none.</summary>
    public static string? PopStep()
    {
        string step;
        var steps = State.steps;
        lock (gate)
        {
            if (steps.Count == 0) return null;
            step = steps[^1];
            steps.RemoveAt(steps.Count - 1);
        }
        LumLog.Debug("PopStep:" + step);
        return step;
    }

    /// <summary>Forgets every milestone of this game.</summary>
    public static void Clear()
    {
        var steps = State.steps;
        lock (gate) steps.Clear();
    }
}
