/*
 * Checks that pictures own their pixels, how a silhouette mask is made from a picture, and which
 * sprites are destroyed when a picture is shown in an image.
 */
namespace Pictran.Evaluation.Tests;

public sealed class EasyTexTests : EvaluationTest
{
    [Theory]
    [InlineData("a")]
    [InlineData("abc/def/ghi")]
    public void Copies_share_no_pixels_with_their_source(string text)
    {
        var source = Picture(text);
        // Starts with another size, so the copy has to take over the dimensions as well as the
        // pixels.
        var shallow = Picture("zz");
        shallow.ShallowCopy(source);
        EasyTex[] copies = [shallow, new(source), .. Platform.Await(() => EasyTex.AsyncCreates(2, source))];

        // Wiping the source would show through in a copy that shared its array.
        Array.Fill(source.colors, Paper);

        Assert.All(copies, copy => Assert.Equal(text, Text(copy)));
        Assert.Equal(4, copies.Select(copy => copy.colors).Distinct().Count());
    }

    [Fact]
    public void A_silhouette_has_every_pixel_that_differs_from_the_paper_if_only_in_alpha()
    {
        var picture = Picture("a../.b.");
        // Pixel 0 is the lower left dot, so one step of alpha alone must turn it into a set cell.
        picture.colors[0].A--;

        var masks = Platform.Await(() => EasyTexWhiteBlack.AsyncCreates(1, picture, Paper));

        Assert.Equal("#../##.", Text(Assert.Single(masks)));
    }

    [Fact]
    public void Showing_a_picture_frees_only_sprites_that_were_made_for_showing()
    {
        var foreign = SpriteOf(Picture("a"));
        var image = new Image { Sprite = foreign };
        var picture = new EasyTex([new(1, 2, 3, 0)], 1, 1);

        picture.SetSprite(image, 50);
        var first = image.Sprite;
        // The first call replaces the foreign sprite, the second one replaces a sprite that
        // SetSprite itself made.
        picture.SetSprite(image, 50);

        Assert.False(foreign.IsDestroyed);
        Assert.True(first.IsDestroyed && !first.Texture.IsReadable);
        // The picture's pixel has alpha 0, yet it is compared with a colour built from three
        // channels.
        Assert.Equal(new Color32(1, 2, 3), image.Sprite.Texture.GetPixel(0, 0));
    }
}
