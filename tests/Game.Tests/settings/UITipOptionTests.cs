/*
 * Opens the settings screen over a fresh OptionFixture, taps its controls and checks four places:
 * the live setting, the stored copy, the messages posted and the calls logged by the root. Much of
 * it is about timing. Some changes take effect at the tap, while others wait until the screen
 * closes and count only if the value then differs. Closing is animated, so tests run the host for
 * half a second before they look at what the close did. Showing the screen must set the toggles
 * without running the effects of a tap.
 */
using SpiderGame.Settings;
using SpiderGame.Table;
using SpiderGame.Tests.Support;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.Settings;

public sealed class UITipOptionTests : IDisposable
{
    readonly OptionFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>Closes the screen with its animation and lets the close finish.</summary>
    void CloseAndSettle(UITipOption option)
    {
        // The animated close needs host time to finish, so asserting straight after Close would
        // look at a screen still on its way out.
        option.Close(true);
        f.Host.RunFor(0.5f);
    }

    [Fact]
    public void Show_TogglesShowEverySettingAndSetUpChangesNothing()
    {
        var s = f.Setting;
        // The settings are changed before the screen opens, so the toggles have to be read from
        // them; card highlight and auto backdrop are left alone and show their defaults.
        s.SetSuit(4);
        s.SetAutoHintOff(true);
        s.SetRestrictedDeal(true);
        s.SetGameHandType(true);
        s.SetGameSound(false);
        s.SetNotification(false);
        s.SetStackShortStyle(true);
        s.SetShowIntro(false);
        s.SetOrientation(MyOrientation.Landscape);

        var option = f.ShowOption();

        Assert.Equal([false, false, true], new[] { option.ToggleSuit_1!.IsOn, option.ToggleSuit_2!.IsOn, option.ToggleSuit_4!.IsOn });
        // The setting stores "off" while the toggle shows "on", so the two are opposites:
        // SetAutoHintOff(true) gives a toggle that is not on.
        Assert.False(option.ToggleAutoHint!.IsOn);
        Assert.True(option.ToggleCardHighlight!.IsOn);
        Assert.True(option.ToggleRestrictedDeal!.IsOn);
        Assert.True(option.ToggleHandTpye!.IsOn);
        Assert.False(option.ToggleSound!.IsOn);
        Assert.False(option.ToggleNotification!.IsOn);
        Assert.False(option.ToggleAutoBackdrop!.IsOn);
        Assert.True(option.ToggleStackShortStyle!.IsOn);
        Assert.False(option.ToggleShowIntro!.IsOn);
        Assert.False(option.ToggleOrientationPortrait!.IsOn);
        Assert.True(option.ToggleOrientationLandscape!.IsOn);
        // Positioning the toggles must not look like player taps. A handler running during setup
        // would leave a message or a root call here, or overwrite a setting.
        Assert.Empty(f.Posted);
        Assert.Empty(f.Root.Calls);
        Assert.Equal(4, s.GetSuit());
        Assert.Equal(MyOrientation.Landscape, s.GetOrientation());
    }

    [Fact]
    public void SuitToggle_TheSuitAlreadySet_DoesNothing()
    {
        var option = f.ShowOption();

        f.Tap(option.ToggleSuit_1!);

        // The suit in use is 1, and tapping its toggle neither turns it off nor brings up the new
        // game question.
        Assert.True(option.ToggleSuit_1!.IsOn);
        Assert.Empty(f.Root.Calls);
        Assert.True(option.IsShow());
    }

    [Fact]
    public void SuitToggle_AnotherSuitCancelled_PutsTheToggleBackAndKeepsTheSuit()
    {
        var option = f.ShowOption();

        f.Tap(option.ToggleSuit_4!);
        // The question carries the suit asked for, 4, while the setting stays at 1 until the
        // player confirms.
        Assert.Equal(4, f.Root.Remind?.Suit);
        f.Root.AnswerRemind(false);
        f.Host.RunFor(0.5f);

        Assert.True(option.ToggleSuit_1!.IsOn);
        Assert.False(option.ToggleSuit_4!.IsOn);
        Assert.Equal(1, f.Setting.GetSuit());
        Assert.True(option.IsShow());
        Assert.DoesNotContain(f.Root.Calls, c => c.StartsWith(nameof(IOptionRoot.StartNomalGame)));
        // Putting the toggles back changes them once more; exactly one reminder shows that this
        // was not taken for a new choice.
        Assert.Single(f.Root.Calls, c => c.StartsWith(nameof(IOptionRoot.ShowTipRemind)));
    }

