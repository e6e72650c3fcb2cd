using System.Collections.Concurrent;
using SpiderGame.Deals;
using SpiderGame.Support;

namespace SpiderGame.Play;

// Deals that never run out: once the player has been dealt most of a suit count's catalogue, new deals are made and
// proven in the background (DealMaker) and kept in the player's own table (OwnDealStore); ordinary games then draw
// from the deals not dealt yet, own ones included. The daily deal and the easy pool stay the catalogue's.
public sealed partial class LevelManager
{
    /// <summary>The share of a suit count's catalogue dealt to the player from which new deals are made.</summary>
    public const double MostPlayedShare = 0.8;

    /// <summary>How many own deals not dealt yet are kept ready per suit count.</summary>
    public const int OwnDealsReady = 20;

    static readonly int[] ownSuits = [1, 2, 4];

    readonly Dictionary<int, List<int>> ownCodes = [];
    readonly ConcurrentQueue<OwnDeal> provenDeals = new();
    readonly ConcurrentDictionary<int, bool> wanted = new();
    HashSet<int> played = [];

    /// <summary>The player's own deal table, when one could be opened.</summary>
    public OwnDealStore? OwnDeals { get; private set; }

    /// <summary>The background maker of new deals; made once a suit count needs deals.</summary>
    public DealMaker? Maker { get; private set; }

    /// <summary>Makes the background maker (tests give one that solves under their control).</summary>
    public Func<OwnDealStore, Func<int, bool>, Action<OwnDeal>, DealMaker> MakerFactory { get; set; } = (store, want, done) => new DealMaker(store, want, done);

    /// <summary>Reads the player's own deals and the deals already dealt; the maker starts when a suit count needs deals.</summary>
    public void AttachOwnDeals(OwnDealStore? store)
    {
        OwnDeals = store;
        if (store == null) return;
        played = store.Played();
        foreach (int suits in ownSuits) ownCodes[suits] = store.Deals(suits).Select(d => d.Code).ToList();
        UpdateWanted();
    }

    /// <summary>Whether a code is one of the player's own deals rather than a catalogue row.</summary>
    public static bool IsOwnCode(int code) => code % 10_000 >= OwnDealStore.FirstRow;

    /// <summary>How many own deals of a suit count are ready (made and proven), dealt or not.</summary>
    public int OwnDealCount(int difficult)
    {
        TakeProvenDeals();
        return ownCodes.TryGetValue(difficult, out var codes) ? codes.Count : 0;
    }

    /// <summary>Whether the player has been dealt most of a suit count's catalogue (<see cref="MostPlayedShare"/> of it, at least).</summary>
    public bool MostPlayed(int difficult)
    {
        int total = DealCount(difficult);
        return total > 0 && cache[difficult].Count(played.Contains) >= MostPlayedShare * total;
    }

    /// <summary>Once most of the catalogue is dealt: the deals of a suit count not dealt yet, own ones included; otherwise none.</summary>
    List<int>? UnplayedWhenMostArePlayed(int difficult)
    {
        if (OwnDeals == null || !MostPlayed(difficult)) return null;
        var own = ownCodes.TryGetValue(difficult, out var codes) ? codes : [];
        return cache[difficult].Concat(own).Where(c => !played.Contains(c)).ToList();
    }

    /// <summary>Notes a deal as dealt (ordinary games), and wakes the maker when that makes a suit count need deals.</summary>
    Level? Dealt(Level? level)
    {
        if (level == null || OwnDeals == null) return level;
        if (played.Add(level.Id)) OwnDeals.MarkPlayed(level.Id);
        UpdateWanted();
        return level;
    }

    /// <summary>Brings the deals the maker proved since into the lists (on the game's thread).</summary>
    void TakeProvenDeals()
    {
        bool any = false;
        while (provenDeals.TryDequeue(out var deal))
        {
            if (!ownCodes.TryGetValue(deal.Suits, out var codes)) ownCodes[deal.Suits] = codes = [];
            if (!codes.Contains(deal.Code)) codes.Add(deal.Code);
            any = true;
        }
        if (any) UpdateWanted();
    }

    /// <summary>Which suit counts need deals now: most of the catalogue dealt, and fewer own deals ready than wanted.</summary>
    void UpdateWanted()
    {
        if (OwnDeals is not { } store) return;
        bool anyWanted = false;
        foreach (int suits in ownSuits)
        {
            int ready = ownCodes.TryGetValue(suits, out var codes) ? codes.Count(c => !played.Contains(c)) : 0;
            bool want = MostPlayed(suits) && ready < OwnDealsReady;
            wanted[suits] = want;
            anyWanted |= want;
        }
        if (!anyWanted) return;
        if (Maker == null)
        {
            GameLog.Info("[OwnDeals] most of the catalogue is dealt; new deals are made in the background");
            Maker = MakerFactory(store, s => wanted.TryGetValue(s, out bool w) && w, provenDeals.Enqueue).Start();
        }
        else Maker.Nudge();
    }

    Level? OwnLevel(int difficult, int code)
    {
        if (OwnDeals?.Deal(code) is { } deal && deal.Suits == difficult)
        {
            var level = new Level { Id = deal.Code, Cards = deal.Cards };
            if (level.GetCardIds() != null) return level;
        }
        GameLog.Warning("[Level] no own deal " + code + " of " + difficult + " suit(s)");
        return null;
    }
}
