using Engine.Rendering;
using Engine.Resources;
using SpiderGame.Settings;
using SpiderGame.Support;

namespace SpiderGame.Themes;

/// <summary>The settings screen's previews read from the theme store, the sprite pool and the backdrop loader; it holds nothing.</summary>
public sealed class ThemeOptionPreviews : IOptionPreviews
{
    const string PreviewHolder = "settings-preview";

    /// <summary>Puts the theme side in the current game's context (the sprite pool and the root controller both do).</summary>
    public static void Register()
    {
        if (IOptionPreviews.Current is not ThemeOptionPreviews) GameContext.Current.Set<IOptionPreviews>(new ThemeOptionPreviews());
    }

    public string CardbackId() => DataTheme.Instance.GetUserCardback();

    public string CardfrontCover() => DataTheme.Instance.GetUserCardfront()?.cover ?? "";

    public string CardfrontId(bool fourColor) => fourColor ? CardfrontCover() + UISpritePool.FourColorSuffix : CardfrontCover();

    public Sprite? CardfrontSprite(string cover)
    {
        if (UISpritePool.Instance is not { } pool) return null;
        pool.LoadCardsImage();
        return pool.GetCardfrontSprite(cover);
    }

    public Sprite? CardSprite(string id)
    {
        if (UISpritePool.Instance is not { } pool) return null;
        pool.LoadCardsImage();
        return pool.GetCardSpriteByName(id);
    }

    public string? BackdropId() =>
        DataTheme.Instance.IsInitialised && DataTheme.Instance.GetUserBackdrop() is { } backdrop ? backdrop.id : null;

    public void LoadBackdrop(string id, Callback<ITexture?> onLoaded) => BackdropLoader.Instance?.LoadBackdrop(id, onLoaded);

    public void HoldPreview(ITexture? texture) => BackdropLoader.Instance?.Hold(PreviewHolder, texture);
}
