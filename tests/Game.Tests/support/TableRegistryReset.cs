/*
 * Replaces the static state of PlayShareData, ShareData and Stack in one call, since statics
 * outlive a test and would leak into the next.
 */
using SpiderGame.Play;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Tests.Support;

/// <summary>Puts the table's static registry and play objects back to a fresh process's state after a fixture.</summary>
public static class TableRegistryReset
{
    public static void ResetAll()
    {
        PlayShareData.Clear();
        PlayShareData.environment = new DefaultPlayEnvironment();
        PlayShareData.analytics = new SpiderGame.Services.LogAnalytics();
        ShareData.currentGame = null;
        ShareData.gameScore = null;
        ShareData.recordList = null;
        ShareData.gameLogic = null;
        ShareData.cards = [];
        ShareData.stacks = [];
        ShareData.settings = new DefaultTableSettings();
        ShareData.services = new QuietTableServices();
        // As a delegate it reads the preference at each call, not once at reset; a missing key
        // gives 0.
        ShareData.gameDifficultySource = () => LumPrefs.GetInt(ShareData.GameDataDifficultyKey, 0);
        ShareData.HasNotch = false;
        ShareData.offset = default;
        ShareData.ResetReferenceScreen();
        // Card positions depend on these spacings, so a leftover change would shift later layouts.
        Stack.defaultSpacing = 36;
        Stack.defaultFaceDownSpacing = 10;
    }
}
