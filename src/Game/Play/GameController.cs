using System.Numerics;
using Engine.Input;
using Engine.Scene;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// The controller of the card table: builds the table and the objects of the game in play, lays the stacks out for
/// the orientation, runs the play clock and the automatic hint's countdown, and turns the player's presses, drags
/// and releases into moves, taps, stock deals and compact-stack switches. It hosts the hint visuals and hands the
/// win animation its cards. It sits on the card table (or above it) so that the table's pointer events reach it.
/// </summary>
public sealed partial class GameController : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string CardTableTag = "GameCardTable";
    public const string MoveCardParentTag = "GameMoveCardParent";
    public const string HintCardParentTag = "GameHintCardParent";
    public const int PORTRAIT_SPACING = 36;
    public const int LANDSCAPE_SPACING = 50;
    public const int FACE_DOWN_SPACING = 10;

    public Node? cardTable;
    public CardGame? currentGame;
    public CardAndStack? onTapped;
    public CardAndStack? onUnMovableTapped;
    public MovingCards? movingCards;
    public Node? cardsParent;
    public Node? hintsParent;
    public HintCards? autoHint;
    public HintCards? userHint;

    /// <summary>The frame on the column a carried run would land on; none without the resources.</summary>
    public DropHighlight? dropHighlight;
    public float timer = 1f;
    public bool startTimer;

    public GameLogic? gameLogic;
    public Hint? hint;
    public HintAuto? hintAuto;

    protected override void Awake() => FindTableParts();

    /// <summary>Finds the card table and the containers of the held cards and the hints by their tags (made when missing).</summary>
    void FindTableParts()
    {
        var world = World ?? World.Current;
        cardTable ??= world?.FindWithTag(CardTableTag) ?? Node;
        cardsParent ??= world?.FindWithTag(MoveCardParentTag) ?? MakeContainer("MoveCards", MoveCardParentTag);
        hintsParent ??= world?.FindWithTag(HintCardParentTag) ?? MakeContainer("HintCards", HintCardParentTag);
    }

    Node MakeContainer(string name, string tag) => new(name, cardTable!) { Tag = tag };

    protected override void OnDestroy()
    {
        if (PlayShareData.gameController != this) return;
        PlayShareData.Clear();
        if (ShareData.currentGame == currentGame) ShareData.currentGame = null;
        if (ShareData.gameLogic == gameLogic) ShareData.gameLogic = null;
    }

    #region building and layout
    /// <summary>Builds the table, lays it out for the orientation and resumes the saved game, if any.</summary>
    public void Init(bool isLandscape)
    {
        SetupGame();
        SetupLayout(isLandscape, true);
        CheckLoadGame();
    }

    /// <summary>Creates the rule set, the game objects and the 104 cards and 23 stacks, and registers them.</summary>
    public void SetupGame()
    {
        FindTableParts();
        var game = new Spider();
        currentGame = game;
        ShareData.currentGame = game;
        movingCards = new MovingCards(cardsParent!);
        PlayShareData.movingCards = movingCards;
        PlayShareData.gameScore = new GameScore();
        gameLogic = new GameLogic();
        ShareData.gameLogic = gameLogic;
        PlayShareData.gameLogic = gameLogic;
        PlayShareData.recordList = new RecordList();
        hint = new Hint(this);
        hintAuto = new HintAuto(this);
        PlayShareData.hint = hint;
        PlayShareData.hintAuto = hintAuto;
        PlayShareData.gameController = this;
        game.InitCardAndStack(cardTable!);
        dropHighlight ??= DropHighlight.Create(cardTable!);
        // Held cards and hints are drawn above the stacks (and the drop frame).
        cardsParent!.SetAsLastSibling();
        hintsParent!.SetAsLastSibling();
    }

    /// <summary>Places the stacks for the orientation and sets their gaps, directions and screen limits.</summary>
    public void SetupLayout(bool isLandscape, bool loadCards)
    {
        StopAutoHint();
        StopUserHint();
        // The columns move: a carried run's next movement frames its column where it now lies.
        dropHighlight?.Hide();
        if (currentGame == null) return;
        currentGame.SetStacks(isLandscape);
        if (loadCards) currentGame.LoadCards();
        int portraitSpacing = PORTRAIT_SPACING;
        int landscapeSpacing = ShareData.GetReferenceScreenHeight() * LANDSCAPE_SPACING / ShareData.RESOURCE_SCREEN_HEIGHT;
        // The gap grows with the long side as the cards do; cards a low table kept smaller keep the same gap to card.
        if (isLandscape) landscapeSpacing = (int)(landscapeSpacing * currentGame.cardSizeByWidth);
        GameLog.Debug("SetupLayout portraitSpacing:" + portraitSpacing + ",landscapeSpacing:" + landscapeSpacing);
        Stack.defaultSpacing = isLandscape ? landscapeSpacing : portraitSpacing;
        Stack.defaultFaceDownSpacing = FACE_DOWN_SPACING;
        foreach (var stack in ShareData.stacks) stack.ApplyDefaultSpacing();
        var directions = currentGame.directions;
        foreach (var stack in ShareData.stacks)
        {
            if (directions != null)
                stack.SetSpacingDirection(stack.Id < directions.Length ? directions[stack.Id] : Stack.SpacingDirection.NONE);
            else
                stack.SetSpacingDirection(stack.Id > currentGame.lastTableauID ? Stack.SpacingDirection.NONE : Stack.SpacingDirection.DOWN);
        }
        currentGame.ApplyDirectionBorders(isLandscape);
        ShareData.UpdateStackSpacing(true);
    }

    public void CheckLoadGame() => gameLogic?.LoadLatelyGame();

    public void ChangePortraitLayout() => SetupLayout(false, false);

    public void ChangeLandscapeLayout() => SetupLayout(true, false);
    #endregion

    #region frame work
    protected override void Update()
    {
        float delta = Time.DeltaTime;
        // Automatic play may begin under a still pointer (a finished run leaving), and a new deal may end the drag
        // without a release: the frame follows what a drop would do now.
        UpdateDropHighlight();
        hintAuto?.Update(delta);
        if (!startTimer) return;
        timer -= delta;
        if (timer > 0) return;
        PlayShareData.gameScore?.Tick();
        timer = 1f;
    }

    /// <summary>Nothing but the play clock's second and the automatic hint's countdown needs a frame while the table is still.</summary>
    protected override double SecondsUntilNeeded =>
        Math.Min(startTimer ? timer : double.PositiveInfinity, hintAuto is { isRunning: true } hint ? hint.timer : double.PositiveInfinity);

    public void StartTimer() => startTimer = true;

    public void StopTimer() => startTimer = false;
    #endregion

    #region queries
    public bool IsCardMoving() => gameLogic?.IsCardMoving() ?? false;

    public GameState GetGameState() => gameLogic?.GetGameState() ?? GameState.UnStart;

    public bool IsWin() => gameLogic?.IsWin() ?? false;

    public bool IsAutoPlay() => currentGame?.isAutoPlay ?? false;

    public bool IsUpdateGamePlay() => currentGame?.IsUpdateGamePlay() ?? false;

    /// <summary>The stored difficulty of the current game (0 when none).</summary>
    public int GetGameDifficulty() => GameSaveHelper.GetGameDifficulty();

    /// <summary>1 for the stock pile dealt first (the last stock id), 2 for the next, ...; the count + 1 for any other id.</summary>
    public int MainStackIndex(int id)
    {
        var ids = currentGame?.GetMainStackIDs() ?? [];
        int at = Array.IndexOf(ids, id);
        return at < 0 ? ids.Length + 1 : ids.Length - at;
    }
    #endregion

    #region win animation
    /// <summary>
    /// The cards the win animation flies: the seven lowest of each foundation, highest position first and within a
    /// position in foundation order, at most 52; every other foundation card is hidden.
    /// </summary>
    public List<Card> GetWinAnimCards()
    {
        var result = new List<Card>();
        var hidden = new List<Card>();
        var foundations = currentGame?.GetFoundationStackIDs() ?? [];
        for (int p = 13; p >= 0; p--)
            foreach (int id in foundations)
            {
                GameLog.Debug("stack id:" + id + ",card index:" + p);
                if (ShareData.GetStack(id)?.GetCard(p) is not { } card) continue;
                if (p >= 7 || result.Count >= 52) hidden.Add(card);
                else result.Add(card);
            }
        GameLog.Debug("GetWinAnimCards:" + result.Count);
        foreach (var card in hidden) card.Show(false);
        foreach (int id in foundations)
            for (int p = 0; p <= 6; p++)
                if (ShareData.GetStack(id)?.GetCard(p) is { Node.ActiveSelf: true } card) card.SetParent(cardTable!, false);
        return result;
    }
    #endregion
}
