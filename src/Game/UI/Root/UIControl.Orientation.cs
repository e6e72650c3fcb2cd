using System.Collections;
using Engine.Platform;
using Engine.Timing;
using SpiderGame.App;
using SpiderGame.Support;
using SpiderGame.Table;

namespace SpiderGame.UI.Root;

// Choosing the orientation at start, re-laying the UI out for another one, and following the device's turns.
public sealed partial class UIControl
{
    /// <summary>Seconds after a switch to portrait before the banner is asked for again.</summary>
    public const float BannerDelay = 3f;

    Routine? relayout;
    bool rotationPending;

    /// <summary>The orientation the screen was last turned to by the game.</summary>
    public ScreenOrientation ScreenOrientation => Platform.CurrentOrientation;

    /// <summary>Lays the UI out for the stored orientation (the device's under automatic rotation) and turns the screen.</summary>
    public void SetupOrientation()
    {
        myOrientation = GetOrientation();
        if (myOrientation == OrientationChoice.Auto)
            myOrientation = ScreenOrientationTools.ScreenOrientationToOrientationChoice(Platform.CurrentOrientation);
        Platform.TurnScreen(ScreenOrientationTools.ToScreenOrientation(myOrientation));
        GameLog.Debug("SetupOrientation:" + myOrientation);
        // The allowed rotations come before the fit: a desktop window keeps the screen in the allowed shape.
        SetScreenOrientation(RotationsFor(myOrientation));
        RefitToScreen();
    }

    /// <summary>
    /// The rotations to allow for a layout: under the automatic setting every rotation stays allowed, since
    /// allowing only the family laid out now would keep the device from ever turning back.
    /// </summary>
    OrientationChoice RotationsFor(OrientationChoice layout) => GetOrientation() == OrientationChoice.Auto ? OrientationChoice.Auto : layout;

    /// <summary>Which rotations the device may make for the orientation.</summary>
    public void SetScreenOrientation(OrientationChoice ori) => Platform.SetAllowedRotations(ori);

    /// <summary>The settings screen changed the orientation: the screen is turned, then the UI re-laid out.</summary>
    public void ChangeOrientationOnSetting(OrientationChoice value)
    {
        if (value == OrientationChoice.Portrait) Platform.TurnScreen(ScreenOrientation.Portrait);
        else if (value == OrientationChoice.Landscape) Platform.TurnScreen(ScreenOrientation.LandscapeLeft);
        else return;
        ChangeOrientation(value, false);
    }

    /// <summary>Lays the UI out for the orientation over the next fixed steps; under automatic rotation nothing more happens.</summary>
    public void ChangeOrientation(OrientationChoice value, bool resetAd)
    {
        myOrientation = value;
        SetScreenOrientation(RotationsFor(value));
        if (value == OrientationChoice.Auto) return;
        StopRoutine(relayout);
        relayout = StartRoutine(RelayoutRoutine(value == OrientationChoice.Landscape));
    }

    /// <summary>The left-hand setting changed: the UI is laid out again for the current orientation.</summary>
    public void ChangeHandType() => ChangeOrientation(myOrientation, false);

    /// <summary>
    /// After a re-layout: an open settings screen reopens in the new layout, and the backdrop moves. A settings
    /// screen that was not open stays closed, so a turn of the device does not pop it up.
    /// </summary>
    public void ChangeLayout()
    {
        if (CloseActiveOptionScreens()) ShowTipOption(true);
        SetBackdropOffset();
        saveNotice?.Place(IsLandscape());
    }

    IEnumerator RelayoutRoutine(bool landscape)
    {
        yield return WaitForFixedUpdate.Instance;
        RefitToScreen();
        yield return WaitForFixedUpdate.Instance;
        uiGame?.ChangeLayout(landscape);
        yield return WaitForFixedUpdate.Instance;
        ChangeLayout();
        advertising.SetOrientation(landscape, true, true, BannerDelay);
        relayout = null;
        // A window that reached its new shape during the re-layout is fitted now.
        if (ScreenSize() != fittedSize) OnResolutionChange();
        if (landscape) yield break;
        yield return new WaitForSeconds(BannerDelay);
        advertising.ShowBanner();
    }

    /// <summary>The device turned: under automatic rotation the UI follows a change of layout family; a landscape lock flips sides.</summary>
    public void OnDeviceOrientationChange(int deviceOrientation)
    {
        if (uiGame != null && uiGame.IsUpdateGamePlay())
        {
            // The turn is not lost: it is taken up once the table has stopped playing by itself.
            WaitOutAutomaticPlay();
            return;
        }
        var setting = GetOrientation();
        var target = ScreenOrientationTools.DeviceOrientationToScreenOrientation(deviceOrientation);
        if (setting == OrientationChoice.Portrait || target == ScreenOrientation.Unknown) return;
        var current = Platform.CurrentOrientation;
        if (setting == OrientationChoice.Auto)
        {
            var wanted = ScreenOrientationTools.ScreenOrientationToOrientationChoice(target);
            if (target != current) Platform.TurnScreen(target);
            // The layout family decides, not the screen's last turn: on the desktop the window has already turned.
            if (wanted != myOrientation) ChangeOrientation(wanted, false);
            return;
        }
        if (!ScreenOrientationTools.IsLandscape(target)) return;
        if (ScreenOrientationTools.IsSameLayout(target, current) && target != current) Platform.TurnScreen(target);
    }

    void WaitOutAutomaticPlay()
    {
        if (rotationPending) return;
        rotationPending = true;
        StartRoutine(RotationAfterAutomaticPlay());
    }

    IEnumerator RotationAfterAutomaticPlay()
    {
        yield return new WaitWhile(() => uiGame != null && uiGame.IsUpdateGamePlay());
        rotationPending = false;
        OnDeviceOrientationChange((int)World!.Screen.Orientation);
    }

    /// <summary>
    /// The screen changed size within its layout family (a desktop window being resized): the canvases take the
    /// new shape and the table is sized and laid out again, without the menu toggle of a full re-layout.
    /// </summary>
    void OnResolutionChange()
    {
        if (relayout != null) return;   // the re-layout fits the screen it ends with
        RefitToScreen();
        if (uiGame is not { IsInitialised: true } game) return;
        game.SetupGameTableSize(true);
        if (IsLandscape()) game.gameController?.ChangeLandscapeLayout();
        else game.gameController?.ChangePortraitLayout();
        SetBackdropOffset();
    }
}
