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

    static readonly List<string> steps = new();
    static readonly object gate = new();

    /// <summary>When "step_app_open" was recorded.</summary>
    public static DateTime appOpenTimer;

    public static bool logISInit;
    public static bool logISReq;
    public static bool logISBannerShow;

    /// <summary>Records a milestone; an empty name or one already recorded is ignored.</summary>
    public static void AddStep(string step)
    {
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
        lock (gate) return new List<string>(steps);
    }

    /// <summary>Removes and answers the newest milestone, or none when there is none.</summary>
    public static string? PopStep()
    {
        string step;
        lock (gate)
        {
            if (steps.Count == 0) return null;
            step = steps[^1];
            steps.RemoveAt(steps.Count - 1);
        }
        LumLog.Debug("PopStep:" + step);
        return step;
    }

    /// <summary>Forgets every milestone (a new run in the same process, as in tests).</summary>
    public static void Clear()
    {
        lock (gate) steps.Clear();
    }
}
