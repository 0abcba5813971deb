/*
 * Checks the two steps that pick a sample: a seed and the voted level give an id, and the id gives
 * the path of a picture.
 */
namespace Pictran.Game.Tests;

public sealed class SampleChoiceTests
{
    [Theory]
    [InlineData(1234, "easy/y15", "hard/d15")]
    [InlineData(32766, "easy/u23", "hard/t13")]
    [InlineData(375, "easy/y16", "hard/h4")]
    [InlineData(449, "easy/y10", "hard/b5")]
    [InlineData(450, "easy/u19", "hard/t16")]
    [InlineData(0, "hard/d1", "hard/d1")]
    public void Seed_and_vote_choose_the_picture(short seed, string easy, string hard)
    {
        Assert.Equal(easy, SampleImageDataMana.PathOf(SampleImageDataMana.GetSampleID(seed, DrawLevel.Easy)));
        Assert.Equal(hard, SampleImageDataMana.PathOf(SampleImageDataMana.GetSampleID(seed, DrawLevel.Hard)));
    }

    [Fact]
    public void Every_id_has_a_picture_and_every_picture_an_id()
    {
        var folder = Content.PathOf("samples");
        // Brings file names into the form of PathOf, with no extension and with forward slashes on
        // any system.
        var shipped = Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories)
            .Select(file => Path.ChangeExtension(Path.GetRelativePath(folder, file), null).Replace('\\', '/'));

        var chosen = Enumerable.Range(short.MinValue, 1 << 16).Select(id => SampleImageDataMana.PathOf((short)id));

        // Many ids share a picture, hence Distinct; equal sorted lists rule out extras on either
        // side.
        Assert.Equal(shipped.Order(), chosen.Distinct().Order());
    }
}
