namespace SpiderGame.Rules;

/// <summary>A suggested move: the card to lift (with every card above it) and the stack it goes to.</summary>
public readonly record struct HintMove(int CardId, int StackId);
