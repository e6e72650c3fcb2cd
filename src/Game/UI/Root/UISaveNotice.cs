using System.Numerics;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Support;

namespace SpiderGame.UI.Root;

/// <summary>
/// A small notice over every screen that stays up while the game's saves do not reach the disk (a full disk, a data
/// folder or file that cannot be written): the player keeps playing, but knows the moves are not kept. Each save
/// tries again, and the notice goes as soon as one gets through.
/// </summary>
/// <remarks>The store tells it when its state changes; the game saves on the main thread, so the notice changes there.</remarks>
public sealed class UISaveNotice : Component
{
    /// <summary>The layout the root controller builds it from.</summary>
    public const string LayoutName = "UISaveNotice";

    /// <summary>The notice itself, hidden while saving works.</summary>
    public RectTransform? panel;

    /// <summary>Height of the notice's bottom edge above the screen's in portrait, clear of the bottom bar.</summary>
    public float portraitBottom = 180;

    /// <summary>Height of the notice's bottom edge in landscape, where the bar is at the side.</summary>
    public float landscapeBottom = 20;

    /// <summary>The notice's width in portrait and in landscape, where the wider screen gives its text one line.</summary>
    public float portraitWidth = 600, landscapeWidth = 820;

    PrefsStore? store;

    /// <summary>Whether the notice is up.</summary>
    public bool IsShown => panel?.Node.ActiveSelf == true;

    protected override void Start()
    {
        store = GamePrefs.Store;
        store.SavesFailChanged += OnSavesFailChanged;
        Show(store.SavesFail);
    }

    protected override void OnDestroy()
    {
        if (store != null) store.SavesFailChanged -= OnSavesFailChanged;
        store = null;
    }

    protected override double SecondsUntilNeeded => double.PositiveInfinity;

    /// <summary>Puts the notice where the orientation's layout leaves room for it.</summary>
    public void Place(bool landscape)
    {
        if (panel == null) return;
        panel.AnchoredPosition = new Vector2(0, landscape ? landscapeBottom : portraitBottom);
        panel.SizeDelta = new Vector2(landscape ? landscapeWidth : portraitWidth, panel.SizeDelta.Y);
    }

    void OnSavesFailChanged(bool failing)
    {
        // The last flush of a quit can come after the scene has gone.
        if (!IsDestroyed) Show(failing);
    }

    void Show(bool failing)
    {
        if (panel == null || panel.Node.ActiveSelf == failing) return;
        panel.Node.SetActive(failing);
        GameLog.Info("UISaveNotice", failing ? "saves do not reach the disk: the notice is up" : "saves reach the disk again: the notice is gone");
    }
}
