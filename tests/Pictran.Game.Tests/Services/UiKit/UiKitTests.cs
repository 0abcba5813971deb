/*
 * Checks two parts of the UI kit: the conversion of typed text to one form, and a button's press,
 * driven by pointer events and stepped frames on a headless platform.
 */
namespace Pictran.Game.Tests;

[Collection("Statics")]
public sealed class UiKitTests
{
    /// <summary>
    /// A half-width kana and its mark merge, so the first row goes from 8 characters to 5. In the
    /// third, marks with no kana before them stay as typed.
    /// </summary>
    [Theory]
    [InlineData("ｶﾞﾊﾟﾝｳﾞｮ", "ガパンヴョ")]
    [InlineData("ＡＢｃ１２", "ABc12")]
    [InlineData("ｰカナabcﾞ", "ｰカナabcﾞ")]
    public void Typed_text_is_normalised(string typed, string expected) =>
        Assert.Equal(expected, TextInputZenkakuChange.GetHenkan(typed));

    [Fact]
    public void A_button_shrinks_while_held_and_clicks_just_outside_its_picture()
    {
        using var platform = HeadlessPlatform.Start();
        var clicks = 0;
        var button = Widgets.RoundButton("Button", "check", Theme.Leaf, 100).OnClick(() => clicks++);
        Scenes.Persistent.Add(Ui.Node("Canvas", new Canvas()).Having(new EventSystem()).With(button).Object);
        platform.Step();
        var outside = Vector2.Transform(button.UiRect.LocalToScreen(new(60, 0)), Screen.ToDisplay);

        platform.Send(new(InputKind.PointerDown) { Position = outside });
        platform.Run(0.2f);
        Assert.Equal(0.915f, button.Transform.LocalScale.X, 0.001f);

        // The release comes at the same outside point, and must both count one click and restore
        // the full scale.
        platform.Send(new(InputKind.PointerUp) { Position = outside });
        platform.Run(0.2f);
        Assert.Equal((1, Vector3.One), (clicks, button.Transform.LocalScale));
    }
}
