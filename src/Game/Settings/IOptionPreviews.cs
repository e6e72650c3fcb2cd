using Engine.Rendering;
using Engine.Resources;
using SpiderGame.Support;

namespace SpiderGame.Settings;

/// <summary>
/// The player's theme as the settings screen previews it: the chosen card back, card front and backdrop and their
/// pictures. The theme side puts itself in the game context; without it the previews stay empty.
/// </summary>
public interface IOptionPreviews
{
    /// <summary>This game's theme side, or none while there is none.</summary>
    static IOptionPreviews? Current => GameContext.Current.Find<IOptionPreviews>();

    /// <summary>The sprite name of the chosen card back.</summary>
    string CardbackId();

    /// <summary>The id the chosen face set's cover shows as, in the usual or the four-colour deck.</summary>
    string CardfrontId(bool fourColor);

    /// <summary>The chosen face set's cover.</summary>
    string CardfrontCover();

    /// <summary>The picture of a face set's cover, or none.</summary>
    Sprite? CardfrontSprite(string cover);

    /// <summary>The picture of a card (a back) by sprite name, or none.</summary>
    Sprite? CardSprite(string id);

    /// <summary>The chosen backdrop's id, or none before the theme store is read or when none is chosen.</summary>
    string? BackdropId();

    /// <summary>Delivers the backdrop's full-size picture (none when missing), later, when it has been read.</summary>
    void LoadBackdrop(string id, Callback<ITexture?> onLoaded);

    /// <summary>Names the picture the preview shows now (none lets the last one go).</summary>
    void HoldPreview(ITexture? texture);
}
