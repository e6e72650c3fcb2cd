namespace SpiderGame.Themes;

/// <summary>A built-in card front set: its sample picture, the face name formats ({0} colour, {1} rank) and its group.</summary>
public sealed record DataCardfront(string id, string cover, string image_prefix, string image_jqk_prefix, int group);
