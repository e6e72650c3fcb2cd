namespace Engine.UI;

/// <summary>A <see cref="RectMask"/> that belongs to a picture on its node, and can hide that picture while still clipping.</summary>
public sealed class Mask : RectMask
{
    bool showMaskGraphic = true;

    /// <summary>Whether the node's own picture is drawn.</summary>
    public bool ShowMaskGraphic { get => showMaskGraphic; set { showMaskGraphic = value; Apply(); } }

    protected internal override void OnEnable() { base.OnEnable(); Apply(); }

    protected internal override void OnDisable() { base.OnDisable(); Apply(); }

    void Apply()
    {
        if (Node?.GetComponent<Graphic>() is { } g) g.HiddenByMask = IsActiveAndEnabled && !showMaskGraphic;
        MarkNodeChanged();
    }
}
