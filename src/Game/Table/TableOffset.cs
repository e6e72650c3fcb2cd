namespace SpiderGame.Table;

/// <summary>The margins (left, right, top, bottom, in reference-canvas units) kept free around the card table.</summary>
public readonly record struct TableOffset(int left, int right, int top, int bottom);
