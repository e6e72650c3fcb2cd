using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.UI.Root;
using SpiderGame.Services;

namespace SpiderGame.Settings;

/// <summary>The player's settings, stored as one record, and every screen's localised texts in the chosen language.</summary>
/// <remarks>
/// A plain part of the game's context rather than a scene singleton: it holds data only, needs no frame updates, and must
/// be usable before any world exists (start-up reads it to choose the orientation).
/// </remarks>
public sealed partial class DataSetting
{
    const string Module = "DataSetting";

    /// <summary>Preference key of the settings record.</summary>
    public const string SaveName = "DataSettingSave";

    /// <summary>Preference key whose presence means the player has set the automatic-backdrop option at least once.</summary>
    public const string Prefs_AutoBackdrop = "AutoBackdrop";

    static readonly string[] languageCodes = ["en", "zh-CN", "zh-TW", "fr", "de", "ko", "pt", "ru", "es", "ja", "id"];

    static readonly string[] monthKeys =
    [
        "JANUARY", "FEBRUARY", "MARCH", "APRIL", "MAY", "JUNE",
        "JULY", "AUGUST", "SEPTEMBER", "OCTOBER", "NOVEMBER", "DECEMBER",
    ];


    LocalizationTable localization = new();
    bool initialised;

    /// <summary>The settings record in use.</summary>
    public DataSettingSave save = new();

    internal DataSetting() { }

    /// <summary>This game's instance, created on first use.</summary>
    public static DataSetting Instance => GameContext.Current.Get(static () => new DataSetting());

    /// <summary>The language codes in the order of <see cref="Language"/> (index = value).</summary>
    public static IReadOnlyList<string> LanguageCodes => languageCodes;

    /// <summary>The month terms, January first.</summary>
    public static IReadOnlyList<string> MonthKeys => monthKeys;

    /// <summary>The texts every lookup goes to; start-up sets the loaded table before <see cref="Init"/>, whose
    /// default language starts from the table's device code. A table set later is switched to the chosen language.</summary>
    public LocalizationTable Localization
    {
        get => localization;
        set
        {
            localization = value;
            if (initialised) ApplyLanguage(save.language);
        }
    }

    /// <summary>Raised whenever the texts have been switched to a language, so shown texts can follow at once.</summary>
    public event Action? LanguageApplied;

    /// <summary>The operator options that give the automatic-backdrop default; none means off.</summary>
    public DataRemoteOpts? RemoteOpts { get; set; }

    /// <summary>
    /// Loads the record (creating and saving defaults when there is none) and applies its language. A new record
    /// takes the device's natural orientation: a desktop screen wider than tall starts in landscape.
    /// </summary>
    public void Init(MyOrientation naturalOrientation = MyOrientation.Portrait)
    {
        var loaded = DataSaveHelper.Instance.Load<DataSettingSave>(SaveName);
        bool unreadable = loaded == null && DataSaveHelper.Instance.GetData(SaveName).Length > 0;
        save = loaded ?? new DataSettingSave { language = DefaultLanguage(), orientation = (int)naturalOrientation };
        initialised = true;
        if (unreadable)
        {
            // The stored text stays until the player's next deliberate save, so nothing is lost at start-up.
            LumLog.Error(Module, "stored settings cannot be read; using defaults until the settings are saved");
            ApplyLanguage(save.language);
            return;
        }
        SetLanguage(save.language);
    }

    /// <summary>Writes the record and flushes.</summary>
    public void Save() => DataSaveHelper.Instance.Save(SaveName, save);

    public bool GetGameSound() => save.sound;
    public void SetGameSound(bool value) => save.sound = value;

    /// <summary>The number of suits for new games; a stored value other than 1, 2 or 4 reads as 1.</summary>
    public int GetSuit()
    {
        if (IsSuit(save.suit)) return save.suit;
        LumLog.Warning(Module, "stored suit " + save.suit + " is not 1, 2 or 4; using 1");
        return 1;
    }

    /// <summary>Sets the number of suits for new games; anything but 1, 2 or 4 is refused.</summary>
    public void SetSuit(int value)
    {
        if (IsSuit(value)) save.suit = value;
        else LumLog.Warning(Module, "SetSuit refused " + value + "; the number of suits stays " + save.suit);
    }

    public bool GetRestrictedDeal() => save.restrictedDeal;
    public void SetRestrictedDeal(bool value) => save.restrictedDeal = value;

    public bool GetGameHandType() => save.handtype;
    public void SetGameHandType(bool value) => save.handtype = value;

    public bool GetNotification() => save.notification;
    public void SetNotification(bool value) => save.notification = value;

    /// <summary>The player's choice once set at least once; until then the operator's default.</summary>
    public bool GetAutoBackdrop()
    {
        if (LumPrefs.HasKey(Prefs_AutoBackdrop)) return save.autoBackdrop;
        return RemoteOpts?.isAutoBackdrop ?? false;
    }

    /// <summary>Stores the choice and, the first time, stages the marker key (flushed with the next save).</summary>
    public void SetAutoBackdrop(bool value)
    {
        save.autoBackdrop = value;
        if (!LumPrefs.HasKey(Prefs_AutoBackdrop)) LumPrefs.SetBool(Prefs_AutoBackdrop, value);
    }

