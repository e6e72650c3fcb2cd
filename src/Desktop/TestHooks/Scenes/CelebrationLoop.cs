using System.Globalization;
using Engine.Scene;
using SpiderGame.Celebrations;
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;

namespace Desktop.TestHooks.Scenes;

/// <summary>
/// Plays one win celebration again and again over a won table: every card is laid on the foundations, the
/// foundations hand the celebration its cards, and when it has ended the next one starts in the following frame's
/// update, so every frame the window draws belongs to a celebration. Logs each one's length in frames.
/// </summary>
public sealed class CelebrationLoop : Component
{
    public GameLogic? logic;
    public GameController? controller;
    public DataDailyWinAnim? celebration;
    public UIWinPathAnimation? path;
    public UIWin3DAnimation? stage;
    public bool isLandscape;

    int frames, runs;
    double started;
    bool ended;

    /// <summary>Lays the won table and starts the celebration.</summary>
    public void Begin()
    {
        if (logic == null || controller == null || celebration == null) return;
        EndgameLayout.LayWon(logic);
        ended = false;
        started = Time.Time;
        WinAnimDispatch.Play(celebration, controller.GetWinAnimCards(), path, stage, isLandscape, () => ended = true);
        LumLog.Info("bench-celebration: celebration " + celebration.id + " started");
    }

    protected override void Update()
    {
        frames++;
        if (!ended) return;
        runs++;
        LumLog.Info(string.Create(CultureInfo.InvariantCulture,
            $"bench-celebration: celebration {celebration?.id} ({celebration?.desc}) run {runs} took {frames - 1} frames, {Time.Time - started:0.00} s"));
        frames = 1;
        Begin();
    }
}
