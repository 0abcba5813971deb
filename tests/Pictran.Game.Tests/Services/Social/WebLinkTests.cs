/*
 * Offers `WebLink` five strings that are not web links, then one store link, and checks in the
 * platform's record of opened pages that only the last got out, its id percent-escaped.
 */
namespace Pictran.Game.Tests;

[Collection("Statics")]
public sealed class WebLinkTests
{
    [Fact]
    public void Only_web_links_are_opened_and_a_store_id_stays_inside_its_link()
    {
        using var platform = HeadlessPlatform.Start();

        foreach (var link in new[] { "file:///bin/sh", "/bin/sh", "ssh://example.org", "javascript:go()", "" })
            WebLink.Open(link);
        WebLink.Open(AppStoreData.GetStoreURL("1", "a.b&next=x #$(rm)"));

        var opened = Assert.Single(platform.System.OpenedPages);
        Assert.Equal("/store/apps/details?id=a.b%26next%3Dx%20%23%24%28rm%29", opened.PathAndQuery);
    }
}
