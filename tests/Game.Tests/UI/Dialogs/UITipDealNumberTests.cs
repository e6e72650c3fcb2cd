/*
 * Drives the deal-number dialog inside a fully loaded game backed by the repository's deal
 * database. Each game test opens it through the game menu with OpenFromMenu, enters digits as key
 * names, and then reads the dialog, the deal in play and the game history. Starting a deal,
 * refusing one and backing out are told apart by whether the deal code in play has changed.
 * DigitOf is tested alone, since it needs no running game.
 */
using Engine.UI;
using SpiderGame.History;
using SpiderGame.Play;
using SpiderGame.Tests.Play;
using SpiderGame.Tests.Support;
using SpiderGame.Tests.UI.Root;
using SpiderGame.UI.Dialogs;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.UI.Dialogs;

/// <summary>The deal-number dialog as a player reaches and uses it: from the game menu, typed on the keyboard or played by its button.</summary>
public sealed class UITipDealNumberTests
{
    [Fact]
    public void GameMenu_DealByNumberTyped_StartsThatDealAndGivesUpTheGameInPlay()
    {
        using var game = new RootFixture(databasePath: Repo.DealDatabase).Loaded();
        // Read before the new deal replaces it, because the history row checked at the end must
        // carry this code.
        int given = PlayShareData.gameLogic!.GetLevelCode();
        var dialog = OpenFromMenu(game);
        Assert.Null(game.Open<UITipGame>());

        // Top-row and keypad digits, a Backspace, a leading zero and letters that are not taken, a seventh digit refused.
        foreach (var key in new[] { "D0", "D4", "NumPad0", "D0", "D1", "D8", "Back", "D7", "H", "Shift+D1" }) Assert.True(game.Root.PressShortcut(key, false));
        // The presses build 4, 40, 400, 4001, 40018, then Backspace gives 4001 and the 7 gives
        // 40017. The zero pressed first leaves no trace, and neither do H and Shift+D1, although
        // each press was reported as handled.
        Assert.Equal("40017", dialog.Digits);
        Assert.Equal("40017", dialog.digitsText!.Value);
        Assert.False(dialog.ShowsRefusal);
        Assert.True(game.Root.PressShortcut("Enter", false));
        game.Settle();

        Assert.Null(game.Open<UITipDealNumber>());
        var logic = PlayShareData.gameLogic!;
        Assert.Equal((40017, 4), (logic.GetLevelCode(), logic.GetDifficulty()));
        var row = Assert.Single(GameHistory.Instance.Latest(10));
        // Only the game given up is in the history; the deal just started has no row yet.
        Assert.Equal((given, GameResult.Abandoned), (row.DealCode, row.Result));
    }

    [Theory]
    [InlineData("30001", "There is no deal 30001. Try another number.")]
    [InlineData("10501", "There is no deal 10501. Try another number.")]
    [InlineData("", "Type a deal's number, then press Enter.")]
    public void PlayButton_ANumberNotInTheCatalogue_SaysSoAndKeepsTheGameInPlay(string typed, string message)
    {
        using var game = new RootFixture(databasePath: Repo.DealDatabase).Loaded();
        int inPlay = PlayShareData.gameLogic!.GetLevelCode();
        var dialog = OpenFromMenu(game);
        // Each character becomes a top-row key name, so '3' is sent as "D3". The empty case
        // presses nothing and reaches the button with an empty field.
        foreach (char c in typed) dialog.PressKey("D" + c, false);

        dialog.btnPlay!.Press();
        game.Settle();

        Assert.Same(dialog, game.Open<UITipDealNumber>());
        Assert.True(dialog.ShowsRefusal);
        Assert.Equal(message, dialog.messageText!.Value);
        Assert.Equal(inPlay, PlayShareData.gameLogic!.GetLevelCode());
        // A refused number must not abandon the game in play, so no history row may appear.
        Assert.Empty(GameHistory.Instance.Latest(10));

        // Backspace clears the field, the refusal gives way to the hint, and the dialog still starts a deal it knows.
        foreach (char _ in typed) dialog.PressKey("Back", false);
        // 10500 is in the catalogue although 10501, refused in one of the cases, is not.
        foreach (char c in "10500") dialog.PressKey("D" + c, false);
        // Typing alone takes the refusal away, before the button is pressed again.
        Assert.False(dialog.ShowsRefusal);
        dialog.btnPlay.Press();
        game.Settle();
        Assert.Equal(10500, PlayShareData.gameLogic!.GetLevelCode());
    }

    [Fact]
    public void BackKey_ClosesTheDialogAndTheTableHasItsKeysAgain()
    {
        using var game = new RootFixture(databasePath: Repo.DealDatabase).Loaded();
        int inPlay = PlayShareData.gameLogic!.GetLevelCode();
        var dialog = OpenFromMenu(game);
        dialog.PressKey("D1", false);

        game.Host.PressBack();
        game.Settle();

        Assert.Null(game.Open<UITipDealNumber>());
        // With the dialog gone, the game's own view must be the top one again, since that is where
        // the keys go.
        Assert.Same(game.Game, CurrentTopDialog.Top);
        Assert.Equal(inPlay, PlayShareData.gameLogic!.GetLevelCode());
        // Opened again, the field is empty.
        Assert.Equal("", OpenFromMenu(game).Digits);
    }

    /// <summary>
    /// A name counts only when exactly one digit follows "D" or "NumPad". "D10" has two, "F1" has
    /// another prefix, and "Down" merely begins with the same letter.
    /// </summary>
    [Theory]
    [InlineData("D0", '0')]
    [InlineData("D9", '9')]
    [InlineData("NumPad5", '5')]
    [InlineData("D", null)]
    [InlineData("D10", null)]
    [InlineData("F1", null)]
    [InlineData("Down", null)]
    [InlineData("NumPad", null)]
    public void DigitOf_KeyNames(string key, char? digit) => Assert.Equal(digit, UITipDealNumber.DigitOf(key));

    /// <summary>
    /// Takes the player's route: show the menu, let it settle, press its button, settle again. It
    /// needs a loaded game, and throws if either dialog is missing, so that a failed opening is not
    /// mistaken for a failed assertion.
    /// </summary>
    static UITipDealNumber OpenFromMenu(RootFixture game)
    {
        game.Root.ShowTipGame(true);
        game.Settle();
        var menu = game.Open<UITipGame>() ?? throw new InvalidOperationException("the game menu did not open");
        menu.Node.Find("Box/Panel/BtnDealByNumber")!.GetComponent<Button>()!.Press();
        game.Settle();
        return game.Open<UITipDealNumber>() ?? throw new InvalidOperationException("the deal-number dialog did not open");
    }
}
