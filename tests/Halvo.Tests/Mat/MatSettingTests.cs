/*
 * Drives the mat panel through its ways of closing: by key once the mat is found, by its exit
 * button, over a phone's link and by StartOkTime. The class plays the link itself, so it serves
 * ImageBuffer and notes the messages in sent, while exits counts the calls of the exit callback.
 * Static state such as MatSetting.Link decides which source the panel follows.
 */
using Halvo.Game;
using Halvo.Game.Engine.Mat;

namespace Halvo.Tests.Mat;

public sealed class MatSettingTests : MatTest, IMatLink
{
    private readonly MatSetting panel;
    private readonly List<string> sent = [];
    private int exits;

    public MatSettingTests()
    {
        Startup.LoadTexts();
        Stage.Add(new Canvas { Children = [MatSetting.Build(out panel, () => exits++)] });
        panel.SlopeGrid = new SceneObject();
    }

    public byte[] ImageBuffer { get; private set; } = [];

    private Texture Picture => panel.Object.FindAll<Image>().Select(image => image.Texture).OfType<Texture>().Single();
    private static string? FocusedText => (Focus.Selected as Button)?.Text;

    void IMatLink.SendTestMessageToRouter(string msg) => sent.Add(msg);

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void ClosingItOnceTheMatIsFoundAgainResumesPlay(Key key)
    {
        StartPutting();
        Mat.Displace();
        RunFrames(2);
        panel.OpenMenu();
        RunSeconds(1);
        // While the mat is missing the focus rests on the back button; once it is found the focus
        // moves to OK, so Enter and Escape both resume.
        Assert.True(Focus.Selected is Button { IsBack: true });
        Assert.False(panel.SlopeGrid!.Active);
        // Copied out, so that a texture redrawn in place can't change the picture to compare with.
        Color32[] askew = [.. Picture.Pixels];

        Mat.PutBack();
        RunSeconds(1);
        Assert.Equal("OK", FocusedText);
        Assert.False(askew.SequenceEqual(Picture.Pixels));

        Press(key);
        RunUntil(() => Mat.IsReady, limitSeconds: 2);
        Assert.Equal((false, true, 0), (panel._Open, panel.SlopeGrid.Active, exits));
        Assert.Null(Focus.Modal);
    }

    [Fact]
    public void ExitLeavesTheSceneWhileTheMatIsMissing()
    {
        panel.OpenMenu();
        RunSeconds(1);
        Press(Key.Down);
        Press(Key.Enter);

        Assert.Equal((false, 1), (panel._Open, exits));
    }

    [Fact]
    public void OnThePhoneItShowsTheLinksImagesAndFollowsTheLatchedState()
    {
        MatSetting.Link = this;
        panel.OpenMenu();
        Receive(new Texture(8, 6).EncodePng());
        // Three bytes that are no image must leave the last good picture, 8 pixels wide, on show.
        Receive([1, 2, 3]);
        Assert.Equal(8, Picture.Width);

        panel.m_MatState = MatSetting.MatState.MatOK;
        RunSeconds(1);
        Press(Key.Enter);
        Assert.Equal(["resyncToMat", "stopSendImage"], sent);
        Assert.Null(MatSetting.m_MatImageUpdateDelegate);

        void Receive(byte[] file)
        {
            ImageBuffer = file;
            MatSetting.m_MatImageUpdateDelegate!();
            RunFrames(1);
        }
    }

    [Fact]
    public void TheCloseCommandRightAfterAMoveOnlyClearsTheMove()
    {
        panel.OpenMenu();
        panel.mat_move_checker = 1;

        // The pending move uses up the first call, which leaves the panel open; the second finds
        // none and closes it.
        panel.StartOkTime(29);
        Assert.True(panel._Open);
        panel.StartOkTime(29);
        Assert.False(panel._Open);
    }
}
