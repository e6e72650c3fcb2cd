using SpiderGame.Play;
using SpiderGame.Support;

namespace SpiderGame.Table;

/// <summary>
/// One game's table: its rule set, cards, stacks, history and score, the table's size and margins, and the
/// settings and services the table asks; a part of the game's context.
/// </summary>
public sealed class TableRegistry
{
    public bool HasNotch;
    public TableOffset offset;
    public int referenceScreenWidth;
    public int referenceScreenHeight;
    public int gameTableWidth;
    public int gameTableHeight;

    public CardGame? currentGame;
    public Card[] cards = [];
    public Stack[] stacks = [];
    public ITableGameLogic? gameLogic;
    public RecordList? recordList;
    public GameScore? gameScore;

    /// <summary>The player's settings; the settings store replaces the defaults when it starts.</summary>
    public ITableSettings settings = new DefaultTableSettings();

    /// <summary>Sound, remote option and analytics seams; the root controller replaces the quiet ones.</summary>
    public ITableServices services = new QuietTableServices();

    /// <summary>Reads the stored difficulty of the current game (0 when none).</summary>
    public Func<int> gameDifficultySource = () => LumPrefs.GetInt(ShareData.GameDataDifficultyKey, 0);

    /// <summary>Where the cards' pictures come from; the sprite pool puts itself here when it starts.</summary>
    public ICardPictures? pictures;

    /// <summary>The drawn card's width and height in table units, and its scale from the card pictures.</summary>
    public int cardWidth, cardHeight;
    public float cardScale = 1f;

    /// <summary>The fan's gaps between face-up and between face-down cards.</summary>
    public float defaultSpacing = 36, defaultFaceDownSpacing = 10;
}
