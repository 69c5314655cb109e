/*
 * Presses the keys of the on-screen keyboard through Forms and checks what reaches the bound text
 * field and the answer callback. The constructor loads scenes and texts, then stages the field and
 * the keyboard that the tests share. An entry answers true once on Submit, and false when a popup
 * or the loss of its field cuts it short.
 */
using Halvo.Game;
using Halvo.Game.Screens.Keyboard;

namespace Halvo.Tests.Accounts;

public class KeyboardTests : StageTest
{
    private readonly TextField field = new() { Text = "old" };
    private readonly List<bool> answers = [];
    private readonly PXWKeyboard keyboard;

    public KeyboardTests()
    {
        Startup.ScanScenes();
        Startup.LoadTexts();
        Stage.Add(SceneCanvas.Build([field]));
        keyboard = Stage.Add(PXWKeyboard.Build()).GetComponent<PXWKeyboard>()!;
        RunFrames(1);
    }

    /// <summary>
    /// One Shift lasts for a single key, two lock it until the next: "Shift Shift A B Shift c"
    /// gives "ABc". The field's "old" is never part of the result, so a leading Backspace has
    /// nothing to delete.
    /// </summary>
    [Theory]
    [InlineData("Shift A b", "Ab")]
    [InlineData("Shift Shift A B Shift c", "ABc")]
    [InlineData("Shift Page Shift ♥ : Page q", "♥:q")]
    [InlineData("a .com Shift < 1", "a.<1")]
    [InlineData("Backspace a Space b Backspace", "a ")]
    public void KeysTypeWhatTheyShow(string keys, string typed)
    {
        keyboard.KeyboardOpen(field, answers.Add);
        foreach (string key in keys.Split(' ').Append("Submit"))
            Forms.Button(key).Press();
        Assert.Equal(typed, field.Text);
        Assert.Equal([true], answers);
        Assert.True(field.HasFocus);
    }

    [Fact]
    public void APopupCancelsTheEntryAndItsOptionKeys()
    {
        Button option = keyboard.OptionKeySetting(1)[0];
        keyboard.KeyboardOpen(field, answers.Add);
        // A second opening during an entry must be ignored, so its callback fails the test if it
        // runs.
        keyboard.KeyboardOpen(new TextField(), _ => Assert.Fail("The running entry was replaced."));
        Assert.Same(option, Forms.Button("2").UpLink);

        PXUtil.ShowAlertPopup("Notice", "", "OK");
        RunSeconds(0.5);
        Assert.Equal([false], answers);
        Assert.True(option.IsDestroyed);
        Assert.Equal("OK", Focus.Selected?.Name);
    }

    [Fact]
    public void TheEntryEndsWithItsField()
    {
        keyboard.KeyboardOpen(field, answers.Add);
        field.DestroyNow();
        RunFrames(2);
        Assert.Equal([false], answers);
        Assert.Null(Focus.Modal);
    }
}
