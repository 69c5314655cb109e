/*
 * Checks that a still picture can be used at once as a plain card and is painted later in the
 * background, and that unknown names give null.
 */
using Halvo.Content.Stills;

namespace Halvo.Tests.Scenery;

public class PictureTests : StageTest
{
    public PictureTests() => Catalog.Scan(typeof(StillPictures).Assembly);

    [Fact]
    public void ACardArrivesAfterItsSpriteAndIsKept()
    {
        Texture card = Catalog.Load<Sprite>("Pictures/Field/1")!.Texture!;
        // Until the picture is ready, the texture has a single colour.
        Assert.Single(card.Pixels.Distinct());

        Assert.True(Background.WaitUntilIdle(TimeSpan.FromMinutes(3)));
        // Waiting finishes the work in the background; the frame then brings the pixels into the
        // texture that was already handed out.
        MainLoop.RunFrame(0);

        (Color32 grass, Color32 sky) = (card.Sample(0.2f, 0.05f), card.Sample(0.98f, 0.98f));
        Assert.True(grass.G > grass.R && grass.G > 1.5f * grass.B, $"{grass}");
        Assert.True(sky.B > 180 && sky.B >= sky.R, $"{sky}");
        Assert.All(card.Pixels, pixel => Assert.Equal(255, pixel.A));
        Assert.Single(Directory.GetFiles(Path.Combine(Host.DataFolder, "AssetData", "PictureData")));
        // The file on disk must decode to just what the card shows.
        Assert.Equal(card.Pixels, Pictures.Decode(StillPictures.Png("Field/1"))!.Pixels);
    }

    [Theory]
    [InlineData("Field/4")]
    [InlineData("Field/-")]
    [InlineData("Loading/-1")]
    [InlineData("Course/999_001_1")]
    [InlineData("Course/../../store")]
    [InlineData("")]
    public void UnknownNamesGiveNothing(string name)
    {
        Assert.Null(Catalog.Load<Sprite>($"Pictures/{name}"));
        Assert.Null(StillPictures.Png(name));
    }
}