    [Fact]
    public void SuitToggle_AnotherSuitConfirmed_SavesAndStartsTheNewGameOnlyAfterTheScreenClosed()
    {
        var option = f.ShowOption();

        f.Tap(option.ToggleSuit_2!);
        f.Root.AnswerRemind(true);

        Assert.Equal(2, f.Setting.GetSuit());
        // The suit is saved as soon as the answer comes, but the game waits for the closing
        // animation. The later log entry includes the stored suit, which shows that the save came
        // before the start.
        Assert.DoesNotContain(f.Root.Calls, c => c.StartsWith(nameof(IOptionRoot.StartNomalGame)));
        f.Host.RunFor(0.5f);
        Assert.False(option.IsShow());
        Assert.Contains(nameof(IOptionRoot.StartNomalGame) + " stored suit 2", f.Root.Calls);
    }

    /// <summary>
    /// One tap leaves the highlight different from when the screen opened, so one message is
    /// posted; two taps bring it back, so none is.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void CardHighlight_ChangedWhileOpen_PostsOnlyWhenTheScreenClosesAndOnlyIfItDiffers(int taps, int posts)
    {
        var option = f.ShowOption();

        for (int i = 0; i < taps; i++) f.Tap(option.ToggleCardHighlight!);
        Assert.Empty(f.Posted);
        CloseAndSettle(option);

        Assert.Equal(posts, f.Posted.Count(m => m == MsgType.UI_Setting_CardHighlight_Changed));
        // The highlight starts on, so an odd number of taps leaves the "off" setting true.
        Assert.Equal(taps % 2 == 1, f.Setting.GetCardHighlightOff());
    }

