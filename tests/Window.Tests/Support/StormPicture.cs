using SpiderGame.Table;

namespace Window.Tests.Support;

/// <summary>The cards of a resumed table as the screen shows them: the faces the store holds, in the suits of its game.</summary>
public static class StormPicture
{
    /// <summary>The share of the strip's middle that is a card face, lit or dimmed (a card out of the movable run is drawn grey).</summary>
    static float FaceOrDimmedShare(Screenshot shot, float x, float y, float w, float h) =>
        PlayerView.Share(shot, x, y, w, h, p => p.R >= 140 && Math.Abs(p.R - p.G) < 25 && Math.Abs(p.G - p.B) < 35);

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
                bool up = faces[c.Id] == Card.FACED_UP;
                float share = up ? FaceOrDimmedShare(shot, c.X, c.Y, c.Width, height) : PlayerView.BackShare(shot, c.X, c.Y, c.Width, height);
                Assert.True(share > 0.5f, $"column {column.Id}'s card {c.Id} is stored face {(up ? "up" : "down")} but its strip at {c.X:0},{c.Y:0} shows {share:P0} of that");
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
