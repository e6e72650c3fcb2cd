namespace SpiderGame.UI.Game;

/// <summary>The kinds of device the table margins are decided for.</summary>
public enum GamePlatform
{
    /// <summary>Android phones and tablets: their safe area is never treated as a notch.</summary>
    Android,
    /// <summary>iPhones: a safe area that does not start at the screen's corner means a notch.</summary>
    IPhone,
    /// <summary>Everything else, the desktop included: a notch only when the screen's test switch pretends one.</summary>
    Other,
}
