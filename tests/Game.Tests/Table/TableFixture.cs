using Engine.Messaging;
using Engine.Scene;
using Engine.Testing;
using SpiderGame.Play;
using SpiderGame.Table;

namespace Game.Tests.Table;

/// <summary>
/// A Spider table in a headless world on a fixed clock: rule set, 104 cards, 23 stacks, score and undo history
/// registered and laid out the way the table controller does it. Columns are built from short card codes.
/// </summary>
internal sealed class TableFixture : IDisposable
{
    readonly HashSet<int> used = new();

    public TableFixture(int screenWidth = 720, int screenHeight = 1280, bool landscape = false, int difficulty = 4,
        TableOffset margin = default, bool leftHand = false)
    {
        Host = new TestHost(screenWidth, screenHeight);
        ShareData.ResetReferenceScreen();
        Settings = new TestTableSettings { LeftHand = leftHand };
        Services = new TestTableServices();
        ShareData.settings = Settings;
        ShareData.services = Services;
        ShareData.gameDifficultySource = () => difficulty;
        ShareData.gameLogic = null;
        Game = new Spider { random = new Random(7) };
        ShareData.currentGame = Game;
        Score = new GameScore();
        Records = new RecordList();
        PlayShareData.gameScore = Score;
        PlayShareData.recordList = Records;
        Table = Host.World.CreateNode("CardTable");
        Game.InitCardAndStack(Table);
        ShareData.SetGameTableSize(landscape ? OrientationChoice.Landscape : OrientationChoice.Portrait, margin);
        Layout(landscape);
        foreach (var type in new[] { MsgType.Game_Card_Move, MsgType.Game_DealComplete, MsgType.Game_ShowAdOnMainStackDeal })
            EventManager.Instance!.AddListener(type, m => Messages.Add(m));
    }

    public TestHost Host { get; }
    public Spider Game { get; }
    public Node Table { get; }
    public GameScore Score { get; }
    public RecordList Records { get; }
    public TestTableSettings Settings { get; }
    public TestTableServices Services { get; }

    /// <summary>Every Game_Card_Move, Game_DealComplete and Game_ShowAdOnMainStackDeal posted, in order.</summary>
    public List<Message> Messages { get; } = new();

    public int Count(string type) => Messages.Count(m => m.Type == type);

    public Stack this[int id] => ShareData.stacks[id];

    /// <summary>The table controller's layout step: stacks, card faces, gaps, directions and screen limits.</summary>
    public void Layout(bool landscape)
    {
        Game.SetStacks(landscape);
        Game.LoadCards();
        Stack.defaultSpacing = landscape ? ShareData.GetReferenceScreenHeight() * 50 / ShareData.RESOURCE_SCREEN_HEIGHT : 36;
        Stack.defaultFaceDownSpacing = 10;
        foreach (var stack in ShareData.stacks)
        {
            stack.ApplyDefaultSpacing();
            stack.SetSpacingDirection(stack.Id <= Game.lastTableauID ? Stack.SpacingDirection.DOWN : Stack.SpacingDirection.NONE);
        }
        Game.ApplyDirectionBorders(landscape);
        ShareData.UpdateStackSpacing(true);
    }

    /// <summary>
    /// Puts cards on a stack, bottom first: "d" any face-down card, "7c2" the seven of colour 2 face up,
    /// "d7c2" the same face down. Cards are taken from the registry once each.
    /// </summary>
    public Stack Put(int stackId, params string[] codes)
    {
        var stack = this[stackId];
        foreach (var code in codes)
        {
            var card = Take(code);
            card.Show(true);
            stack.AddCard(card, true);
            card.Flip(!code.StartsWith('d') && !Game.MainStacksContain(stackId), false);
        }
        stack.UpdateSpacing(true, false);
        return stack;
    }

    /// <summary>Puts a king-to-lowest run of one colour face up on a stack (13 to <paramref name="lowest"/>).</summary>
    public Stack PutRun(int stackId, int color, int lowest = 1) =>
        Put(stackId, Enumerable.Range(lowest, 14 - lowest).Reverse().Select(r => r + "c" + color).ToArray());

    /// <summary>Fills a foundation with a full run of one colour.</summary>
    public void FillFoundation(int stackId, int color, int count = 13)
    {
        var stack = this[stackId];
        for (int rank = 13; rank > 13 - count; rank--)
        {
            var card = Take(rank + "c" + color);
            card.Show(true);
            card.Flip(true, false);
            stack.AddCard(card, true);
        }
    }

    Card Take(string code)
    {
        string face = code.StartsWith('d') ? code[1..] : code;
        Card? card;
        if (face.Length == 0) card = ShareData.cards.Reverse().FirstOrDefault(c => !used.Contains(c.Id));
        else
        {
            var parts = face.Split('c');
            int rank = int.Parse(parts[0]), color = int.Parse(parts[1]);
            card = ShareData.cards.FirstOrDefault(c => !used.Contains(c.Id) && c.Rank == rank && c.Color == color);
        }
        if (card == null) throw new InvalidOperationException("No unused card for " + code);
        used.Add(card.Id);
        return card;
    }

    /// <summary>Plays the game screen's part after a move: the after-move test on every Game_Card_Move.</summary>
    public void RunAfterMoveTestOnCardMove() =>
        EventManager.Instance!.AddListener(MsgType.Game_Card_Move, _ => { if (!Game.WinTest()) Game.TestAfterMove(); });

    public void Dispose()
    {
        ShareData.currentGame = null;
        PlayShareData.gameScore = null;
        PlayShareData.recordList = null;
        ShareData.gameLogic = null;
        ShareData.cards = [];
        ShareData.stacks = [];
        ShareData.settings = new DefaultTableSettings();
        ShareData.services = new QuietTableServices();
        ShareData.ResetReferenceScreen();
        Stack.defaultSpacing = 36;
        Stack.defaultFaceDownSpacing = 10;
        Host.Dispose();
    }
}
