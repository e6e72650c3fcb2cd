namespace SoundGen;

/// <summary>Every sound file the game registers, in the order its sound manager lists them.</summary>
public static class SoundCatalogue
{
    /// <summary>The shipped sounds. The gift jingle is a WAV like the rest; nothing plays it, so an MP3 encoder is not worth carrying.</summary>
    public static readonly IReadOnlyList<SoundEntry> All =
    [
        new("g_victory.wav", 2.1, JingleSounds.Victory),
        new("se_achievement.wav", 1.4, JingleSounds.Achievement),
        new("se_btnclick.wav", 0.04, CardSounds.ButtonClick),
        new("se_drawcard1.wav", 0.2, CardSounds.DrawOne),
        new("se_drawcard3.wav", 0.42, CardSounds.DrawThree),
        new("se_errowcard.wav", 0.15, CardSounds.ErrorBuzz),
        new("se_newdeal.wav", 0.35, CardSounds.NewDeal),
        new("se_placecard.wav", 0.08, CardSounds.PlaceCard),
        new("se_placewincard.wav", 0.5, JingleSounds.PlaceWinCard),
        new("se_resetdeckcard.wav", 0.4, CardSounds.ResetDeck),
        new("ui_getgift.wav", 1.35, JingleSounds.GetGift),
    ];
}
