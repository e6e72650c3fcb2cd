namespace SpiderGame.Settings;

public sealed partial class DataSetting
{
    /// <summary>The stored settings record; members missing from older stored text keep these defaults.</summary>
    public sealed class DataSettingSave
    {
        public bool sound = true;
        public int suit = 1;
        public bool restrictedDeal = false;
        public bool handtype = false;
        public bool notification = true;
        public bool autoBackdrop = false;
        public int cardfont = 0;
        public int cardback = 0;
        public int backdrop = 0;
        // A new record takes the device language (DataSetting picks it); a stored record lacking it reads as English.
        public Language language = Language.English;
        public int orientation = 0;
        public bool autoHintOff = false;
        public bool cardHighlightOff = false;
        public bool stackShortStyle = false;
        // Added after the first release: a record stored before it reads as the usual two-colour deck.
        public bool fourColorDeck = false;
        // The desktop's own: the logo film and the loading screen's minimum time at each start. Older records lack it and read as on.
        public bool showIntro = true;
        // The cards' animation speed (CardAnimationSpeed); older records lack it and read as Normal.
        public int animationSpeed = 0;
    }
}
