using Engine.Input;
using Engine.Scene;
using SpiderGame.Support;

namespace SpiderGame.UI.Framework;

/// <summary>
/// Watches every frame for the back key and hands it to one view: the top view when it is active, otherwise the
/// active view shown most recently. One press thus acts once, even when closing the top view at once would leave
/// the view below free to act on the same press.
/// </summary>
public sealed class BackKeyRouter : WorldSystem
{
    protected override void Update()
    {
        if (World.TryGetSystem<EventSystem>() is { BackPressedThisFrame: true }) Route();
    }

    /// <summary>The view the back key goes to now, or none when no view is active.</summary>
    public UIView? Receiver()
    {
        if (CurrentTopDialog.Top is { IsActiveAndEnabled: true } top) return top;
        return UIView.NewestOpen(World);
    }

    void Route()
    {
        if (Receiver() is not { } view) return;
        try { view.BackKey(); }
        catch (Exception e) { GameLog.Error("BackKeyRouter", view.Node.Name + " failed on the back key: " + e); }
    }
}
