using Engine.Platform;
using Engine.Scene;
using SpiderGame.Play;
using SpiderGame.Support;

namespace SpiderGame.Table;

/// <summary>
/// The table registry's way in for the table's code: the rule set, cards, stacks and play services of the table, the layout constants and sizes,
/// and the move layer through which rules and undo move cards with recording, scoring and animation. The values are the current game's (<see cref="TableRegistry"/>).
/// </summary>
public static class ShareData
{
    public const int RESOURCE_SCREEN_WIDTH = 720;
    public const int RESOURCE_SCREEN_HEIGHT = 1280;
    public const int CARD_WIDTH = 180;
    public const int CARD_HEIGHT = 267;
    public const int TOP_HEIGHT = 70;
    public const int LAYOUT_OFFSET = 15;
    public const int DIFFICULTY_1 = 1;
    public const int DIFFICULTY_2 = 2;
    public const int DIFFICULTY_4 = 4;
    public const int OPTION_UNDO = 1;
    public const int OPTION_NO_RECORD = 2;
    public const int OPTION_REVERSED_RECORD = 3;

    /// <summary>Duration of a card's flight in a move-layer move.</summary>
    public const float MOVE_DURATION = 0.3f;

    /// <summary>The preference key under which the current game's difficulty is stored.</summary>
    public const string GameDataDifficultyKey = "GameData_Difficulty";

    /// <summary>This game's registry.</summary>
    internal static TableRegistry Registry => GameContext.Current.Get<TableRegistry>();

    public static bool HasNotch { get => Registry.HasNotch; set => Registry.HasNotch = value; }
    public static TableOffset offset { get => Registry.offset; set => Registry.offset = value; }
    public static int referenceScreenWidth { get => Registry.referenceScreenWidth; set => Registry.referenceScreenWidth = value; }
    public static int referenceScreenHeight { get => Registry.referenceScreenHeight; set => Registry.referenceScreenHeight = value; }
    public static int gameTableWidth { get => Registry.gameTableWidth; set => Registry.gameTableWidth = value; }
    public static int gameTableHeight { get => Registry.gameTableHeight; set => Registry.gameTableHeight = value; }

    public static CardGame? currentGame { get => Registry.currentGame; set => Registry.currentGame = value; }
    public static Card[] cards { get => Registry.cards; set => Registry.cards = value; }
    public static Stack[] stacks { get => Registry.stacks; set => Registry.stacks = value; }
    public static ITableGameLogic? gameLogic { get => Registry.gameLogic; set => Registry.gameLogic = value; }
    public static RecordList? recordList { get => Registry.recordList; set => Registry.recordList = value; }
    public static GameScore? gameScore { get => Registry.gameScore; set => Registry.gameScore = value; }

    /// <summary>The player's settings; the settings store replaces the defaults when it starts.</summary>
    public static ITableSettings settings { get => Registry.settings; set => Registry.settings = value; }

    /// <summary>Sound, remote option and analytics seams; the root controller replaces the quiet ones.</summary>
    public static ITableServices services { get => Registry.services; set => Registry.services = value; }

    /// <summary>Reads the stored difficulty of the current game (0 when none).</summary>
    /// <summary>Where the cards' pictures come from, none before the sprite pool starts.</summary>
    public static ICardPictures? pictures { get => Registry.pictures; set => Registry.pictures = value; }

    public static Func<int> gameDifficultySource { get => Registry.gameDifficultySource; set => Registry.gameDifficultySource = value; }

    #region screen and table size
    /// <summary>The device screen's short side in pixels (portrait sense).</summary>
    public static int ScreenWidth()
    {
        var screen = World.Current?.Screen;
        if (screen is null) return 0;
        return IsLandscapeDevice(screen) ? screen.Height : screen.Width;
    }

    /// <summary>The device screen's long side in pixels (portrait sense).</summary>
    public static int ScreenHeight()
    {
        var screen = World.Current?.Screen;
        if (screen is null) return 0;
        return IsLandscapeDevice(screen) ? screen.Width : screen.Height;
    }

    static bool IsLandscapeDevice(ScreenInfo screen) =>
        screen.Orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;

    /// <summary>The reference canvas width: 720 stretched by the screen's aspect, never below 720; computed once.</summary>
    public static int GetReferenceScreenWidth()
    {
        if (referenceScreenWidth == 0)
        {
            int w = ScreenWidth(), h = ScreenHeight();
            int stretched = h == 0 ? 0 : w * RESOURCE_SCREEN_HEIGHT / h;
            referenceScreenWidth = Math.Max(stretched, RESOURCE_SCREEN_WIDTH);
        }
        return referenceScreenWidth;
    }