    public int GetCardfront() => save.cardfont;
    public void SetCardfront(int value) => save.cardfont = value;
    public int GetCardback() => save.cardback;
    public void SetCardback(int value) => save.cardback = value;
    public int GetBackdrop() => save.backdrop;
    public void SetBackdrop(int value) => save.backdrop = value;

    public bool GetAutoHintOff() => save.autoHintOff;
    public void SetAutoHintOff(bool value) => save.autoHintOff = value;

    public bool GetCardHighlightOff() => save.cardHighlightOff;
    public void SetCardHighlightOff(bool value) => save.cardHighlightOff = value;

    public bool GetStackShortStyle() => save.stackShortStyle;
    public void SetStackShortStyle(bool value) => save.stackShortStyle = value;

    /// <summary>The four-colour deck: clubs and diamonds drawn in inks of their own.</summary>
    public bool GetFourColorDeck() => save.fourColorDeck;
    public void SetFourColorDeck(bool value) => save.fourColorDeck = value;

    public bool GetShowIntro() => save.showIntro;
    public void SetShowIntro(bool value) => save.showIntro = value;

    /// <summary>
    /// Whether the stored settings ask for the intro (the logo film and the loading screen's minimum time), read before
    /// the first scene loads them: no record, or one that cannot be read, asks for it.
    /// </summary>
    public static bool StoredShowIntro()
    {
        // Quietly: the first scene's loading says what is wrong with a damaged record.
        string text = DataSaveHelper.Instance.GetData(SaveName);
        return text.Length == 0 || !JsonRecord.TryRead(text, out DataSettingSave? stored, out _) || stored?.showIntro != false;
    }

    /// <summary>The screen orientation; a stored value outside the enumeration reads as portrait.</summary>
    public MyOrientation GetOrientation()
    {
        var orientation = (MyOrientation)save.orientation;
        if (Enum.IsDefined(orientation)) return orientation;
        LumLog.Warning(Module, "stored orientation " + save.orientation + " is unknown; using Portrait");
        return MyOrientation.Portrait;
    }

    /// <summary>Sets the screen orientation; a value outside the enumeration is refused.</summary>
    public void SetOrientation(MyOrientation orientation)
    {
        if (!Enum.IsDefined(orientation))
        {
            LumLog.Warning(Module, "SetOrientation refused " + (int)orientation);
            return;
        }
        LumLog.Debug("SetOrientation:" + orientation);
        save.orientation = (int)orientation;
    }

    public Language GetLanguage() => save.language;

    /// <summary>Stores the language, switches the texts to it and saves at once; an unknown value becomes English.</summary>
    public void SetLanguage(Language language)
    {
        save.language = language;
        ApplyLanguage(language);
        Save();
    }

    /// <summary>The stored language's column when it is one of the ten non-English languages, else English's.</summary>
    public int GetLanguageIndex()
    {
        int value = (int)save.language;
        return value >= 1 && value < languageCodes.Length ? value : 0;
    }

    /// <summary>The code of a language ("en" for a value outside the enumeration).</summary>
    public static string GetLanguageCode(Language language)
    {
        int value = (int)language;
        return value >= 0 && value < languageCodes.Length ? languageCodes[value] : languageCodes[0];
    }

    /// <summary>The text of <paramref name="key"/> in the chosen language (see <see cref="LocalizationTable"/> for fallbacks).</summary>
    public string GetTextByKey(string key) => Localization.GetText(key, GetLanguageIndex());

    /// <summary>The localised name of month 1..12; empty, with a warning, for any other index.</summary>
    public string GetMonthName(int monthindex)
    {
        if (monthindex >= 1 && monthindex <= monthKeys.Length) return GetTextByKey(monthKeys[monthindex - 1]);
        LumLog.Warning(Module, "GetMonthName got month " + monthindex + ", expected 1..12");
        return "";
    }

    static bool IsSuit(int value) => value is 1 or 2 or 4;

    /// <summary>Picks the device's language when the table has it exactly, else English, and switches the texts to it.</summary>
    Language DefaultLanguage()
    {
        string code = Localization.CurrentLanguageCode;
        LumLog.Debug("InitLanguage: Device CurrentLanguageCode -> " + code);
        // Switching away first makes the final switch a real change, so listeners always hear the chosen language.
        Localization.CurrentLanguageCode = code == "en" ? "fr" : "en";
        int index = Array.IndexOf(languageCodes, code);
        if (index < 0) return Language.Engilsh;
        Localization.CurrentLanguageCode = code;
        return (Language)index;
    }

    void ApplyLanguage(Language language)
    {
        int value = (int)language;
        if (value < 0 || value >= languageCodes.Length)
        {
            LumLog.Warning(Module, "language " + value + " is unknown; switching to English");
            save.language = Language.Engilsh;
            value = 0;
        }
        Localization.CurrentLanguageCode = languageCodes[value];
        LanguageApplied?.Invoke();
    }
}
