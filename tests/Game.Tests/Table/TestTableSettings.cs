/*
 * Answers the table's settings questions from plain public fields, so a value written between two
 * steps is what the next call returns; the two card name formats are fixed to the s1 set.
 */
using SpiderGame.Table;

namespace Game.Tests.Table;

/// <summary>Settings a test can change between steps.</summary>
internal sealed class TestTableSettings : ITableSettings
{
    public bool LeftHand;
    public bool AutoHintOff;
    public bool CardHighlightOff;
    public bool RestrictedDeal;
    public CardAnimationSpeed Speed;

    public bool IsLeftHand() => LeftHand;
    public bool IsAutoHintOff() => AutoHintOff;
    public bool IsCardHighlightOff() => CardHighlightOff;
    public bool IsRestrictedDeal() => RestrictedDeal;
    public CardAnimationSpeed AnimationSpeed() => Speed;
    public string CardFrontPrefix() => "card_s1_{0}_{1}";
    public string CardFrontJqkPrefix() => "card_s1_{0}_{1}_a";
}
