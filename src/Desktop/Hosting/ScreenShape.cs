namespace Desktop.Hosting;

/// <summary>The shape the game's screen may take in the window: any, or held upright or on its side.</summary>
public enum ScreenShape { Any, Tall, Wide }
