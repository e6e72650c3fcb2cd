using SpiderGame.Table;

namespace Window.Tests.Support;

/// <summary>The cards of a resumed table as the screen shows them: the faces the store holds, in the suits of its game.</summary>
public static class StormPicture
{
    /// <summary>The shortest uncovered strip whose middle is looked at.</summary>
    const float MinStrip = 5f;

    /// <summary>
    /// Every buried column card shows a back or a face as the store says in its uncovered strip, and every column's
    /// top pip card shows red exactly when its suit is red in the stored game's number of suits (a game recoloured
    /// for another number of suits shows the wrong suits).
    /// </summary>
    public static void AssertCardsShown(Screenshot shot, TableLayout layout, StoredGame stored)
    {
        var faces = stored.CardState;
        var suits = KillStorm.SuitColours(stored.Difficulty);
        foreach (var column in layout.Stacks.Values.Where(s => s.Id < 10 && s.Cards.Count > 0))
        {
            var cards = column.Cards;
            for (int i = 0; i < cards.Count - 1; i++)
            {
                var c = cards[i];
                float height = cards[i + 1].Y - c.Y;
                // A long column packs its cards closer; a strip of a few pixels tells nothing.
                if (height < MinStrip) continue;
                // A back's blue fills its strip; a face's strip, lit, dimmed or a court's picture, is mostly not that blue.
                bool up = faces[c.Id] == Card.FACED_UP;
                float back = PlayerView.BackShare(shot, c.X, c.Y, c.Width, height);
                Assert.True(up ? back < 0.4f : back > 0.6f,
                    $"column {column.Id}'s card {c.Id} is stored face {(up ? "up" : "down")} but its strip at {c.X:0},{c.Y:0} is {back:P0} card back");
            }
            var top = cards[^1];
            if (top.Rank > 10) continue;
            bool red = suits[top.Id % 52 / 13] is CardSuit.SUIT_HEART or CardSuit.SUIT_DIAMOND;
            float redShare = PlayerView.Share(shot, top.X, top.Y, top.Width, top.Height, p => p.R > 150 && p.G < 90 && p.B < 90);
            Assert.True(red ? redShare > 0.01f : redShare < 0.001f,
                $"column {column.Id}'s top card {top.Id} of a {stored.Difficulty}-suit game should be {(red ? "red" : "black")} but is {redShare:P1} red");
        }
    }
}
