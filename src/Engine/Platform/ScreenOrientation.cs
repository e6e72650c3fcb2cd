namespace Engine.Platform;

/// <summary>The way the display is held, as the host reports it.</summary>
public enum ScreenOrientation { Unknown, Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight }
