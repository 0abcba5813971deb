/*
 * Shows one sprite over the window and owns it, texture included. Show builds the layout,
 * registers Close for the back key and raises Opened. The close button and the back key both lead
 * to Close, which destroys the view and the picture before it raises Closed.
 */
using Pictran.Game;

namespace Pictran.Desktop;

/// <summary>A picture over the whole window, until its close button or the back key is pressed.</summary>
sealed class PictureAd(Sprite picture) : IInterstitialAd
{
    /// <summary>
    /// Null until Show. It is not reset afterwards, so an ad is shown at most once.
    /// </summary>
    SceneObject? view;

    public event Action? Opened;

    public event Action? Closed;

    /// <summary>A picture that has loaded can always be shown.</summary>
    public event Action<string>? Failed
    {
        // Handlers are dropped, because this class has no occasion to call them.
        add { }
        remove { }
    }

    public bool CanShow => !picture.IsDestroyed;

    public void Show()
    {
        if (view is not null || !CanShow)
            return;

        view = Scenes.Persistent.Add(Layout().Object);
        AndroidEscapeFunc.AddEscapeFunc(view, Close);
        Opened?.Invoke();
    }

    /// <summary>
    /// Also works on an ad that was not shown: there is no view then, and only the picture is let
    /// go.
    /// </summary>
    public void Destroy()
    {
        view?.Destroy();
        picture.Texture.Destroy();
        picture.Destroy();
    }

    void Close()
    {
        Destroy();
        Closed?.Invoke();
    }

    Canvas Layout()
    {
        var close = new Button();
        close.Clicked += Close;
        return Ui.Node("Ad", new Canvas { SortOrder = int.MaxValue }).With(
            Ui.Node("Backdrop", new Box { Color = Color.Black }).Blocking().Fill(),
            Ui.Node("Picture", new Image { Sprite = picture }).Fill(),
            Ui.Node("Close", new Box { Color = Color.White, Radius = Box.Round, OutlineWidth = 6 })
                .Blocking().Having(close).Sized(96).At(Anchor.TopRight, x: -72, y: -72)
                .With(Ui.Node("Icon", new Image { Sprite = Content.Sprite("icons/cross") }).Fill(20)));
    }
}
