namespace SpiderGame.UI.Root;

/// <summary>One frame's work of the loading screen, named for the log and for the places other stores join.</summary>
public sealed record LoadingStep(string Name, Action Run);
