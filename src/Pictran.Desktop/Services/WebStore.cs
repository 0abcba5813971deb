using Pictran.Core;
using Pictran.Game;

namespace Pictran.Desktop;

/// <summary>A desktop has no store app, so a store's page opens in the browser.</summary>
public sealed class WebStore : IStore
{
    public void OpenAppPage(string packageId) => WebLink.Open(ConstURL.AndroidPageOf(packageId));
}
