/*
 * Builds the node trees for emotes: the layers on which pop-ups appear and the bar of stamp
 * buttons. A stamp layer has to exist before its bar, because Bar takes the pool that Stamps
 * returns, while Likes creates a layer of its own.
 */
namespace Pictran.Game;

static class EmoteLayout
{
    public const float BarWidth = 680;
    public const float BarHeight = 130;

    /// <summary>
    /// The bar loads stamps/0 to stamps/39, so raising this needs matching sprites.
    /// </summary>
    const int StampCount = 40;
    const float ButtonPitch = 128;
    const float ButtonSize = 112;

    /// <summary>Where a bar's stamps pop up. It fills its parent and belongs in front of everything.</summary>
    public static EmotePool Stamps() => Layer("Stamps", stampSize: 150);

    /// <summary>A bar whose buttons are named "Stamp0" to "Stamp4".</summary>
    public static Emote Bar(EmotePool stamps)
    {
        // Centres the row: five buttons at a pitch of 128 put the first at -256 and the last at
        // 256.
        var first = Template.Of(StampButton).At(Anchor.Center, -ButtonPitch * (Emote.ButtonCount - 1) / 2);
        var bar = new Emote
        {
            buttonP = first,
            buttonPitch = ButtonPitch,
            emoteList = [.. Enumerable.Range(0, StampCount).Select(id => Content.Sprite($"stamps/{id}"))],
            pool = stamps,
        };
        Widgets.Disc("EmoteBar", Theme.Paper).Sized(BarWidth, BarHeight).With(first).Having(bar);
        return bar;
    }

    /// <summary>Where likes pop up; it is placed like <see cref="Stamps"/>.</summary>
    public static LikeEmote Likes()
    {
        var layer = Layer("Likes", stampSize: 120);
        return layer.Object.Add(new LikeEmote { pool = layer, sp = Content.Sprite("stamps/like") });
    }

    static EmotePool Layer(string name, float stampSize)
    {
        // The template stays hidden and outside the pool's list, so Take clones it and does not
        // hand it out.
        var template = Template.Of(() =>
        {
            var image = Ui.Node("Picture", new Image()).Sized(stampSize);
            return Ui.Node("PopUp", new EmoteAnimation { image = image }).With(image).Hidden();
        });
        return Ui.Node(name, new EmotePool { emoteAnimationP = template }).Fill().With(template);
    }

    static ButtonW StampButton()
    {
        var picture = Ui.Node("Picture", new Image()).Fill(4);
        // The margin is half the gap, (128 - 112) / 2 = 8, so neighbouring hit areas meet without
        // overlapping.
        return Ui.Node("Stamp", new ButtonW { buttonIcoImage = picture })
            .Sized(ButtonSize).With(picture).WithHitMargin((ButtonPitch - ButtonSize) / 2);
    }
}