    [Fact]
    public void AutoHint_EachChange_IsStoredAndPostedAtOnce()
    {
        var option = f.ShowOption();

        f.Tap(option.ToggleAutoHint!);
        Assert.True(f.Setting.GetAutoHintOff());
        Assert.Single(f.Posted);
        f.Tap(option.ToggleAutoHint!);

        Assert.False(f.Setting.GetAutoHintOff());
        // Unlike card highlight, a change and its reversal are not cancelled out: two taps give
        // two messages.
        Assert.Equal([MsgType.UI_Setting_AutoHint_Changed, MsgType.UI_Setting_AutoHint_Changed], f.Posted);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void StackShortStyle_IsTakenOverWhenTheScreenCloses(int taps, bool expected)
    {
        var option = f.ShowOption();

        for (int i = 0; i < taps; i++) f.Tap(option.ToggleStackShortStyle!);
        // Even with the toggle moved, the setting keeps its old value until the close. One tap
        // then gives true, one message and one log event; two taps end where they began and give
        // neither.
        Assert.False(f.Setting.GetStackShortStyle());
        CloseAndSettle(option);

        Assert.Equal(expected, f.Setting.GetStackShortStyle());
        Assert.Equal(expected, OptionFixture.Stored()?.stackShortStyle);
        Assert.Equal(expected ? 1 : 0, f.Posted.Count(m => m == MsgType.UI_Setting_StackShortStyle_Changed));
        Assert.Equal(expected ? 1 : 0, f.Root.Count("LogEvent setting_indentation on"));
    }

    [Fact]
    public void Close_SavesWhatChangedWhileOpen()
    {
        var option = f.ShowOption();

        f.Tap(option.ToggleRestrictedDeal!);
        f.Tap(option.ToggleNotification!);
        // Assert.False also fails on null, so a stored record must already exist here and still
        // hold the old value.
        Assert.False(OptionFixture.Stored()?.restrictedDeal);
        CloseAndSettle(option);

        Assert.True(OptionFixture.Stored()?.restrictedDeal);
        Assert.False(OptionFixture.Stored()?.notification);
    }

    [Fact]
    public void ShowIntro_TurnedOffAndOnAgain_ClicksEachTimeAndIsStoredOnlyWhenTheScreenCloses()
    {
        var option = f.ShowOption();
        Assert.True(option.ToggleShowIntro!.IsOn);

        f.Tap(option.ToggleShowIntro);
        Assert.False(f.Setting.GetShowIntro());
        Assert.Equal(["PlayAudio se_btnclick 1"], f.Root.Calls);
        // The live setting has changed but the stored one has not, which separates the tap from
        // the save on closing.
        Assert.True(DataSetting.StoredShowIntro());
        CloseAndSettle(option);
        // Reopening the prefs before reading makes the test depend on what was kept in the store.
        f.Prefs.Reopen();
        Assert.False(DataSetting.StoredShowIntro());

        // The same screen instance is shown again, so its toggle must pick up the saved value and
        // its handler must still click only once per tap.
        option.Show(false);
        f.Host.Step(3);
        Assert.False(option.ToggleShowIntro.IsOn);
        f.Tap(option.ToggleShowIntro);
        CloseAndSettle(option);
        f.Prefs.Reopen();
        Assert.True(DataSetting.StoredShowIntro());
        Assert.Equal(["PlayAudio se_btnclick 1", "PlayAudio se_btnclick 1"], f.Root.Calls);
    }

    [Fact]
    public void Toggles_WithSideEffects_TellTheRootAndClickWhereTheyShould()
    {
        var option = f.ShowOption();

        f.Tap(option.ToggleSound!);
        f.Tap(option.ToggleHandTpye!);
        f.Tap(option.ToggleAutoBackdrop!);

        Assert.False(f.Setting.GetGameSound());
        Assert.True(f.Setting.GetGameHandType());
        Assert.True(f.Setting.GetAutoBackdrop());
        // The whole list is compared, so order counts too: three taps give four calls, and only
        // two of them are clicks.
        Assert.Equal(["SetGameSound False", "PlayAudio se_btnclick 1", "RefreshHandType", "PlayAudio se_btnclick 1"], f.Root.Calls);
    }

    [Fact]
    public void Orientation_Landscape_IsStoredAndLaysTheUIOutAgain_PortraitAgainChangesBack()
    {
        var option = f.ShowOption();

        f.Tap(option.ToggleOrientationLandscape!);
        Assert.Equal(MyOrientation.Landscape, f.Setting.GetOrientation());
        f.Tap(option.ToggleOrientationLandscape!);

        // The second tap on Landscape adds nothing, so the layout change and the log event each
        // appear once.
        Assert.Equal(["ChangeOrientationOnSetting Landscape", "LogEvent setting_orientation landscape"], f.Root.Calls);
        f.Tap(option.ToggleOrientationPortrait!);
        Assert.Equal(MyOrientation.Portrait, f.Setting.GetOrientation());
        Assert.Contains("ChangeOrientationOnSetting Portrait", f.Root.Calls);
    }

    [Fact]
    public void Orientation_StoredAuto_TurnsNeitherToggleOnAndLeavesTheSetting()
    {
        // Auto matches neither toggle. Both must stay off, and the extra frames give a handler the
        // chance to overwrite the setting if one would.
        f.Setting.SetOrientation(MyOrientation.Auto);

        var option = f.ShowOption();
        f.Host.Step(3);

        Assert.False(option.ToggleOrientationPortrait!.IsOn);
        Assert.False(option.ToggleOrientationLandscape!.IsOn);
        Assert.Equal(MyOrientation.Auto, f.Setting.GetOrientation());
        Assert.Empty(f.Root.Calls);
    }

    [Fact]
    public void Buttons_OpenTheirDialogsOrClose()
    {
        var option = f.ShowOption();

        f.Tap(option.btnStatistics!);
        Assert.True(UIFloatDialog.IsOpen(f.Root.statistics));
        // Each dialog is closed without animation before the next tap, so the next button is
        // pressed with no dialog left over the settings.
        f.Root.statistics!.Close(false);
        f.Tap(option.btnLanguage!);
        Assert.True(UIFloatDialog.IsOpen(f.Root.language));
        f.Root.language!.Close(false);
        f.Tap(option.btnHowToPlay!);
        Assert.True(UIFloatDialog.IsOpen(f.Root.howToPlay));
        Assert.True(option.IsShow());
        f.Root.howToPlay!.Close(false);
        f.Tap(option.btnWinningDeal!);
        Assert.True(UIFloatDialog.IsOpen(f.Root.winningDeal));
        Assert.True(option.IsShow());
        f.Root.winningDeal!.Close(false);
        f.Tap(option.btnClose!);
        f.Host.RunFor(0.5f);

        Assert.False(option.IsShow());
    }

    /// <summary>Regression: the Feedback row closed the settings and did nothing else, with nowhere to send feedback.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Feedback_NowhereToSendIt_RowLeftOutAndTheListClosesUp(bool landscape)
    {
        var option = f.ShowOption(landscape);
        // The rectangles compared below are only meaningful once layout has run with the row left
        // out.
        f.Host.World.GetSystem<Engine.UI.UiLayoutSystem>().ForceUpdate();

        Assert.False(option.btnFeedback!.Node.ActiveInHierarchy, "the Feedback row is shown with nowhere to send feedback");
        var section = option.btnFeedback.Node.Parent!;
        var last = section.Children.Last(r => r.ActiveSelf);
        Assert.Equal("BtnWinningDeal", last.Name);
        Assert.False(last.FindChild("Line")!.ActiveSelf, "the section's last row still draws its separator");
        Assert.All(section.Children.Where(r => r.ActiveSelf && r != last && r.FindChild("Line") != null), r => Assert.True(r.FindChild("Line")!.ActiveSelf));
        // The section ends where its last row does, with only its padding below.
        var rowRect = last.GetComponent<Engine.UI.RectTransform>()!.WorldRect;
        var sectionRect = section.GetComponent<Engine.UI.RectTransform>()!.WorldRect;
        // A negative gap would put the row past the section's edge, and one above 17 would mean
        // the hidden row still takes up space.
        Assert.InRange(rowRect.YMin - sectionRect.YMin, 0f, 17f);
    }

    [Fact]
    public void Feedback_RootWithSomewhereToSendIt_RowShownAndATapOpensItOnceTheScreenClosed()
    {
        int sent = 0;
        f.Root.SendFeedback = () => sent++;
        var option = f.ShowOption();

        Assert.True(option.btnFeedback!.Node.ActiveInHierarchy);
        // Comparing with true accepts both a row without a Line and one whose Line is inactive.
        Assert.False(option.btnFeedback.Node.FindChild("Line")?.ActiveSelf == true);
        // With Feedback below it, the winning deal row is no longer last and needs its separator
        // again.
        Assert.True(option.btnFeedback.Node.Parent!.FindChild("BtnWinningDeal")!.FindChild("Line")!.ActiveSelf);
        f.Tap(option.btnFeedback);
        // The tap only starts the close; the count reaches 1 after the animation, and counting
        // would also reveal a second send.
        Assert.Equal(0, sent);
        f.Host.RunFor(0.5f);
        Assert.False(option.IsShow());
        Assert.Equal(1, sent);
    }

    [Fact]
    public void Previews_ShowTheChosenCardBackAndFace_AndFollowTheThemeNotices()
    {
        var option = f.ShowOption();
        Assert.Equal("Cardback_01", option.cardbackImage!.Sprite?.Name);
        Assert.Equal("card_s1_a", option.cardfrontImage!.Sprite?.Name);

        // Card back names run one ahead of the index, so index 4 is shown as Cardback_05.
        f.Setting.SetCardback(4);
        f.Messenger.Broadcast(UITipOption.Msg_CardbackChanged);

        Assert.Equal("Cardback_05", option.cardbackImage.Sprite?.Name);
        Assert.Equal("Cardback_05", option.cardbackId);
    }

    [Fact]
    public void Reshow_AfterTheOrientationChangedElsewhere_ShowsItWithoutChangingIt()
    {
        var option = f.ShowOption();
        option.Close(false);
        f.Setting.SetOrientation(MyOrientation.Landscape);

        option.Show(false);
        f.Host.Step(2);

        Assert.True(option.ToggleOrientationLandscape!.IsOn);
        Assert.False(option.ToggleOrientationPortrait!.IsOn);
        // Turning the Landscape toggle on while showing must not run its tap effects, or a
        // ChangeOrientationOnSetting call would be logged.
        Assert.Empty(f.Root.Calls);
    }

    [Fact]
    public void BackKey_ClosesThePickerFirst_ThenTheScreen_WhichSaves()
    {
        var option = f.ShowOption();
        // This change gives the final close something to save, which the last assertion looks for.
        f.Tap(option.ToggleHandTpye!);
        f.Tap(option.btnLanguage!);
        f.Host.Step(3);

        // The first back press goes to the picker on top and leaves the settings open; the second
        // reaches the settings.
        f.Host.PressBack();
        f.Host.RunFor(0.5f);
        Assert.False(UIFloatDialog.IsOpen(f.Root.language));
        Assert.True(option.IsShow());
        f.Host.PressBack();
        f.Host.RunFor(0.5f);

        Assert.False(option.IsShow());
        Assert.True(OptionFixture.Stored()?.handtype);
    }
}
