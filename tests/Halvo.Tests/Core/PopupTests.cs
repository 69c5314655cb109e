/*
 * Checks the life of popups: opening, timing, key hints, answers, closing and the blur behind
 * them, and also what the phone start does with a missing permission and with the log. Tests open
 * popups through PXUtil, find the resulting component on the stage, drive it by key presses or
 * click methods, and let time pass. Most of the evidence is PXUtil.PopupListCount together with
 * the answers counter, which the callbacks raise. A canvas is put on the stage for each test,
 * since popups do not open without one.
 */
using Halvo.Desktop.Launch;
using Halvo.Game.DevTools;

namespace Halvo.Tests.Core;

public sealed class PopupTests : StageTest
{
    private readonly Canvas canvas = Stage.Add(SceneCanvas.Build([]));
    private int answers;

    public PopupTests() => GameProcess.LoadCatalog();

    public override void Dispose()
    {
        // The clock is static, so a frame rate changed during a test would carry over into the
        // next one.
        Clock.TargetFrameRate = 60;
        base.Dispose();
    }

    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(2, 0)]
    public void ATimedPopupClosesInGameTimeWithoutAnAnswer(float duration, int openAfterwards)
    {
        PXUtil.ShowAlertPopup("Title", "Message", "OK", () => answers++, duration);
        // Three seconds pass at scale 0 without using up the duration. After 1.9 seconds of game
        // time both popups are open; at 2.1 the one with duration 2 has closed, while the one with
        // 0.1 still stands. Closing by time must not call the answer callback.
        Clock.Scale = 0;
        RunSeconds(3);
        Clock.Scale = 1;
        RunSeconds(1.9);
        Assert.Equal(1, PXUtil.PopupListCount);

        RunSeconds(0.2);
        Assert.Equal((openAfterwards, 0), (PXUtil.PopupListCount, answers));
    }

    /// <summary>
    /// Two buttons side by side need only Left and Right; a button in the body adds Up and Down.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Left Right Enter Escape")]
    [InlineData(false, true, "Left Right Up Down Enter Escape")]
    [InlineData(true, false, "")]
    public void APopupSaysWhichKeysReachItsButtonsExceptOnThePhone(bool phone, bool bodyButton, string keys)
    {
        if (phone)
            PXConfig.PX_MOBILE_APP = PXConfig.DeviceMode + 1;
        PXUtil.ShowConfirmMobilePopup("Title", "", ["Yes", "No"], (popup, _) => PXUtil.ClosePopup(popup));
        PopupFrame frame = Stage.FindComponent<PXMConfirmPopup>()!.Frame;
        if (bodyButton)
            frame.Body.Add(new Button { Text = "Row" });
        RunSeconds(0.5);

        // Hints are items named like "Key Left", and cutting four characters leaves "Left".
        // Inactive ones stay out, as they may still be in the tree.
        IEnumerable<string> shown = frame
            .Hints.Tree()
            .Where(item => item.IsActiveInScene && item.Name.StartsWith("Key "))
            .Select(item => item.Name[4..]);
        Assert.Equal(keys, string.Join(' ', shown));
    }

    [Theory]
    [InlineData("ShowCreateOrLoginPopup")]
    [InlineData("ShowProfileHalvoPopup")]
    [InlineData("ShowHelpHalvoPopup")]
    [InlineData("ShowConfirmHalvoPopup")]
    public void AnOpenerSaysWhichPopupItOpens(string line)
    {
        var lines = new List<string>();
        void Note(LogKind kind, string message) => lines.Add(message);
        PXDebug.mEnable = true;
        EngineLog.Written += Note;
        // The test data is the name expected in the log, not the method called:
        // "ShowProfileHalvoPopup" comes from ShowProfileChooser, and the confirm popup takes the
        // default arm.
        Action open = line switch
        {
            "ShowCreateOrLoginPopup" => () => PXUtil.ShowCreateOrLoginHalvoPopup("", "", "", "", null),
            "ShowProfileHalvoPopup" => () => PXUtil.ShowProfileChooser(null),
            "ShowHelpHalvoPopup" => () => PXUtil.ShowHelpHalvoPopup(null),
            _ => () => PXUtil.ShowConfirmHalvoPopup("", null, null, "", "OK", null, null),
        };
        open();
        // Written is a static event, so the handler must be removed or it would go on collecting
        // lines from later tests.
        EngineLog.Written -= Note;

        Assert.Contains(lines, written => written.EndsWith($"{line}:--------------------"));
        Assert.Equal(1, PXUtil.PopupListCount);
    }

    [Fact]
    public void AClosingPopupTakesNoSecondAnswerAndIsGoneHalfASecondLater()
    {
        PXUtil.ShowConfirmPopup("Title", null, "OK", "Cancel", (_, _) => answers++);
        PXConfirmPopup popup = Stage.FindComponent<PXConfirmPopup>()!;
        // A null message is shown as the word "null" rather than as blank text.
        Assert.Equal("null", popup.Frame.Message.Text);

        // Only the first of these three calls may count. The popup leaves the count at once, but
        // its object lives on for between 0.4 and 0.6 seconds.
        popup.OnClickYes();
        popup.OnClickNo();
        PXUtil.ClosePopup(popup.Object);
        RunSeconds(0.4);
        Assert.Equal((1, 0, false), (answers, PXUtil.PopupListCount, popup.IsDestroyed));
        RunSeconds(0.2);
        Assert.True(popup.Object.IsDestroyed);
    }

    [Fact]
    public void TheBlurLiesUnderTheTopPopupUntilTheLastHasClosed()
    {
        Backdrop backdrop = canvas.FindFirst<Backdrop>()!;
        PXUtil.ShowAlertPopup("Lower", "", "OK");
        PXUtil.ShowAlertPopup("Upper", "", "OK");
        RunSeconds(1);
        // Index 1 puts the backdrop above the lower popup and below the upper one; once the upper
        // is closed it drops to index 0.
        Assert.Same(backdrop, backdrop.Parent!.Children[1]);

        Press(Key.Enter);
        RunSeconds(1);
        Assert.Same(backdrop, backdrop.Parent.Children[0]);
        Assert.Equal(1, backdrop.Strength);

        Press(Key.Enter);
        RunSeconds(1);
        Assert.Equal(0, backdrop.Strength);
    }

    [Fact]
    public void PopupsNeedTheirSceneAndAreNotCountedAfterIt()
    {
        PXUtil.ShowTermsPopup();
        canvas.DestroyNow();
        PXUtil.ShowTermsPopup();
        // Zero covers both cases: the popup opened before the canvas was destroyed and the one
        // requested after it.
        Assert.Equal(0, PXUtil.PopupListCount);
    }

    [Fact]
    public void APhoneWithoutTheLocationPermissionSaysSoAndQuits()
    {
        Permissions.Revoke(Permissions.FineLocation);
        Stage.Add(PXGameManager.Build());
        RunSeconds(1.6);
        // The popup is up but the quit has not been requested yet; that waits until the popup is
        // answered with Enter.
        Assert.Equal((true, 1, false), (PXConfig.IsPhone, PXUtil.PopupListCount, Host.QuitRequested));

        Press(Key.Enter);
        Assert.True(Host.QuitRequested);
    }

    // The core's phone start cannot name the developer's tools, so it asks the seam that the start wires.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePhonesStartLeavesTheLogOnOnlyWithTheDevelopersTools(bool tools)
    {
        // The log begins in the opposite state to the one expected, so the start has to change it
        // in both cases.
        PXDebug.mEnable = !tools;
        if (tools)
            Stage.Add(new PXDebugManager().Object);
        Stage.Add(PXGameManager.Build());
        Assert.Equal(tools, PXDebug.mEnable);
    }

    // A failed connection must not stand beside the tick of an ordinary notice.
    [Fact]
    public void TheNetworkNoticeShowsTheStopSign()
    {
        Halvo.Game.Multi.MultiNotice.Network("Multi.Network.Retry", "Multi.Network.RetryButton");
        RunFrames(2);

        var badge = (Image)Stage.FindComponent<PXWConfirmPopup>()!.Object.Tree().Single(item => item.Name == "Badge");
        Atlas icons = PXUtil.GetAtlas(PXConfig.PX_ICON_ATLAS_NAME)!;
        Assert.Equal(icons.GetSprite("stop"), badge.Sprite);
        // Makes sure the two icons really differ; otherwise the check above would also pass with
        // the ordinary one.
        Assert.NotEqual(icons.GetSprite(PXConfig.PX_DLG_NORMAL_ICON), badge.Sprite);
    }
}
