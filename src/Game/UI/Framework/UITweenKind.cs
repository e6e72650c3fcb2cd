namespace SpiderGame.UI.Framework;

/// <summary>What a dialog's tween animation changes on its target.</summary>
public enum UITweenKind
{
    /// <summary>The anchored position (the local position when the target has no rectangle), from <c>from</c> to <c>to</c>.</summary>
    Move,
    /// <summary>The local scale, from <c>from</c> to <c>to</c>.</summary>
    Scale,
    /// <summary>The alpha of the target's group (one is added when missing), from <c>fromValue</c> to <c>toValue</c>.</summary>
    Fade,
    /// <summary>The rotation in degrees counter-clockwise, from <c>fromValue</c> to <c>toValue</c>.</summary>
    Rotate,
}
