namespace Halvo.Tests.Platform;

public class ForeignTextTests
{
    private const string StandIn = ForeignText.StandIn;

    [Theory]
    [InlineData("Ann\nBob", "Ann Bob")]
    [InlineData("\r\nAnn\r\n\r\nBob\r\n", "Ann Bob")]
    [InlineData("Ann\tBob\u2028Cy\u2029Dee\u0085Eve", "Ann Bob Cy Dee Eve")]
    [InlineData("Ann  Bob", "Ann  Bob")] // spaces are the name's own
    [InlineData("Ann\U000F0001", "Ann" + StandIn)] // in no font
    [InlineData("Bo\u0378b", "Bo" + StandIn + "b")] // not assigned
    [InlineData("A\u200Bnn", "A" + StandIn + "nn")] // a zero-width space, which would pass for "Ann"
    [InlineData("Bob\u202Enikoh", "Bob" + StandIn + "nikoh")] // turns the rest round
    [InlineData("Ann😀🏌️‍♂️", "Ann😀🏌️‍♂️")]
    [InlineData("하나 ゆき 小明", "하나 ゆき 小明")]
    public void OthersTextsAreOneLineOfWhatCanBeDrawn(string text, string shown) =>
        Assert.Equal(shown, ForeignText.OneLine(text));

    [Fact]
    public void TheStandInIsDrawnOnOneLine()
    {
        Assert.Null(Fonts.FirstUndrawable(StandIn));
        var one = new TextLayout("Ann", Theme.Body);
        Assert.Equal(one.Height, new TextLayout(ForeignText.OneLine("Ann\n\u0378\nBob"), Theme.Body).Height);
    }
}
