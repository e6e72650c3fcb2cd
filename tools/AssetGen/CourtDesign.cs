namespace AssetGen;

/// <summary>Which of the two court-card designs of a face family is drawn ("_a" or "_b" in the sprite name).</summary>
public enum CourtDesign
{
    A,
    B,
}
