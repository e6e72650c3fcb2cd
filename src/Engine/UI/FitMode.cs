namespace Engine.UI;

/// <summary>Which size a <see cref="ContentSizeFitter"/> gives its rectangle along one axis.</summary>
public enum FitMode { Unconstrained, MinSize, PreferredSize }