    /// <summary>The reference canvas height: 1280 stretched by the screen's aspect, never below 1280; computed once.</summary>
    public static int GetReferenceScreenHeight()
    {
        if (referenceScreenHeight == 0)
        {
            int w = ScreenWidth(), h = ScreenHeight();
            int stretched = w == 0 ? 0 : h * RESOURCE_SCREEN_WIDTH / w;
            referenceScreenHeight = Math.Max(stretched, RESOURCE_SCREEN_HEIGHT);
        }
        return referenceScreenHeight;
    }

    /// <summary>Forgets the cached reference canvas so the next query measures the screen again.</summary>
    internal static void ResetReferenceScreen() => referenceScreenWidth = referenceScreenHeight = 0;

    /// <summary>
    /// Sets the table size (portrait sense) from the reference canvas minus the margin; in landscape the side bar's
    /// room (<paramref name="sideBar"/> units beside the table) shortens the long side too.
    /// </summary>
    public static void SetGameTableSize(MyOrientation orientation, TableOffset margin, int sideBar = 0)
    {
        int refW = GetReferenceScreenWidth(), refH = GetReferenceScreenHeight();
        LumLog.Debug("SetGameTableSize width: " + refW + " , height: " + refH);
        if (orientation == MyOrientation.Portrait)
        {
            gameTableWidth = refW - margin.left - margin.right;
            gameTableHeight = refH - margin.top - margin.bottom;
        }
        else if (orientation == MyOrientation.Landscape)
        {
            gameTableWidth = refW - margin.top - margin.bottom;
            gameTableHeight = refH - margin.left - margin.right - sideBar;
        }
        offset = margin;
        LumLog.Debug("SetGameTableSize w: " + gameTableWidth + " , h: " + gameTableHeight);
    }

    /// <summary>The table width as seen on screen.</summary>
    public static int GetGameTableWidth(bool isLandscape) => isLandscape ? gameTableHeight : gameTableWidth;

    /// <summary>The table height as seen on screen.</summary>
    public static int GetGameTableHeight(bool isLandscape) => isLandscape ? gameTableWidth : gameTableHeight;
    #endregion

    #region settings
    public static bool IsLeftHand() => settings.IsLeftHand();
    public static bool IsAutoHintOff() => settings.IsAutoHintOff();
    public static bool IsCardHighlightOff() => settings.IsCardHighlightOff();
    public static bool IsRestrictedDeal() => settings.IsRestrictedDeal();
    #endregion

    /// <summary>The identity record of every card, in registry order.</summary>
    public static Card.Data[] GetCardDataList()
    {
        var list = new Card.Data[cards.Length];
        for (int i = 0; i < cards.Length; i++) list[i] = cards[i].GetData();
        return list;
    }

    /// <summary>Re-lays every stack of the registry at once.</summary>
    public static void UpdateStackSpacing(bool updateMoveable)
    {
        foreach (var stack in stacks) stack?.UpdateSpacing(updateMoveable, false);
    }

    /// <summary>Re-lays the tableau columns 0..9, refreshing their immovable markers.</summary>
    public static void UpdateTableauStackSpacing(bool updateMoveable)
    {
        foreach (int i in SpiderStacks.Columns) if (i < stacks.Length) stacks[i]?.UpdateSpacing(true, false);
    }

    /// <summary>The registry's stack with this id, or null when there is none.</summary>
    public static Stack? GetStack(int id) => id >= 0 && id < stacks.Length ? stacks[id] : null;

    /// <summary>The registry's card with this id, or null when there is none.</summary>
    public static Card? GetCard(int id) => id >= 0 && id < cards.Length ? cards[id] : null;

    #region move layer
    public static void MoveToStack(Card card, Stack destination, bool anim) => MoveToStack(card, destination, 0, anim);

    public static void MoveToStack(Card card, Stack destination, int option, bool anim) =>
        MoveToStack(new List<Card> { card }, new List<Stack> { destination }, option, anim);

    public static void MoveToStack(IList<Card> cardList, Stack destination, bool anim) => MoveToStack(cardList, destination, 0, anim);

    public static void MoveToStack(IList<Card> cardList, Stack destination, int option, bool anim) =>
        MoveToStack(cardList, Enumerable.Repeat(destination, cardList.Count).ToList(), option, anim);

    public static void MoveToStack(IList<Card> cardList, IList<Stack> destinations, bool anim) => MoveToStack(cardList, destinations, 0, anim);

    /// <summary>
    /// Moves card i onto destination i: records and scores first (by <paramref name="option"/>), then moves the
    /// cards, with 0.3 s flights when <paramref name="anim"/>, and finishes once the last card has landed.
    /// </summary>
    public static void MoveToStack(IList<Card> cardList, IList<Stack> destinations, int option, bool anim) =>
        new TableMove(cardList, destinations, option, anim).Run();
    #endregion
}
