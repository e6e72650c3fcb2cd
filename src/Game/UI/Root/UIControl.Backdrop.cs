using System.Collections;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scene;
using Engine.Tweening;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.Table;
using SpiderGame.Themes;
using SpiderGame.UI.Game;

namespace SpiderGame.UI.Root;

// The backdrop behind the table: the player's picture, shifted for portrait screens, cross-faded when it changes,
// with the animated effect of the backdrops that have one.
public sealed partial class UIControl
{
    /// <summary>The table felt shown while there is no backdrop picture.</summary>
    public static readonly Color TableFelt = Color.FromBytes(0x0F, 0x5C, 0x3A);

    /// <summary>Seconds the old backdrop takes to fade away over the new one.</summary>
    public const float BackdropFadeSeconds = 2f;

    /// <summary>The names under which the backdrop holds its pictures in the loader, so replaced ones are let go.</summary>
    const string HolderBackdrop = "backdrop", HolderFade = "backdrop-fade";

    /// <summary>The factor of the portrait offset; the developer panel's "bgRadio".</summary>
    public float bgRadio = BackdropOffset.BgRadio;

    int backdropRequest;

    /// <summary>The backdrop now drawn (or being loaded), none before the first.</summary>
    public string? ShownBackdropId { get; private set; }

    /// <summary>The horizontal shift of a backdrop whose record carries the portrait offset <paramref name="x"/>.</summary>
    public float OffsetBackdropX(float x)
    {
        var size = canvasBg?.Node.GetComponent<Engine.UI.RectTransform>()?.Rect.Size ?? default;
        var screen = World!.Screen;
        bool landscape = GetOrientation() == OrientationChoice.Landscape;
        return BackdropOffset.OffsetBackdropX(x, landscape, size.X, size.Y, screen.Width, screen.Height, bgRadio);
    }

    /// <summary>Shifts the backdrop for the screen (after every re-layout).</summary>
    public void SetBackdropOffset()
    {
        if (!DataTheme.Instance.IsInitialised) return;
        var backdrop = DataTheme.Instance.GetUserBackdrop() ?? DataTheme.Instance.GetFirstBackdrop();
        if (backdrop != null) SetBackdropOffset(backdrop);
    }

    void SetBackdropOffset(DataBackdrop backdrop)
    {
        float shift = OffsetBackdropX(backdrop.x);
        GameLog.Debug("backdrop.OffsetX:" + shift);
        if (bgParent == null) return;
        bgParent.OffsetMin = new System.Numerics.Vector2(shift, 0);
        bgParent.OffsetMax = new System.Numerics.Vector2(shift, 0);
    }

    /// <summary>
    /// Draws the player's backdrop (the first one at start-up when none can be shown), with a cross-fade from the
    /// old picture when <paramref name="anim"/>. A picture that cannot be loaded gives way to the default backdrop.
    /// </summary>
    public void SetBackdrop(bool anim, bool isGameStartLoad)
    {
        var theme = DataTheme.Instance;
        if (!theme.IsInitialised) return;
        var backdrop = theme.GetUserBackdrop();
        if (backdrop == null && isGameStartLoad) backdrop = theme.GetFirstBackdrop();
        if (backdrop == null) return;
        GameLog.Debug("backdrop.id:" + backdrop.id);
        ShownBackdropId = backdrop.id;
        bgEffectGo?.SetActive(false);
        if (anim) StartCrossFade();
        SetBackdropOffset(backdrop);
        int request = ++backdropRequest;
        if (BackdropLoader.Instance is { } loader) loader.LoadBackdrop(backdrop.id, texture => OnBackdropLoaded(request, backdrop, texture, anim));
        MessengerHolder.Instance?.Channel.Broadcast(UIGame.BackdropChangedNotice, DataTheme.BottomMenuStyle(backdrop.id));
    }

    /// <summary>The old picture now covers the new one and fades when the new one has arrived.</summary>
    void StartCrossFade()
    {
        if (bgFadeParent == null || bgFadeImage == null || bgImage?.Sprite is not { } shown) return;
        bgFadeParent.Node.KillTweens();
        bgFadeParent.OffsetMin = bgParent?.OffsetMin ?? default;
        bgFadeParent.OffsetMax = bgParent?.OffsetMax ?? default;
        bgFadeImage.Sprite = shown;
        bgFadeImage.Color = Color.White;
        bgFadeParent.Node.SetActive(true);
        BackdropLoader.Instance?.Hold(HolderFade, shown.Texture);
    }

    void OnBackdropLoaded(int request, DataBackdrop backdrop, ITexture? texture, bool anim)
    {
        // A later choice overtook this one; its own answer draws the backdrop.
        if (request != backdropRequest || IsDestroyed) return;
        var loader = BackdropLoader.Instance;
        if (texture == null && backdrop.id != DataTheme.Instance.GetFirstBackdrop()?.id && DataTheme.Instance.GetFirstBackdrop() is { } fallback)
        {
            GameLog.Warning(Module, "the picture of backdrop " + backdrop.id + " is missing; the default backdrop " + fallback.id + " is shown");
            ShownBackdropId = fallback.id;
            loader?.LoadBackdrop(fallback.id, t => OnBackdropLoaded(request, fallback, t, anim));
            return;
        }
        if (bgImage != null)
        {
            bgImage.Sprite = texture == null ? null : new Sprite(backdrop.id, texture);
            bgImage.Color = texture == null ? TableFelt : Color.White;
        }
        loader?.Hold(HolderBackdrop, texture);
        if (anim && bgFadeParent is { } fade && fade.Node.ActiveSelf && bgFadeImage != null) FadeOut(fade, bgFadeImage);
        else loader?.Trim();
        if (backdrop.IsAnimated) ShowEffect(backdrop.impactId);
    }

    void FadeOut(Engine.UI.RectTransform fade, Engine.UI.Image image)
    {
        Tween.To(fade.Node, () => image.Color, c => image.Color = c, Color.White with { A = 0f }, BackdropFadeSeconds).OnComplete(() =>
        {
            fade.Node.SetActive(false);
            image.Sprite = null;
            var loader = BackdropLoader.Instance;
            loader?.Hold(HolderFade, null);
            loader?.Trim();
        });
    }

    void ShowEffect(int impactId)
    {
        string name = impactId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (bgEffectGo is { IsDestroyed: false } effect && effect.Name == name)
        {
            effect.SetActive(true);
            return;
        }
        if (bgEffectGo is { IsDestroyed: false } old) old.Destroy();
        bgEffectGo = null;
        StartRoutine(SetBackdropEffect(impactId));
    }

    /// <summary>Builds the effect of an animated backdrop over the picture on the next frame.</summary>
    IEnumerator SetBackdropEffect(int id)
    {
        yield return null;
        if (bgEffectParent == null || UISpritePool.Instance?.LoadBackdropEffect(id) is not { } effect) yield break;
        effect.SetParent(bgEffectParent);
        effect.LocalScale = System.Numerics.Vector2.One;
        effect.LocalPosition = System.Numerics.Vector2.Zero;
        effect.Name = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bgEffectGo = effect;
        // The choice may have moved on to a backdrop without this effect while it was being built.
        if (DataTheme.Instance.GetUserBackdrop() is not { IsAnimated: true } current || current.impactId != id) effect.SetActive(false);
    }
}
