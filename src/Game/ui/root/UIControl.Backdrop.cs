using Engine.Mathematics;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.UI.Root;

// The backdrop behind the table. The backdrop catalogue comes with the themes; until then the table felt is a
// plain colour and the operations have no backdrop to draw.
public sealed partial class UIControl
{
    /// <summary>The table felt shown while there is no backdrop picture.</summary>
    public static readonly Color TableFelt = Color.FromBytes(0x0F, 0x5C, 0x3A);

    /// <summary>Draws the player's backdrop; with no backdrop catalogue the plain felt stays.</summary>
    public void SetBackdrop(bool anim, bool isGameStartLoad)
    {
        if (bgImage != null && bgImage.Sprite == null) bgImage.Color = TableFelt;
        LumLog.Debug("SetBackdrop: no backdrop catalogue yet, the table felt stays");
    }

    /// <summary>Shifts the backdrop for the screen; with no backdrop there is nothing to shift.</summary>
    public void SetBackdropOffset() { }
}
